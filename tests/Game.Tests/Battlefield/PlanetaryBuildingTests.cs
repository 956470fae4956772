/*
 * Tests planetary buildings from creation to explosion. The factory turns the player's unlocked
 * levels, limited by the level's overrides, into buildings on their battlefield places and
 * announces each through a static event. Damage then reveals destruction stages as health falls,
 * and zero health disposes the building through the same factory. Each test builds its own
 * BattleScene in a using declaration, since some need a special level or configuration, and
 * handlers on the static events are removed in finally blocks.
 */
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlanetaryBuildings;
using Kor.GameObjects;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.Player;

namespace Game.Tests.Battlefield;

[Collection(EngineGlobalsCollection.Name)]
public class PlanetaryBuildingTests
{
    /// <summary>
    /// The created level is the smaller of the unlocked level and the override, and zero on either
    /// side means no building. So 3 with override 2 gives 2, 3 with 5 stays 3, and 0 with 2 gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(3, null, 3)]
    [InlineData(3, 2, 2)] // an override below the unlocked level lowers it
    [InlineData(3, 5, 3)] // a larger one changes nothing
    [InlineData(3, 0, null)] // zero leaves the building out of the level
    [InlineData(0, null, null)] // not unlocked
    [InlineData(0, 2, null)]
    public void TheLevelOverridesTheUnlockedProgressLevel(int unlocked, int? overrided, int? created)
    {
        var level = new KorGameLevelConfiguration();
        // A null override adds no entry at all, which differs from an entry of 0: the first leaves
        // the unlocked level alone, the second drops the building.
        if (overrided is { } value)
        {
            level.PlanetaryBuildingsOverrided!.Add(new KorPlayerDataPlanetaryBuildingsProgress.Info { Type = KorPlanetaryBuildingTypes.Radar, MaxProgressLevel = value });
        }

        using var scene = new BattleScene(level);

        KorPlanetaryBuildingsFactory.CreateAllPlayerPlanetaryBuildingForLevel(scene.Context, [new() { Type = KorPlanetaryBuildingTypes.Radar, MaxProgressLevel = unlocked }]);

        if (created == null)
        {
            Assert.Empty(scene.Context.Buildings);
            return;
        }
        var building = Assert.Single(scene.Context.Buildings);
        Assert.Equal(created, building.PlanetaryBuildingConfig!.ProgressLevel);
        Assert.IsType<KorPlanetaryBuildingRadarConfiguration>(((KorPlanetaryBuildingRadar)building).Config);
    }

    [Fact]
    public void EveryRequestedBuildingStandsOnItsBattlefieldPlaceAndIsAnnouncedOnceMadeAndActive()
    {
        using var scene = new BattleScene();
        var created = new List<(KorPlanetaryBuilding Building, bool Initialized, bool Active)>();
        // State is copied at the moment of the event, because checking the building afterwards
        // could not show whether it was ready when announced.
        void Record(KorPlanetaryBuilding building) => created.Add((building, building.Initialized, building.SceneObject.ActiveInHierarchy));
        KorPlanetaryBuildingsFactory.BuildingCreated += Record;
        try
        {
            // NotSet is a marker and not a building, so it is left out of the request.
            var requested = Enum.GetValues<KorPlanetaryBuildingTypes>().Where(x => x != KorPlanetaryBuildingTypes.NotSet)
                .Select(x => new KorPlayerDataPlanetaryBuildingsProgress.Info { Type = x, MaxProgressLevel = 1 }).ToList();

            KorPlanetaryBuildingsFactory.CreateAllPlayerPlanetaryBuildingForLevel(scene.Context, requested);
        }
        finally
        {
            // The event is static and outlives the scene, so a handler left behind would also
            // record buildings made by later tests.
            KorPlanetaryBuildingsFactory.BuildingCreated -= Record;
        }

        Assert.Equal(7, created.Count);
        Assert.All(created, x => Assert.True(x.Initialized && x.Active));
        foreach (var place in scene.Scene.Battlefield.BuildingsPlanetPositions)
        {
            // Single also fails if a place has no building or its type was created twice.
            var building = created.Single(x => x.Building.PlanetaryBuildingType == place.PlanetaryBuildingType).Building;
            Assert.Equal(place.PlanetaryBuildingOrientation.Position, building.Transform.Position);
            Assert.Equal(place.PlanetaryBuildingOrientation.Rotation, building.Transform.Rotation);
            Assert.True(building.IsFundamental);
            Assert.True(building.Targetable);
        }
    }

    [Fact]
    public void AnUnlockedBuildingWithoutConfigurationIsSkippedWithAWarningNamingIt()
    {
        using var scene = new BattleScene();
        using var log = new EngineLogCapture();

        // Level 99 has no Radar configuration. Medic comes second in the list to show that
        // skipping one building does not stop the rest.
        KorPlanetaryBuildingsFactory.CreateAllPlayerPlanetaryBuildingForLevel(scene.Context,
            [new() { Type = KorPlanetaryBuildingTypes.Radar, MaxProgressLevel = 99 }, new() { Type = KorPlanetaryBuildingTypes.Medic, MaxProgressLevel = 1 }]);

        Assert.Equal(KorPlanetaryBuildingTypes.Medic, Assert.Single(scene.Context.Buildings).PlanetaryBuildingType);
        Assert.Single(log.Lines, line => line.Text.Contains("Planetary building [Radar] has no configuration at progress level 99", StringComparison.Ordinal));
    }

    /// <summary>
    /// A stage shows when health is at or below its portion. With portions 0.75, 0.5 and 0.25,
    /// health 0.5 shows the first two, the second because equality counts, and 0.6 shows just the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0.6f, new[] { true, false, false })]
    [InlineData(0.2f, new[] { true, true, true })]
    [InlineData(1f, new[] { false, false, false })]
    [InlineData(0.5f, new[] { true, true, false })]
    public void StagesShowOnceHealthFallsToTheirPortion(float health, bool[] shown)
    {
        using var scene = new BattleScene();
        var effect = new SceneObject("Destruction").AddComponent<KorPlanetaryBuildingDestructionsEffect>();
        effect.EffectsInfo = [.. new[] { 0.75f, 0.5f, 0.25f }.Select(x => new KorPlanetaryBuildingDestructionsEffect.EffectInfo { HealthPortion = x, IndicatorEffect = new SceneObject("Stage") })];

        effect.IndicateHealthPart(health);

        Assert.Equal(shown, effect.EffectsInfo.Select(x => x.IndicatorEffect!.ActiveSelf));
    }

    [Fact]
    public void ADamagedBuildingShowsItsStagesAndExplodesThroughItsFactory()
    {
        using var scene = new BattleScene();
        var building = scene.CreateBuilding(KorPlanetaryBuildingTypes.Storage, KorFactions.Player, new Vector3(0, 0, -7));
        // This building has two stages; the results below place the first portion at 0.5 or above
        // and the second under it.
        var stages = building.DestructionEffect!.EffectsInfo;
        var disposing = new List<KorPlanetaryBuilding>();
        KorPlanetaryBuildingsFactory.BuildingDisposing += disposing.Add;
        try
        {
            Assert.All(stages, x => Assert.False(x.IndicatorEffect!.ActiveSelf));
            building.ApplyDamage(building.MaxHealth * 0.5f);
            Assert.Equal([true, false], stages.Select(x => x.IndicatorEffect!.ActiveSelf));

            // The second half takes health to zero, which must run the whole ending once: the
            // factory's event, the disposed flag and name suffix, and a single explosion effect.
            building.ApplyDamage(building.MaxHealth * 0.5f);

            Assert.Equal([building], disposing);
            Assert.True(building.Disposed);
            Assert.EndsWith(" [disposed]", building.SceneObject.Name);
            Assert.Single(scene.Scene.Graphics.BattlefieldEffectsContainer.Children, x => x.SceneObject.Name == "BuildingExplosion");
        }
        finally
        {
            // Method group delegates over the same list compare equal, so this removes the handler
            // added above.
            KorPlanetaryBuildingsFactory.BuildingDisposing -= disposing.Add;
        }
    }

    [Fact]
    public void APlayerBuildingUnderTheInvulnerabilitySwitchKeepsItsHealthAndStages()
    {
        // The invulnerability flag sits in the game master tool's settings, so the test first
        // makes that tool active: the app is marked as a debug build and the tool is set to be
        // used in debug builds.
        using var scene = new BattleScene(configure: config =>
        {
            config._AppConfig.DebugBuild = true;
            config._AppConfig.DebugGMToolActive.WhenToUse = AppConfigDebugParameterUsages.DebugBuild;
        });
        scene.Config._GameMasterToolConfig.PlayerPlanetaryBuildingsInvulnerable = true;
        var building = scene.CreateBuilding(KorPlanetaryBuildingTypes.Storage, KorFactions.Player, new Vector3(0, 0, -7));

        // Without the switch this would leave a tenth of the health, low enough to show at least
        // the first stage, so hidden stages prove that the damage was dropped entirely.
        building.ApplyDamage(building.MaxHealth * 0.9f);

        Assert.Equal(building.MaxHealth, building.CurrentHealth);
        Assert.All(building.DestructionEffect!.EffectsInfo, x => Assert.False(x.IndicatorEffect!.ActiveSelf));
    }

    [Fact]
    public void AConfigurationOfAnotherKindOrIdentifierIsRefused()
    {
        using var scene = new BattleScene();
        var prefab = scene.Scene.BuildingsFactory.BuildingsPrefabs.Single(x => x.Identifier.Type == KorPlanetaryBuildingTypes.Radar);
        var medic = KorGlobalConfig.Gameplay.AllPlanetaryBuildings.First(x => x.Identifier.Type == KorPlanetaryBuildingTypes.Medic);

        // A Medic configuration differs from the Radar prefab in both class and identifier, and
        // creation must throw rather than return a mismatched building.
        Assert.Throws<KorInvalidOperationException>(() => KorPlanetaryBuildingsFactory.CreatePlanetaryBuilding(prefab, KorFactions.Player, medic, Vector3.Zero, Quaternion.Identity, Vector3.One));
    }
}
