/*
 * Checks how a location folder becomes configuration objects and how the levels inside a location
 * are ordered. Most tests build DirectoryInfoShort trees with the LevelFolderFixtures helpers,
 * pass them to KorGameLevelConfigurationUtils and examine the members read or the failure message.
 * The last two tests skip the folders and call ImportLevels directly, to cover the single import
 * and the chain of required levels. Tagged makes level folders that can be told apart by their
 * sky, and Level builds bare levels that the availability and validation tests use as well.
 */
using Common.IO;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Newtonsoft.Json;
using static Game.Tests.Configuration.GameLevels.LevelFolderFixtures;

namespace Game.Tests.Configuration.GameLevels;

public class LocationReadingTests
{
    /// <summary>
    /// A valid location file, so that a failure in the cases using it comes from the level folders.
    /// </summary>
    private const string LocationJson = """{ "Identifier": { "Index": 1, "Type": "Regular" }, "PlanetTexture": "Planet1" }""";

    [Fact]
    public void LocationReadsItsMembersAndOrdersItsLevelsByDifficultyIndexAndType()
    {
        // The arguments after the folder name are index and difficulty. Difficulty 1 sorts to d
        // (1, Regular), c (1, Boss), then a and e (both 2, Regular); difficulty 3 holds only b.
        var folder = LocationFolder(LocationFolderName,
            """{ "Identifier": { "Index": 2, "Type": "Regular" }, "PlanetTexture": "Planet2", "RequiredPassedLocationInfo": { "LocationId": { "Index": 1, "Type": "Regular" }, "LevelsDifficulty": 1 } }""",
            Tagged("a", 2, 1),
            Tagged("b", 1, 3),
            Tagged("c", 1, 1, "Boss"),
            Tagged("d", 1, 1, "Regular"),
            Tagged("e", 2, 1));

        var location = KorGameLevelConfigurationUtils.ReadLocationConfig(folder);

        Assert.Equal(new KorGameLocationId(2, KorGameLocationTypes.Regular), location.Identifier);
        Assert.Equal("Planet2", location.PlanetTexture);
        Assert.Equal(new KorGameLocationId(1, KorGameLocationTypes.Regular), location.RequiredPassedLocationInfo!.LocationId);
        Assert.Equal(1, location.RequiredPassedLocationInfo.LevelsDifficulty);
        // Difficulties need not be consecutive: 1 and 3 are listed as they are, without a 2 in
        // between.
        Assert.Equal([1, 3], location.GetAllDifficulties());
        Assert.Equal(1, location.FirstDifficultyValue);
        // Equal identifiers keep folder order: a before e.
        Assert.Equal(["d", "c", "a", "e"], location.GetLevels(1).Select(x => x.BackgroundTexture));
        Assert.Same(location.GetLevels(1)[0], location.FirstLevel);
        // A difficulty without levels gives an empty list here and no exception.
        Assert.Empty(location.GetLevels(2));
    }

    [Fact]
    public void LevelReadsEveryMemberOfItsConfiguration()
    {
        var level = KorGameLevelConfigurationUtils.ReadLevelConfig(Folder(LocationFolderName), LevelFolder(LevelFolderName, """
            { "Identifier": {"Index": 1, "DifficultyLevel": 1, "Type": "Regular"},
              "BackgroundTexture": "Sky1",
              "BasePuzzleCellsCount": 7, "MaxPuzzleCellsCount": 12,
              "BaseSpaceshipLaunchPositionsCount": 3, "MaxSpaceshipLaunchPositionsCount": 5,
              "MaxSpaceshipPilotsCount": 3,
              "PuzzleCardsAppearChancesMultiplier": { "Types": {"TacticalEffect": 0.5} },
              "MaxCardsCountInfo": { "Types": {"TacticalEffect": 2}, "Weapons": {"Laser": 0} },
              "Rewards": [ { "Item": "CurrencyGold", "ExactValue": 100 }, { "Spaceship": "LaserShip", "NewMaxMergeLevel": 1 } ],
              "DropListsOverrided": [ { "SpaceshipId": {"Type": "EnemyRedBomberShip", "MergeLevel": 1}, "DropList": [ { "Item": "CurrencyGold", "MinValue": 2, "MaxValue": 6 } ] } ],
              "LootVisualItemPerActualOverrided": { "CurrencyGold": 2 },
              "PlanetaryBuildingsOverrided": [ { "Type": "Radar", "MaxProgressLevel": 0 } ] }
            """));

        Assert.Equal(new KorGameLevelId(1, 1, KorGameLevelTypes.Regular), level.Identifier);
        Assert.Equal("Sky1", level.BackgroundTexture);
        Assert.Equal((7, 12, 3, 5, 3), (level.BasePuzzleCellsCount, level.MaxPuzzleCellsCount, level.BaseSpaceshipLaunchPositionsCount, level.MaxSpaceshipLaunchPositionsCount, level.MaxSpaceshipPilotsCount));
        Assert.Equal(0.5f, level.PuzzleCardsAppearChancesMultiplier!.Types![Kor.Configuration.KorBattlefieldObjectTypes.TacticalEffect]);
        // This member is left out of the JSON and stays null, whereas absent lists and maps are
        // read as empty.
        Assert.Null(level.OverridedPuzzleCardsAppearChances);
        // An explicit zero has to survive as an entry of its own. If it were dropped as a default
        // value, a limit of none would turn into no limit given.
        Assert.Equal(0f, level.MaxCardsCountInfo!.Weapons![Kor.Configuration.Weapons.KorWeaponTypes.Laser]);
        // The JSON states no reward type. It follows from the members present: an Item makes it
        // Items, a Spaceship makes it GameObjectAccess.
        Assert.Equal([KorPlayerRewardConfiguration.Types.Items, KorPlayerRewardConfiguration.Types.GameObjectAccess], level.Rewards!.Select(x => x.Type));
        var drops = Assert.Single(level.DropListsOverrided!);
        Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.EnemyRedBomberShip, 1), drops.SpaceshipId);
        Assert.Equal(6, Assert.Single(drops.DropList!).MaxValue);
        Assert.Equal(2, level.LootVisualItemPerActualOverrided![KorPlayerItemTypes.CurrencyGold]);
        Assert.Equal(0, Assert.Single(level.PlanetaryBuildingsOverrided!).MaxProgressLevel);
        // The waves come from the separate waves file, which LevelFolder fills in when no text is
        // passed.
        Assert.Single(level.WavesInfo);
    }

    /// <summary>
    /// Callers can loop over absent lists and maps without a null check, but have to handle null
    /// for the pilots count and the background texture.
    /// </summary>
    [Fact]
    public void LevelWithoutOptionalMembersHasEmptyListsAndMaps()
    {
        var level = KorGameLevelConfigurationUtils.ReadLevelConfig(Folder(LocationFolderName), LevelFolder(LevelFolderName, LevelJson(1)));

        Assert.Null(level.MaxSpaceshipPilotsCount);
        Assert.Null(level.BackgroundTexture);
        Assert.Empty(level.Rewards!);
        Assert.Empty(level.DropListsOverrided!);
        Assert.Empty(level.LootVisualItemPerActualOverrided!);
        Assert.Empty(level.PlanetaryBuildingsOverrided!);
    }

    /// <summary>Folders that cannot be read, with the message naming the file and the folder.</summary>
    public static TheoryData<string, DirectoryInfoShort, string> BrokenFolders => new()
    {
        { "no location file", LocationFolder("Planet1", "{}").Without(KorGameLevelConfigurationUtils.LocationCommonConfigFileName),
            "Файл конфигурации локации [LocationCommonConfig.json] не найден или пустой. Папка локации: [Planet1]." },
        { "a blank location file", LocationFolder("Planet1", " \n\t", LevelFolder("Level1", LevelJson(1))),
            "Файл конфигурации локации [LocationCommonConfig.json] не найден или пустой. Папка локации: [Planet1]." },
        { "no level folders", LocationFolder("Planet1", LocationJson), "Уровни локации отсутствуют. Папка локации: [Planet1]." },
        { "no level file", LocationFolder("Planet1", LocationJson, LevelFolder("Level1", LevelJson(1)).Without(KorGameLevelConfigurationUtils.LevelCommonConfigFileName)),
            "Файл конфигурации уровня [LevelCommonConfig.json] не найден или пустой. Папка уровня: [Planet1/Level1]." },
        { "no waves file", LocationFolder("Planet1", LocationJson, LevelFolder("Level1", LevelJson(1)).Without(KorGameLevelConfigurationUtils.LevelEnemyWavesConfigFileName)),
            "Файл конфигурации уровня [LevelEnemyWaves.txt] не найден или пустой. Папка уровня: [Planet1/Level1]." },
        { "a blank waves file", LocationFolder("Planet1", LocationJson, LevelFolder("Level1", LevelJson(1), "\r\n  ")),
            "Файл конфигурации уровня [LevelEnemyWaves.txt] не найден или пустой. Папка уровня: [Planet1/Level1]." },
        { "a waves file named in another case", LocationFolder("Planet1", LocationJson, LevelFolder("Level1", LevelJson(1)).Renamed(KorGameLevelConfigurationUtils.LevelEnemyWavesConfigFileName, "levelEnemyWaves.txt")),
            "Файл конфигурации уровня [LevelEnemyWaves.txt] не найден или пустой. Папка уровня: [Planet1/Level1]." },
    };

    /// <summary>
    /// Missing and blank files share one message. A location is named by its folder alone, a level
    /// with its location in front, as in Planet1/Level1. The first case lacks level folders too, so
    /// it also holds that the location file is checked before the levels. File names are matched by
    /// case, which makes levelEnemyWaves.txt count as missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public void BrokenFoldersFailWithTheirMessage(string fault, DirectoryInfoShort folder, string message)
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() => KorGameLevelConfigurationUtils.ReadLocationConfig(folder));

        // Assert.True is used in place of Assert.Equal so that the failure text can name the
        // fault.
        Assert.True(message == failure.Message, $"{fault}: {failure.Message}");
    }

    /// <summary>
    /// The three texts fail at different points: the first is cut off, the second is valid JSON but
    /// gives no object, and the third has a level type that does not exist. All must surface as the
    /// same exception type.
    /// </summary>
    [Theory]
    [InlineData("{ \"Identifier\": ", "LevelCommonConfig.json", "Planet1/Level1")]
    [InlineData("null", "LevelCommonConfig.json", "Planet1/Level1")]
    [InlineData("{ \"Identifier\": { \"Index\": 1, \"DifficultyLevel\": 1, \"Type\": \"Hard\" } }", "LevelCommonConfig.json", "Planet1/Level1")]
    public void MalformedJsonFailsNamingTheFileAndFolder(string levelJson, string file, string folder)
    {
        var failure = Assert.Throws<JsonSerializationException>(() =>
            KorGameLevelConfigurationUtils.ReadLocationConfig(LocationFolder("Planet1", LocationJson, LevelFolder("Level1", levelJson))));

        // Only the start is compared, which leaves the detail after the file and folder open.
        Assert.StartsWith($"Configuration file [{file}] in folder [{folder}] ", failure.Message);
    }

    [Fact]
    public void LevelsAreImportedOnceAndNeverEmpty()
    {
        var location = new KorGameLocationConfiguration { Identifier = new KorGameLocationId(3, KorGameLocationTypes.Regular) };

        var empty = Assert.Throws<KorInvalidOperationException>(() => location.ImportLevels([]));
        // The outer brackets belong to the message, the inner ones to the identifier's own text.
        Assert.Equal("No levels for location [[3, Regular]]", empty.Message);

        // This succeeds after the refused empty import, so a failed attempt does not use up the
        // single import.
        location.ImportLevels([Level(1, 1)]);
        Assert.Throws<KorInvalidOperationException>(() => location.ImportLevels([Level(2, 1)]));
        // The refused second import must leave the levels of the first untouched.
        Assert.Single(location.GetLevels(1));
    }

    /// <summary>
    /// The levels form one chain over all difficulties: 1 and 2 of difficulty 1, then 1 and 2 of
    /// difficulty 3. Difficulty 2 is absent and skipped, so the first level of difficulty 3
    /// requires the last one of difficulty 1.
    /// </summary>
    [Fact]
    public void RequiredLevelIsThePreviousOfItsDifficultyOrTheLastOfTheDifficultyBefore()
    {
        var (d1First, d1Second, d3First, d3Second) = (Level(1, 1), Level(2, 1), Level(1, 3), Level(2, 3));
        var location = new KorGameLocationConfiguration();
        // The levels are handed over out of order, so the chain must follow the sorted order and
        // not the order of import.
        location.ImportLevels([d3Second, d1Second, d3First, d1First]);

        Assert.Null(location.GetRequiredLevelFor(d1First));
        Assert.Same(d1First, location.GetRequiredLevelFor(d1Second));
        Assert.Same(d1Second, location.GetRequiredLevelFor(d3First));
        Assert.Same(d3First, location.GetRequiredLevelFor(d3Second));
        // Only the very record counts, not an equal identifier.
        Assert.Throws<KorInvalidOperationException>(() => location.GetRequiredLevelFor(Level(1, 1)));
        // Difficulty 2 has no levels here, and a level that is not part of the location is refused
        // rather than answered with null.
        Assert.Throws<KorInvalidOperationException>(() => location.GetRequiredLevelFor(Level(1, 2)));
    }

    /// <summary>
    /// Index comes before difficulty, so Level(2, 1) is the second level of difficulty 1. Each call
    /// makes a new object, which the required level test depends on when it passes an equal but
    /// foreign level.
    /// </summary>
    internal static KorGameLevelConfiguration Level(int index, int difficulty, KorGameLevelTypes type = KorGameLevelTypes.Regular) =>
        new() { Identifier = new KorGameLevelId(index, difficulty, type) };

    // The sky names the folder, to tell levels with equal identifiers apart.
    private static DirectoryInfoShort Tagged(string folder, int index, int difficulty, string type = "Regular") =>
        LevelFolder(folder, $$"""{ "Identifier": { "Index": {{index}}, "DifficultyLevel": {{difficulty}}, "Type": "{{type}}" }, "BackgroundTexture": "{{folder}}" }""");
}
