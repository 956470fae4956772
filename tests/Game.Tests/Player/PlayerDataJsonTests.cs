/*
 * Pins the JSON text in which the player's data is stored. One test starts the manager on an empty
 * store and compares what it writes; two theories read fixed texts with the manager's own JSON
 * settings and compare the text written back. The last test checks that the record and its type
 * lookup agree, which the theories rely on to choose the type to read. Comparisons are on whole
 * strings, so a renamed, added or reordered property fails here.
 */
using System.Text.RegularExpressions;
using Common.Engine.UI.Localization;
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Player;
using Newtonsoft.Json;

namespace Game.Tests.Player;

/// <summary>The stored forms of the player's data: later versions must read every text written now.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed partial class PlayerDataJsonTests
{
    /// <summary>
    /// History and GameSettings have no row because their texts depend on the clock and the system
    /// language; the test that uses these rows checks both separately. The 150 gold and 20 energy
    /// come from the economics text in PlayerFixtures.
    /// </summary>
    public static TheoryData<KorPlayerDataMembers, string> NewPlayerTexts => new()
    {
        { KorPlayerDataMembers.System, """{"FailedToReadData":{}}""" },
        { KorPlayerDataMembers.Spaceships, """{"AvailableSpaceships":[{"Type":"MissileShip","MaxMergeLevel":2,"MaxProgressLevel":1}]}""" },
        { KorPlayerDataMembers.Weapons, """{"AvailableWeapons":[{"Type":"Missile","MaxMergeLevel":2,"MaxProgressLevel":1}]}""" },
        { KorPlayerDataMembers.TacticalEffects, """{"AvailableTacticalEffects":[]}""" },
        { KorPlayerDataMembers.PlanetaryBuildings, """{"AvailablePlanetaryBuildings":[{"Type":"TownHall","MaxProgressLevel":1}]}""" },
        { KorPlayerDataMembers.Puzzle, """{"PuzzleCellsCountProgress":0,"SpaceshipLaunchPositionsCountProgress":0}""" },
        { KorPlayerDataMembers.Levels, """{"LocationProgresses":null}""" },
        { KorPlayerDataMembers.Inventory, """{"Items":{"CurrencyGold":150,"CurrencyEnergy":20},"Empty":false}""" },
        { KorPlayerDataMembers.Challenges, """{"Challenges":{}}""" },
        { KorPlayerDataMembers.ShopProperty, """{"AdsRemoved":false,"DailyExchangesLeftCountByNames":{}}""" },
        { KorPlayerDataMembers.TestGameplay1, """{"AllSoundsMuted":false}""" },
    };

    /// <summary>Texts of a player well into the game: each must read back to the very same text.</summary>
    public static TheoryData<KorPlayerDataMembers, string> PlayedTexts => new()
    {
        { KorPlayerDataMembers.History, """{"FirstLoginFileTimeUtc":133540560000000000,"LastLoginDaysCountFromFirstLogin":3,"LastLoginWeeksCountFromFirstLogin":0,"TutorialPagesPassed":[1,32],"EnergyRestoreLastDateTime":"2024-03-06T08:30:00Z"}""" },
        { KorPlayerDataMembers.System, """{"FailedToReadData":{"Weapons|133540560000000000":"{broken"}}""" },
        { KorPlayerDataMembers.GameSettings, """{"AllSoundsMuted":true,"_Language":30}""" },
        { KorPlayerDataMembers.TacticalEffects, """{"AvailableTacticalEffects":[{"Type":"Lightning","MaxMergeLevel":1,"MaxProgressLevel":3}]}""" },
        { KorPlayerDataMembers.Puzzle, """{"PuzzleCellsCountProgress":2,"SpaceshipLaunchPositionsCountProgress":1}""" },
        { KorPlayerDataMembers.Levels, """{"LocationProgresses":[{"LocationId":{"Index":1,"Type":"Regular"},"PassedLevelsIds":[{"Index":1,"DifficultyLevel":1,"Type":"Regular"},{"Index":7,"DifficultyLevel":2,"Type":"Boss"}]}]}""" },
        { KorPlayerDataMembers.Inventory, """{"Items":{"CurrencyGold":150,"CurrencyEnergy":20},"Empty":false}""" },
        { KorPlayerDataMembers.Inventory, """{"Items":{},"Empty":true}""" },
        { KorPlayerDataMembers.Challenges, """{"Challenges":{"Daily":[{"Identifier":"7000001","Status":30,"RequirementsProgress":{"EventsProgress":{"-427075768":2,"770957060":1}},"ProgressAdditionalData":"shown"}],"Tasks":[{"Identifier":"1000001","Status":50,"RequirementsProgress":null,"ProgressAdditionalData":null}]}}""" },
        { KorPlayerDataMembers.ShopProperty, """{"AdsRemoved":false,"DailyExchangesLeftCountByNames":{"DailyEnergyPurchaseDeal":3,"DailyCurrency1AdRewardDeals":0}}""" },
        { KorPlayerDataMembers.TestGameplay1, """{"AllSoundsMuted":true}""" },
    };

    /// <summary>Texts in other forms a reader must accept, with the form they are written back in.</summary>
    public static TheoryData<KorPlayerDataMembers, string, string> TolerantReads => new()
    {
        { KorPlayerDataMembers.Inventory, """{"Items":{"CurrencyGold":5}}""", """{"Items":{"CurrencyGold":5},"Empty":false}""" },
        { KorPlayerDataMembers.Inventory, """{"Empty":true,"Items":{"10001":5},"Unknown":1}""", """{"Items":{"CurrencyGold":5},"Empty":false}""" },
        { KorPlayerDataMembers.History, """{"FirstLoginFileTimeUtc":0,"TutorialPagesPassed":null}""", """{"FirstLoginFileTimeUtc":0,"LastLoginDaysCountFromFirstLogin":-1,"LastLoginWeeksCountFromFirstLogin":-1,"TutorialPagesPassed":[],"EnergyRestoreLastDateTime":"0001-01-01T00:00:00"}""" },
        { KorPlayerDataMembers.GameSettings, "{}", """{"AllSoundsMuted":false,"_Language":null}""" },
        { KorPlayerDataMembers.Challenges, """{"Challenges":{"7":[{"Status":20,"Identifier":7000002}]}}""", """{"Challenges":{"Daily":[{"Identifier":"7000002","Status":20,"RequirementsProgress":{"EventsProgress":{}},"ProgressAdditionalData":null}]}}""" },
        { KorPlayerDataMembers.Challenges, """{"Challenges":null}""", """{"Challenges":{}}""" },
    };

    /// <summary>
    /// Covers a first start: nothing is stored, so Initialize has to create the members and write
    /// them out. The texts are then read back from the engine's preferences, not from the objects
    /// in memory.
    /// </summary>
    [Fact]
    public void AnEmptyStoreGivesTheThirteenMembersInTheirStoredForms()
    {
        using var scene = new PlayerScene(PlayerFixtures.Files());
        // Taken before Initialize to serve as the lower bound for the first login time.
        var before = DateTime.UtcNow;

        KorPlayerProgressManager.Initialize();

        // Compares the sequence of writes with the enum's names, so a member written twice, left
        // out or written in another order fails.
        Assert.Equal(Enum.GetNames<KorPlayerDataMembers>(), scene.Store.WrittenMembers());
        foreach (var row in NewPlayerTexts)
        {
            // A row holds its values as objects, the member first and the text second, hence the
            // casts.
            Assert.Equal((string)row[1], PlayerFixtures.StoredText((KorPlayerDataMembers)row[0]));
        }

        // The expected language comes from the machine running the test, and it is stored as a
        // number, not as a name.
        var language = (int)SystemLanguageExtensions.FromEngineName(App.SystemLanguage);
        Assert.Equal("{\"AllSoundsMuted\":false,\"_Language\":" + language + "}", PlayerFixtures.StoredText(KorPlayerDataMembers.GameSettings));
        // Group 1 holds the digits of the first login time; the rest of the text has to match
        // literally.
        var history = HistoryPattern().Match(PlayerFixtures.StoredText(KorPlayerDataMembers.History));
        Assert.True(history.Success, PlayerFixtures.StoredText(KorPlayerDataMembers.History));
        var firstLogin = DateTime.FromFileTimeUtc(long.Parse(history.Groups[1].Value));
        Assert.InRange(firstLogin, before, DateTime.UtcNow);
    }

    /// <summary>
    /// Reads a text into the member's type and writes it again. Nulls must survive as well: a
    /// challenge stored with null RequirementsProgress comes back with null, not with an empty
    /// object.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayedTexts))]
    public void StoredTextsReadBackToTheSameText(KorPlayerDataMembers member, string text)
    {
        var record = JsonConvert.DeserializeObject(text, KorPlayerData.GetDataMemberType(member), KorPlayerProgressManager.JsonSettings)!;

        Assert.Equal(text, PlayerFixtures.Serialize(record));
    }

    /// <summary>
    /// The third argument is the form written back, which may differ from the text read. For
    /// example, {"Empty":true,"Items":{"10001":5},"Unknown":1} reads key 10001 as CurrencyGold,
    /// drops Unknown, and writes Empty as false because there is an item, whatever the text said.
    /// Missing values get defaults (-1 for the login counters), and a null list or dictionary comes
    /// back empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(TolerantReads))]
    public void ReadersAcceptNamesOrNumbersAnyOrderAndUnknownKeys(KorPlayerDataMembers member, string text, string written)
    {
        var record = JsonConvert.DeserializeObject(text, KorPlayerData.GetDataMemberType(member), KorPlayerProgressManager.JsonSettings)!;

        Assert.Equal(written, PlayerFixtures.Serialize(record));
    }

    [Fact]
    public void TheRecordKnowsEachMembersTypeAndRefusesOtherMembers()
    {
        var data = new KorPlayerData();

        // IsType wants the exact type, not a derived one, so the lookup used for reading and the
        // indexer used for access cannot drift apart when a member is added.
        foreach (var member in Enum.GetValues<KorPlayerDataMembers>())
        {
            Assert.IsType(KorPlayerData.GetDataMemberType(member), data[member]);
        }

        // The casts make values that no member has, one above and one below the defined ones; both
        // lookups must throw for them. Adding a member with the value 13 would break the first
        // check.
        Assert.Throws<Kor.Common.Diagnostics.KorInvalidOperationException>(() => data[(KorPlayerDataMembers)13]);
        Assert.Throws<Kor.Common.Diagnostics.KorInvalidOperationException>(() => KorPlayerData.GetDataMemberType((KorPlayerDataMembers)(-1)));
    }

    /// <summary>
    /// Anchored at both ends, so an extra property fails the match. The fixed parts are a new
    /// player's defaults: counters at -1, no tutorial pages and the default DateTime.
    /// </summary>
    [GeneratedRegex("""^\{"FirstLoginFileTimeUtc":(\d+),"LastLoginDaysCountFromFirstLogin":-1,"LastLoginWeeksCountFromFirstLogin":-1,"TutorialPagesPassed":\[\],"EnergyRestoreLastDateTime":"0001-01-01T00:00:00"\}$""")]
    private static partial Regex HistoryPattern();
}
