using System.Globalization;
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Player;

namespace Game.Tests.Player;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPlayerProgressManagerTests : IDisposable
{
    private readonly PlayerScene scene;

    public KorPlayerProgressManagerTests()
    {
        scene = new PlayerScene(PlayerFixtures.Files());
    }

    public static TheoryData<string?> LostHistories => new() { null, "", "null", "{\"FirstLoginFileTimeUtc\":", "[1,2]" };

    public static TheoryData<KorPlayerDataMembers, string> UnreadableTexts
    {
        get
        {
            var data = new TheoryData<KorPlayerDataMembers, string>();
            foreach (var member in Enum.GetValues<KorPlayerDataMembers>())
            {
                if (member != KorPlayerDataMembers.History)
                {
                    data.Add(member, "{\"broken");
                }
            }
            data.Add(KorPlayerDataMembers.Inventory, "[1,2]");
            data.Add(KorPlayerDataMembers.Inventory, "\"CurrencyGold\"");
            data.Add(KorPlayerDataMembers.Inventory, """{"Items":{"Diamonds":5}}""");
            data.Add(KorPlayerDataMembers.Challenges, """{"Challenges":{"Daily":[{"Identifier":"-1"}]}}""");
            data.Add(KorPlayerDataMembers.Levels, """{"LocationProgresses":[]} trailing""");
            return data;
        }
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [MemberData(nameof(LostHistories))]
    public void APlayerWhoseHistoryIsLostKeepsEveryOtherMember(string? historyText)
    {
        var stored = StorePlayedPlayer();
        SetStored(KorPlayerDataMembers.History, historyText);
        var before = DateTime.UtcNow;

        KorPlayerProgressManager.Initialize();

        var data = KorPlayerProgressManager.PlayerData;
        Assert.Equal(999, data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Equal(-1, data.History.LastLoginDaysCountFromFirstLogin);
        Assert.InRange(data.History.FirstLoginDateTimeUtc, before, DateTime.UtcNow);
        var unreadable = historyText is { Length: > 0 } and not "null";
        Assert.Equal(unreadable ? ["History", "System"] : ["History"], scene.Store.WrittenMembers());
        foreach (var member in Enum.GetValues<KorPlayerDataMembers>())
        {
            if (member is not KorPlayerDataMembers.History and not KorPlayerDataMembers.System)
            {
                Assert.Equal(stored[member], PlayerFixtures.StoredText(member));
            }
        }
        Assert.Equal(unreadable ? [historyText!] : [], data.System.FailedToReadData.Values);
        if (unreadable)
        {
            Assert.Contains(historyText!, PlayerFixtures.StoredText(KorPlayerDataMembers.System).Replace("\\\"", "\""));
        }
    }

    [Fact]
    public void AStoreHoldingOnlyAHistoryKeepsItsFirstLoginAndWritesNothing()
    {
        var firstLogin = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        SetStored(KorPlayerDataMembers.History, PlayerFixtures.Serialize(new KorPlayerDataHistory { FirstLoginDateTimeUtc = firstLogin }));

        KorPlayerProgressManager.Initialize();

        Assert.Equal(firstLogin, KorPlayerProgressManager.PlayerData.History.FirstLoginDateTimeUtc);
        Assert.Equal(150, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Empty(scene.Store.Writes);
    }

    [Fact]
    public void ALostHistoryWithAnotherMemberMissingSavesThatDefaultedMember()
    {
        StorePlayedPlayer();
        SetStored(KorPlayerDataMembers.History, null);
        SetStored(KorPlayerDataMembers.Inventory, null);

        KorPlayerProgressManager.Initialize();

        Assert.Equal(["History", "Inventory"], scene.Store.WrittenMembers().Order());
        Assert.Equal(PlayerFixtures.Serialize(KorPlayerProgressManager.PlayerData.Inventory), PlayerFixtures.StoredText(KorPlayerDataMembers.Inventory));
        Assert.Equal(150, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
    }

    [Fact]
    public void WithNothingStoredButABrokenHistoryANewPlayerStartsAndKeepsTheText()
    {
        SetStored(KorPlayerDataMembers.History, "{broken");

        KorPlayerProgressManager.Initialize();

        Assert.Equal(Enum.GetNames<KorPlayerDataMembers>(), scene.Store.WrittenMembers());
        Assert.Equal(["{broken"], KorPlayerProgressManager.PlayerData.System.FailedToReadData.Values);
    }

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void AnUnreadableMemberIsKeptInSystemSavedAndDefaulted(KorPlayerDataMembers member, string text)
    {
        StorePlayedPlayer();
        SetStored(member, text);
        using var log = new EngineLogCapture();

        KorPlayerProgressManager.Initialize();

        var data = KorPlayerProgressManager.PlayerData;
        var error = Assert.Single(log.Lines, x => x.Text.StartsWith("ERROR:\n", StringComparison.Ordinal));
        Assert.StartsWith("ERROR:\nError while deserializing player data:\n", error.Text);
        var kept = Assert.Single(data.System.FailedToReadData);
        Assert.StartsWith(member + "|", kept.Key);
        Assert.True(long.TryParse(kept.Key[(member.ToString().Length + 1)..], out _));
        Assert.Equal(text, kept.Value);
        Assert.Equal(["System"], scene.Store.WrittenMembers());
        Assert.Equal(PlayerFixtures.Serialize(data.System), PlayerFixtures.StoredText(KorPlayerDataMembers.System));
        if (member != KorPlayerDataMembers.System)
        {
            Assert.Equal(PlayerFixtures.Serialize(KorPlayerProgressManager.CreateDefaulPlayerDataMember(member)), PlayerFixtures.Serialize(data[member]));
        }
    }

    [Fact]
    public void AMemberThatStaysUnreadableIsKeptOnceOverSeveralStarts()
    {
        StorePlayedPlayer();
        SetStored(KorPlayerDataMembers.Weapons, "{broken");

        KorPlayerProgressManager.Initialize();
        KorPlayerProgressManager.Initialize();

        Assert.Single(KorPlayerProgressManager.PlayerData.System.FailedToReadData);
    }

    [Fact]
    public void AMissingMemberIsDefaultedWithAWarningAndNotSaved()
    {
        StorePlayedPlayer();
        Prefs.DeleteKey(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.Inventory));
        using var log = new EngineLogCapture();

        KorPlayerProgressManager.Initialize();

        Assert.Equal([(LogType.Info, "WARNING:\nPlayer data member [Inventory] not found!")], log.Lines);
        Assert.Equal(150, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Empty(scene.Store.Writes);
        Assert.False(Prefs.HasKey(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.Inventory)));
    }

    [Fact]
    public void ReadingAndWritingLeaveTheCallersCultureInPlace()
    {
        StorePlayedPlayer();
        SetStored(KorPlayerDataMembers.Levels, "{broken");
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            KorPlayerProgressManager.Initialize();
            KorPlayerProgressManager.PlayerData.History.EnergyRestoreLastDateTime = new DateTime(2024, 3, 6, 8, 30, 15, 500, DateTimeKind.Utc);
            KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.History);

            Assert.Equal("de-DE", CultureInfo.CurrentCulture.Name);
            Assert.Contains("\"EnergyRestoreLastDateTime\":\"2024-03-06T08:30:15.5Z\"", PlayerFixtures.StoredText(KorPlayerDataMembers.History));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ASequenceSavesEachDistinctMemberOnceInOrderOfFirstAppearance()
    {
        KorPlayerProgressManager.Initialize();
        scene.Store.Writes.Clear();

        KorPlayerProgressManager.SavePlayerDataMember([KorPlayerDataMembers.Inventory, KorPlayerDataMembers.Levels, KorPlayerDataMembers.Inventory]);
        KorPlayerProgressManager.SavePlayerDataMember((IEnumerable<KorPlayerDataMembers>?)null);
        KorPlayerProgressManager.SavePlayerDataMember(new List<KorPlayerDataMembers>());

        Assert.Equal(["Inventory", "Levels"], scene.Store.WrittenMembers());
    }

    [Fact]
    public void AStoredPlayerIsReadWithoutWritingAnything()
    {
        var stored = StorePlayedPlayer();

        KorPlayerProgressManager.Initialize();

        Assert.Empty(scene.Store.Writes);
        foreach (var member in Enum.GetValues<KorPlayerDataMembers>())
        {
            Assert.Equal(stored[member], PlayerFixtures.Serialize(KorPlayerProgressManager.PlayerData[member]));
        }
    }

    [Fact]
    public void ANewPlayersUnlockListsAreCopiesOfTheConfiguration()
    {
        KorPlayerProgressManager.Initialize();

        KorPlayerProgressManager.PlayerData.Weapons.AvailableWeapons![0].MaxMergeLevel = 5;

        Assert.Equal(2, KorGlobalConfig.Gameplay.InitialAvailableWeapons[0].MaxMergeLevel);
    }

    [Fact]
    public void BeforeTheFirstInitializationThereIsNoRecordToSave()
    {
        typeof(KorPlayerProgressManager).GetField("playerData", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);

        Assert.False(KorPlayerProgressManager.Initialized);
        Assert.Throws<Kor.Common.Diagnostics.KorInvalidOperationException>(() => KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Inventory));
    }

    private static void SetStored(KorPlayerDataMembers member, string? text)
    {
        var key = KorPlayerProgressManager.GetPlayerDataKey(member);
        if (text == null)
        {
            Prefs.DeleteKey(key);
        }
        else
        {
            Prefs.SetString(key, text);
        }
    }

    // A new player with 999 gold and a passed level, every member stored; the writes so far are forgotten.
    private Dictionary<KorPlayerDataMembers, string> StorePlayedPlayer()
    {
        KorPlayerProgressManager.Initialize();
        var data = KorPlayerProgressManager.PlayerData;
        data.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyGold, 849, long.MaxValue);
        data.Levels.SetLevelPassed(new(1, Kor.Configuration.GameLevels.KorGameLocationTypes.Regular), new(1, 1, Kor.Configuration.GameLevels.KorGameLevelTypes.Regular));
        KorPlayerProgressManager.SavePlayerData();
        scene.Store.Writes.Clear();
        return Enum.GetValues<KorPlayerDataMembers>().ToDictionary(x => x, PlayerFixtures.StoredText);
    }
}
