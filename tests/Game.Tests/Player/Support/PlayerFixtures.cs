/*
 * Supplies the player tests with small configuration texts and with both sides of their text
 * comparisons: a record serialized by the manager's settings, and the text stored under a member's
 * key.
 */
using Game.Tests.Configuration.Support;
using Kor.Player;
using Newtonsoft.Json;

namespace Game.Tests.Player.Support;

internal static class PlayerFixtures
{
    /// <summary>
    /// Tests count on the initial 150 gold and 20 energy, so changing them here changes expected
    /// values elsewhere.
    /// </summary>
    public const string Economics = """
        { "MaxPlayerEnergyDefault": 30, "StartBattleEnergyCost": 5, "RefreshChallengesTime": "04:00",
          "InitialPlayerInventory": { "CurrencyGold": 150, "CurrencyEnergy": 20 }, "Shop": {} }
        """;

    /// <summary>The fixture files with an initial inventory and the given challenges.</summary>
    public static Action<FixtureConfigFiles> Files(string? challenges = null) => files =>
    {
        files.Texts["EconomicsConfig"] = Economics;
        if (challenges != null)
        {
            // The argument goes between the brackets as it is, so it must be JSON objects
            // separated by commas.
            files.Texts["PlayerChallengesConfig"] = "{ \"PlayerChallenges\": [" + challenges + "] }";
        }
    };

    public static string Serialize(object record) => JsonConvert.SerializeObject(record, KorPlayerProgressManager.JsonSettings);

    public static string StoredText(KorPlayerDataMembers member) => Engine.Prefs.GetString(KorPlayerProgressManager.GetPlayerDataKey(member));
}
