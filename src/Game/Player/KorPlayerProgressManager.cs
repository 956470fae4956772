using System.Globalization;
using Common.Extensions;
using Engine.Scene;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>
/// Owns the one live <see cref="KorPlayerData"/> and moves it member by member between memory and the preference
/// store. Every owner of a change saves the members it changed at once; there is no save at shutdown.
/// </summary>
public sealed partial class KorPlayerProgressManager : Component
{
    public const string PlayerDataKeyPrefix = "PlayerData.";

    public static readonly KorPlayerDataMembers[] AllDataMembers = Enum.GetValues<KorPlayerDataMembers>().Order().ToArray();

    /// <summary>The reader and writer's defaults: no type names, no reference handling, no converters beyond the records' own.</summary>
    public static readonly JsonSerializerSettings JsonSettings = new();

    internal static KorPlayerData? playerData;

    public static KorPlayerProgressManager? InstanceRef { get; internal set; }

    public static bool Initialized => playerData != null;

    /// <summary>The live record; complete (every member present) from the first <see cref="Initialize"/> on.</summary>
    public static KorPlayerData PlayerData => playerData ?? throw new KorInvalidOperationException("Player data is not initialized.");

    /// <summary>Where the members are stored; the engine's preference store unless replaced.</summary>
    public static IKorPreferenceStore Store { get; set; } = KorEnginePreferenceStore.Instance;

    public static string GetPlayerDataKey(KorPlayerDataMembers member) => PlayerDataKeyPrefix + member;

    public static T? LoadPlayerDataMember<T>(KorPlayerDataMembers member)
        where T : class => (T?)LoadPlayerDataMember(member, typeof(T));

    /// <summary>
    /// The stored member read as <paramref name="type"/>, or null when it is absent or unreadable. The text of an
    /// unreadable member (other than the history) is kept in the player's <see cref="KorPlayerData.System"/>.
    /// </summary>
    public static object? LoadPlayerDataMember(KorPlayerDataMembers member, Type type)
    {
        var value = ReadMember(member, type, out var unreadableText);
        if (unreadableText != null && member != KorPlayerDataMembers.History)
        {
            if (playerData?.History == null)
            {
                throw new KorInvalidOperationException();
            }

            playerData.System.AppendFailedToReadData(member, unreadableText);
        }
        return value;
    }

    public static void SavePlayerDataMember(KorPlayerDataMembers member) =>
        InvariantCulture(() => Store.SetString(GetPlayerDataKey(member), JsonConvert.SerializeObject(PlayerData[member], JsonSettings)));

    /// <summary>Saves each distinct member once, in order of first appearance.</summary>
    public static void SavePlayerDataMember(IEnumerable<KorPlayerDataMembers>? members)
    {
        if (members == null)
        {
            return;
        }

        foreach (var member in members.Distinct())
        {
            SavePlayerDataMember(member);
        }
    }

    public static void SavePlayerDataMember(params KorPlayerDataMembers[]? members) => SavePlayerDataMember((IEnumerable<KorPlayerDataMembers>?)members);

    public static void SavePlayerData() => SavePlayerDataMember(AllDataMembers);

    /// <summary>Wipes the whole store, writes the game-master settings back and starts a new player.</summary>
    public static void ClearAllDataAndReinitialize()
    {
        Store.DeleteAll();
        KorGlobalConfig.SaveGameToolConfig();
        KorConsoleLogController.PrintInfo("PlayerData cleared");
        Initialize();
    }

    protected override void OnStart() => InstanceRef = this;

    private static object? ReadMember(KorPlayerDataMembers member, Type type, out string? unreadableText)
    {
        string? failed = null;
        var value = InvariantCulture(() =>
        {
            var text = Store.GetString(GetPlayerDataKey(member));
            if (string.IsNullOrEmpty(text))
            {
                KorConsoleLogController.PrintWarning(string.Format(CultureInfo.InvariantCulture, "Player data member [{0}] not found!", member));
                return null;
            }
            try
            {
                return JsonConvert.DeserializeObject(text, type, JsonSettings);
            }
            catch (Exception e)
            {
                KorConsoleLogController.PrintError("Error while deserializing player data:\n" + e.GetMessageRecurse());
                failed = text;
                return null;
            }
        });
        unreadableText = failed;
        return value;
    }

    private static void InvariantCulture(Action action) => InvariantCulture(() =>
    {
        action();
        return 0;
    });

    // Player data is read and written under the invariant culture; the caller's culture is back whatever happens.
    private static T InvariantCulture<T>(Func<T> func)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            return func();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
