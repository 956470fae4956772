/*
 * Checks how gameplay configuration is found on disk or in text assets, parsed, validated and
 * swapped in. Most tests change an entry of a fixture's Texts, then either read one file through
 * Files() or build a configuration with Gameplay() and call ReloadConfig, looking at the result,
 * the exception or the captured log. A bad first load throws, because there is nothing to fall
 * back on, while a bad later load returns false and leaves the earlier objects in place. The
 * closing tests pin the hash and the required fields of challenge requirements.
 */
using Game.Tests.Common.Support;
using Game.Tests.Configuration.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.Spaceships;
using Newtonsoft.Json;
using static Kor.KorGlobalConfig.GameplayConfig;

namespace Game.Tests.Configuration;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. GlobalConfigTests joins
/// the same collection, so neither class can disturb engine-wide state, such as the captured log,
/// while the other uses it.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public class GameplayConfigTests
{
    /// <summary>
    /// The flag decides, not the custom value: with the flag off, a custom OuterFilesWin is ignored
    /// and the result is InnerTextAssets.
    /// </summary>
    [Theory]
    [InlineData(false, ConfigSources.OuterFilesWin, ConfigSources.InnerTextAssets)]
    [InlineData(true, ConfigSources.OuterFilesWin, ConfigSources.OuterFilesWin)]
    [InlineData(true, ConfigSources.InnerFilesWin, ConfigSources.InnerFilesWin)]
    public void SourceOverrideCountsOnlyWhenSet(bool set, ConfigSources custom, ConfigSources expected) =>
        Assert.Equal(expected, new KorGlobalConfig.GameplayConfig { CustomConfigSourceSet = set, CustomConfigSource = custom }.ConfigSource);

    [Fact]
    public void MissingResourceNamesItsPath()
    {
        var fixture = new FixtureConfigFiles();
        // Texts is keyed by the bare name, while the reader is asked for "CommonConfig.json". The
        // expected message shows the same mapping: the extension is dropped and the folder is put
        // in front.
        fixture.Texts.Remove("CommonConfig");

        var failure = Assert.Throws<KorInvalidOperationException>(() =>
            fixture.Files().ReadConfigFile<KorGlobalConfig.GameplayConfig.CommonConfig>("CommonConfig.json", ConfigSources.InnerTextAssets));

        Assert.Equal("Resource configuration file not found: gameplay-configuration/CommonConfig", failure.Message);
    }

    /// <summary>
    /// The disk folder is worked out from the parent of the data folder. With the data folder at
    /// root/Data, OuterFilesWin reads root/gameplay-configuration/CommonConfig.json, and
    /// InnerFilesWin goes through Assets/Resources under the same root.
    /// </summary>
    [Theory]
    [InlineData(ConfigSources.OuterFilesWin, "gameplay-configuration")]
    [InlineData(ConfigSources.InnerFilesWin, "Assets/Resources/gameplay-configuration")]
    public void DiskSourcesReadBesideTheDataFolder(ConfigSources source, string folder)
    {
        var root = Directory.CreateTempSubdirectory("kor-disk-").FullName;
        try
        {
            // The asset lookup answers null to every request, so a successful read can only have
            // come from disk. The Data directory itself is not created, as only its path matters.
            var files = new KorGameplayConfigFiles(_ => null, Path.Combine(root, "Data"));
            var path = Path.Combine(root, folder, "CommonConfig.json");

            // This read has to come before the file is written, since it captures the message for
            // a missing file.
            var failure = Assert.Throws<KorInvalidOperationException>(() => files.ReadConfigText("CommonConfig.json", source));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The text starts with a byte order mark, written by hand because this WriteAllText
            // overload adds none. Reading must drop it, or the JSON parser would meet it before
            // the opening brace.
            File.WriteAllText(path, "\uFEFF{ \"Battlefield\": {} }");

            // The first letter is the Cyrillic U+0421, not a Latin C. The escape makes that
            // visible; typing a plain C here would make the comparison fail.
            Assert.Equal($"\u0421onfiguration ({source}) file not found: {path}", failure.Message);
            Assert.NotNull(files.ReadConfigFile<KorGlobalConfig.GameplayConfig.CommonConfig>("CommonConfig.json", source).Battlefield);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void UnknownSourceIsNotImplemented()
    {
        // The enum has no name for 9, so the value prints as its number, and that is the whole
        // message.
        var failure = Assert.Throws<NotImplementedException>(() => new FixtureConfigFiles().Files().ReadConfigText("CommonConfig.json", (ConfigSources)9));

        Assert.Equal("9", failure.Message);
    }

    /// <summary>
    /// The cases are a literal null, empty text, an object cut off half way, and well-formed JSON
    /// whose value does not fit the target type. A null result counts as a failure too, so callers
    /// do not receive a null configuration.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{ \"Puzzle\": ")]
    [InlineData("{ \"LootVisualItemPerActual\": { \"Gold\": 5 } }")]
    public void NullOrMalformedFilesFailNamingTheFile(string text)
    {
        var fixture = new FixtureConfigFiles();
        fixture.Texts["CommonConfig"] = text;

        // ThrowsAny also accepts subclasses of JsonException, so syntax errors and conversion
        // errors may surface as different types as long as the message names the file in brackets.
        var failure = Assert.ThrowsAny<JsonException>(() =>
            fixture.Files().ReadConfigFile<KorGlobalConfig.GameplayConfig.CommonConfig>("CommonConfig.json", ConfigSources.InnerTextAssets));

        Assert.Contains("[CommonConfig.json]", failure.Message);
    }

    [Fact]
    public void ChallengesAreGroupedByCategoryInFileOrder()
    {
        var fixture = new FixtureConfigFiles();
        // The millions of an identifier give its category: 7000002 is Daily, 1000001 is Tasks,
        // 2000001 is Missions. The entries are deliberately unsorted, and one identifier is a JSON
        // number to show that both notations load.
        fixture.Texts["PlayerChallengesConfig"] = """
            { "PlayerChallenges": [ { "Identifier": "7000002" }, { "Identifier": "1000001", "RequiredChallengePassedId": "7000002" },
                                    { "Identifier": "7000001" }, { "Identifier": 2000001, "RequiredChallengePassedId": "7000002" } ] }
            """;
        var gameplay = fixture.Gameplay();
        gameplay.ReloadConfig();

        // Categories come in order of first appearance, 7, 1, 2; sorting them would give Tasks
        // first. Within Daily, 7000002 likewise stays ahead of 7000001.
        Assert.Equal([KorPlayerChallengeCategories.Daily, KorPlayerChallengeCategories.Tasks, KorPlayerChallengeCategories.Missions], gameplay.PlayerChallenges.Keys);
        Assert.Equal([7000002UL, 7000001UL], gameplay.PlayerChallenges[KorPlayerChallengeCategories.Daily].Select(x => x.Identifier.Type));
        Assert.Equal(1000001UL, gameplay.PlayerChallenges_Find(new KorPlayerChallengeId(1000001), true)!.Identifier.Type);
        // The second argument chooses what an absent identifier does: false gives null, true
        // throws.
        Assert.Null(gameplay.PlayerChallenges_Find(new KorPlayerChallengeId(7000003), false));
        // The search crosses categories: a task and a mission both require 7000002, which is
        // DailyLogin2, and both are returned in file order.
        Assert.Equal([1000001UL, 2000001UL], gameplay.PlayerChallenges_FindBlockedBy(KorPlayerChallengeId.DailyLogin2).Select(x => x.Identifier.Type));
        Assert.Empty(gameplay.PlayerChallenges_FindBlockedBy(KorPlayerChallengeId.DailyLogin1));
        var failure = Assert.Throws<KorInvalidOperationException>(() => gameplay.PlayerChallenges_Find(new KorPlayerChallengeId(2000009), true));
        // The quotes inside the brackets belong to the identifier's own text form, so changing its
        // ToString changes this message.
        Assert.Equal("PlayerChallengeConfiguration with Identifier=[\"2000009\"] not found.", failure.Message);
    }

    [Fact]
    public void ChallengesFileWithoutItsListFails()
    {
        var fixture = new FixtureConfigFiles();
        // This is valid JSON, but the list is absent, and that is an error rather than an empty
        // set of challenges.
        fixture.Texts["PlayerChallengesConfig"] = "{}";

        Assert.Throws<KorInvalidOperationException>(() => fixture.Read());
    }

    [Fact]
    public void ReloadReadsEveryFileAndLogsTheSource()
    {
        using var log = new EngineLogCapture();
        var locations = new FixtureLocations(FixtureLocations.Location(1));
        var gameplay = new FixtureConfigFiles().Gameplay(locations);

        Assert.True(gameplay.ReloadConfig());

        // Single also proves that a clean load logs nothing besides this line.
        Assert.Equal((Engine.LogType.Info, "INFO:\nConfiguration from [InnerTextAssets] loaded."), log.Lines.Single());
        // The locations reader is asked once per reload, with the same source as the other files.
        Assert.Equal([ConfigSources.InnerTextAssets], locations.Reads);
        Assert.Equal(KorSpaceshipTypes.MissileShip, gameplay.AllSpaceships.Single().Identifier.Type);
        Assert.Equal(5, gameplay.Economics.StartBattleEnergyCost);
        Assert.Empty(gameplay.LootVisualItemPerActual!);
        Assert.Equal(1.15f, gameplay.Puzzle.NewPuzzleAppearDelay);
        Assert.Single(gameplay.AllLocations);
    }

    [Fact]
    public void InvalidConfigurationAtStartUpStopsWithItsMessage()
    {
        using var log = new EngineLogCapture();
        var fixture = new FixtureConfigFiles();
        // The text parses but has no Battlefield section, so the failure comes from validation and
        // not from reading.
        fixture.Texts["CommonConfig"] = """{ "Puzzle": { "PuzzleCardsAppearChances": {} } }""";
        var gameplay = fixture.Gameplay();

        var failure = Assert.Throws<KorInvalidOperationException>(() => gameplay.ReloadConfig());

        Assert.Equal("Invalid [Battlefield] configuration!", failure.Message);
        // Two errors are logged in this order: the section at fault, whose text is also the
        // exception's message, then the source it was loaded from.
        Assert.Equal(["ERROR:\nInvalid [Battlefield] configuration!", "ERROR:\nInvalid configuration from [InnerTextAssets]!"], log.Lines.Select(x => x.Text));
        // Nothing is published by a failed first load, and reading a property then throws instead
        // of returning null.
        Assert.Throws<KorInvalidOperationException>(() => gameplay.AllSpaceships);
    }

    [Fact]
    public void ReadingFailureAtStartUpPropagates()
    {
        var fixture = new FixtureConfigFiles();
        fixture.Texts.Remove("EconomicsConfig");

        var failure = Assert.Throws<KorInvalidOperationException>(() => fixture.Gameplay().ReloadConfig());

        Assert.Equal("Resource configuration file not found: gameplay-configuration/EconomicsConfig", failure.Message);
    }

    [Fact]
    public void ReloadThatFailsPartWayKeepsThePreviousConfigurationWhole()
    {
        var fixture = new FixtureConfigFiles();
        var gameplay = fixture.Gameplay();
        gameplay.ReloadConfig();
        var ships = gameplay.AllSpaceships;
        var economics = gameplay.Economics;
        // One file gets a valid change and another an unparsable identifier. If files were applied
        // as they were read, Health could show 999 instead of 100.
        fixture.Texts["AllGameObjectsConfig"] = fixture.Texts["AllGameObjectsConfig"].Replace("\"Health\": 100", "\"Health\": 999");
        fixture.Texts["PlayerChallengesConfig"] = """{ "PlayerChallenges": [ { "Identifier": "abc" } ] }""";

        // Capture starts after the first load, so that load's success line does not end up among
        // the lines checked below.
        using var log = new EngineLogCapture();
        Assert.False(gameplay.ReloadConfig());

        Assert.Same(ships, gameplay.AllSpaceships);
        Assert.Equal(100, gameplay.AllSpaceships.Single().Health);
        Assert.Same(economics, gameplay.Economics);
        // The first line must hold the cause and the last the source; lines between them are left
        // unchecked.
        Assert.Contains("Error converting value abc to KorPlayerChallengeId.", log.Lines[0].Text);
        Assert.Equal("ERROR:\nInvalid configuration from [InnerTextAssets]!", log.Lines[^1].Text);
    }

    [Fact]
    public void ReloadThatFailsValidationKeepsThePreviousConfiguration()
    {
        var fixture = new FixtureConfigFiles();
        var gameplay = fixture.Gameplay();
        gameplay.ReloadConfig();
        var weapons = gameplay.AllWeapons;
        // Every value here parses. Validation refuses the list because two weapons share the
        // identifier Laser at merge level 1.
        fixture.Texts["AllGameObjectsConfig"] = """
            { "AllSpaceships": [], "AllWeapons": [ { "Identifier": { "Type": "Laser", "MergeLevel": 1 } }, { "Identifier": { "Type": "Laser", "MergeLevel": 1 } } ],
              "AllTacticalEffects": [], "AllPlanetaryBuildings": [] }
            """;

        using var log = new EngineLogCapture();
        Assert.False(gameplay.ReloadConfig());

        Assert.Same(weapons, gameplay.AllWeapons);
        Assert.Equal(["ERROR:\nInvalid [AllWeapons] configuration!", "ERROR:\nInvalid configuration from [InnerTextAssets]!"], log.Lines.Select(x => x.Text));
    }

    [Fact]
    public void SuccessfulReloadReplacesEverythingAtOnce()
    {
        var fixture = new FixtureConfigFiles();
        var gameplay = fixture.Gameplay();
        gameplay.ReloadConfig();
        var challenges = gameplay.PlayerChallenges;
        fixture.Texts["EconomicsConfig"] = """{ "StartBattleEnergyCost": 7, "Shop": {} }""";

        Assert.True(gameplay.ReloadConfig());

        Assert.Equal(7, gameplay.Economics.StartBattleEnergyCost);
        // The challenges text was not edited, yet the object is new: a reload rebuilds all parts
        // instead of only those whose text changed.
        Assert.NotSame(challenges, gameplay.PlayerChallenges);
    }

    /// <summary>
    /// Files alone are not enough; LocationsReader must also be assigned before ReloadConfig is
    /// called.
    /// </summary>
    [Fact]
    public void ReloadWithoutALocationsReaderFails() =>
        Assert.Throws<KorInvalidOperationException>(() => new KorGlobalConfig.GameplayConfig { Files = new FixtureConfigFiles().Files() }.ReloadConfig());

    /// <summary>
    /// The literals demand the same hash in every process, so it cannot rest on string.GetHashCode,
    /// which .NET seeds at random per process. Absent and empty EventParameters must hash alike.
    /// </summary>
    [Fact]
    public void RequirementHashesAreTheStoredGoldenValues()
    {
        var plain = JsonConvert.DeserializeObject<KorPlayerChallengeRequirement>("""{ "Event": "LevelVictory", "Count": 1 }""")!;
        var empty = JsonConvert.DeserializeObject<KorPlayerChallengeRequirement>("""{ "Event": "LevelVictory", "EventParameters": [], "Count": 1 }""")!;
        var third = JsonConvert.DeserializeObject<KorPlayerChallengeRequirement>(
            """{ "Event": "LevelVictory", "EventParameters": [ { "Name": "LevelIndex", "Value": "3" } ], "Count": 1 }""")!;

        Assert.Equal(-427075768, plain.GetHashCode());
        Assert.Equal(-427075768, empty.GetHashCode());
        Assert.Equal(770957060, third.GetHashCode());
    }

    [Fact]
    public void ReorderedParametersChangeTheRequirementHash()
    {
        const string First = """{ "Name": "SpaceshipType", "Value": "LaserShip" }""";
        const string Second = """{ "Name": "MergeLevel", "Value": "3" }""";
        // In these raw strings the two dollar signs make single braces literal, and only double
        // braces insert a value.
        var ordered = JsonConvert.DeserializeObject<KorPlayerChallengeRequirement>($$"""{ "Event": "SpaceshipDeployed", "EventParameters": [ {{First}}, {{Second}} ] }""")!;
        var reordered = JsonConvert.DeserializeObject<KorPlayerChallengeRequirement>($$"""{ "Event": "SpaceshipDeployed", "EventParameters": [ {{Second}}, {{First}} ] }""")!;
        // This has the parameters of the first requirement plus a Count, and must hash the same,
        // so Count takes no part in the hash while parameter order does.
        var same = JsonConvert.DeserializeObject<KorPlayerChallengeRequirement>($$"""{ "Event": "SpaceshipDeployed", "EventParameters": [ {{First}}, {{Second}} ], "Count": 9 }""")!;

        Assert.NotEqual(ordered.GetHashCode(), reordered.GetHashCode());
        Assert.Equal(ordered.GetHashCode(), same.GetHashCode());
    }

    /// <summary>
    /// Value is mandatory: leaving it out fails deserialization instead of yielding a null.
    /// </summary>
    [Fact]
    public void RequirementParameterNeedsAValue() =>
        Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<KorPlayerChallengeRequirementParameter>("""{ "Name": "LevelIndex" }"""));
}
