/*
 * Checks the global configuration root: its registration behind static accessors, the game-master
 * tool's stored settings, and full initialization. Tests that need the root open a
 * GlobalConfigScene, whose Config the statics then return, and dispose of it at the end. The tool
 * tests put JSON into Prefs, call InitializeGameMasterTool and read GMTool. Stored text counts
 * only if ActivateTool ran before that call.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Configuration.Support;
using Kor;
using Kor.Configuration;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects;
using static Kor.KorGlobalConfig;

namespace Game.Tests.Configuration;

/// <summary>
/// The root, GMTool and Prefs are shared by the whole process, so these tests must not overlap with
/// others that use them.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public class GlobalConfigTests
{
    [Fact]
    public void StartRegistersTheRootAndItsRecords()
    {
        using var scene = new GlobalConfigScene();

        Assert.Same(scene.Config, InstanceRef);
        Assert.Same(scene.Config._AppConfig, KorGlobalConfig.App);
        Assert.Same(scene.Config._GameplayConfig, Gameplay);
        Assert.Equal(3, InGameGui.EndLevelDelay);
        Assert.True(KorGlobalConfig.App.PreloadEnemySpaceships);
    }

    [Fact]
    public void WithTheToolOffEverySettingReadsItsDefaultAndNothingIsSaved()
    {
        using var scene = new GlobalConfigScene();
        // Two attempts are made to switch settings on, one through stored text and one on the
        // scene's own object. With the tool off, neither may show through GMTool.
        Prefs.SetString(GameMasterToolPlayerPrefsKey, """{ "ClearPlayerProgressWhenAppStart": true }""");
        scene.Config._GameMasterToolConfig.UnlockAllGameLevels = true;

        scene.Config.InitializeGameMasterTool();
        // The key is removed after loading so that its absence at the end proves
        // SaveGameToolConfig wrote nothing; otherwise the text stored above would still be there.
        Prefs.DeleteKey(GameMasterToolPlayerPrefsKey);
        SaveGameToolConfig();

        Assert.Same(DesabledGameMasterToolConfig, GMTool);
        Assert.False(GMTool.ClearPlayerProgressWhenAppStart);
        Assert.False(GMTool.UnlockAllGameLevels);
        Assert.False(Prefs.HasKey(GameMasterToolPlayerPrefsKey));
    }

    [Fact]
    public void WithTheToolOnSettingsAreLoadedAndSaved()
    {
        using var scene = new GlobalConfigScene();
        ActivateTool(scene);
        // The shift is in TimeSpan notation, days before the dot: 1.02:00:00 is one day and two
        // hours, the 26 hours expected below.
        Prefs.SetString(GameMasterToolPlayerPrefsKey, """{ "UnlockAllGameLevels": true, "DateTimeShift": "1.02:00:00" }""");

        scene.Config.InitializeGameMasterTool();
        // Changing the live object is enough for the next save to include it, next to the values
        // that were loaded.
        GMTool.PlayerHudInvisible = true;
        SaveGameToolConfig();

        Assert.True(GMTool.UnlockAllGameLevels);
        Assert.Equal(TimeSpan.FromHours(26), GMTool.DateTimeShift);
        Assert.Contains("\"PlayerHudInvisible\":true", Prefs.GetString(GameMasterToolPlayerPrefsKey));
        Assert.Contains("\"DateTimeShift\":\"1.02:00:00\"", Prefs.GetString(GameMasterToolPlayerPrefsKey));
        ResetGameMasterTool();
        Assert.False(GMTool.UnlockAllGameLevels);
    }

    [Fact]
    public void UnreadableStoredSettingsGiveWayToTheDefaults()
    {
        using var scene = new GlobalConfigScene();
        using var log = new EngineLogCapture();
        ActivateTool(scene);
        Prefs.SetString(GameMasterToolPlayerPrefsKey, "{ not json");

        scene.Config.InitializeGameMasterTool();

        // Broken text does not switch the tool off: GMTool is a usable object with default values,
        // distinct from the shared disabled one, and one error is logged.
        Assert.NotSame(DesabledGameMasterToolConfig, GMTool);
        Assert.False(GMTool.UnlockAllGameLevels);
        Assert.StartsWith("ERROR:\nStored game-master settings are unreadable", log.Lines.Single().Text);
    }

    [Fact]
    public void UnlockListsFollowTheirSwitches()
    {
        // A switch that is off gives null, which callers can tell apart from an empty list.
        var settings = new GameMasterToolConfig();
        Assert.Null(settings.UnlockedSpaceships);
        Assert.Null(settings.UnlockedWeapons);
        Assert.Null(settings.UnlockedTacticalEffects);
        Assert.Null(settings.UnlockedPlanetaryBuildings);

        // For spaceships the switch is a number that becomes each entry's MaxMergeLevel, here 3,
        // while MaxProgressLevel stays 1. The weapon switch is left alone, so that list must
        // remain null.
        settings.UnlockAllSpaceshipsMergeLevel = 3;
        settings.UnlockAllTacticalEffects = true;
        settings.UnlockAllPlanetaryBuildings = true;

        Assert.Equal([(KorSpaceshipTypes.MissileShip, 3, 1), (KorSpaceshipTypes.LaserShip, 3, 1)], settings.UnlockedSpaceships!.Select(x => (x.Type, x.MaxMergeLevel, x.MaxProgressLevel)));
        Assert.Equal([KorTacticalEffectTypes.Lightning, KorTacticalEffectTypes.Shield, KorTacticalEffectTypes.Pilot], settings.UnlockedTacticalEffects!.Select(x => x.Type));
        Assert.Equal(Enumerable.Range(1001, 7), settings.UnlockedPlanetaryBuildings!.Select(x => (int)x.Type));
        Assert.All(settings.UnlockedPlanetaryBuildings!, x => Assert.Equal(1, x.MaxProgressLevel));
        // Each read builds a new list, so changes made to a returned list are not seen by the next
        // read.
        Assert.NotSame(settings.UnlockedSpaceships, settings.UnlockedSpaceships);
        Assert.Null(settings.UnlockedWeapons);
    }

    [Fact]
    public void InitializeBuildsLayersLoadsTheConfigurationAndTheToolSettings()
    {
        using var scene = new GlobalConfigScene();
        using var log = new EngineLogCapture();
        var ignored = new List<(int, int)>();
        // The delegate stands between the configuration and the engine's physics, which lets the
        // test record the layer pairs instead.
        scene.Config.IgnoreLayerCollision = (a, b) => ignored.Add((a, b));
        scene.Config._PhysicsConfig.FactionLayers = [new PhysicsConfig.FactionLayersInfo { Faction = KorFactions.Player, ObjectLayerIndex = 8, ProjectileLayerIndex = 9 }];
        var fixture = new FixtureConfigFiles();
        scene.Config._GameplayConfig.Files = fixture.Files();
        // Both readers must be set before Initialize, because it loads the gameplay configuration.
        scene.Config._GameplayConfig.LocationsReader = new FixtureLocations(FixtureLocations.Location(1));

        Initialize();

        // The mask is a bit derived from the index: layer 8 gives 1 << 8, or 256.
        Assert.Equal(1 << 8, Physics.PlayerFactionLayersInfo.ObjectLayerMask);
        Assert.NotEmpty(ignored);
        Assert.Equal(KorPlanetaryBuildingTypes.TownHall, Gameplay.InitialAvailablePlanetaryBuildings.Single().Type);
        Assert.Contains((Engine.LogType.Info, "INFO:\nConfiguration from [InnerTextAssets] loaded."), log.Lines);
    }

    /// <summary>
    /// The parameter takes effect in debug builds, so DebugBuild is set together with it. Call this
    /// before InitializeGameMasterTool.
    /// </summary>
    private static void ActivateTool(GlobalConfigScene scene)
    {
        scene.Config._AppConfig.DebugBuild = true;
        scene.Config._AppConfig.DebugGMToolActive = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
    }
}
