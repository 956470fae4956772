/*
 * Checks that ships and buildings created from one template refer only to their own parts. Each
 * test creates two copies in a BattleScene, steps it once, then walks the records each copy
 * carries and passes every Transform found to AssertUnder, which demands that it sit below the
 * copy in the scene hierarchy. Health bars go through AssertBarsUnder, with the health indicator
 * as the owner instead of the ship or building.
 */
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Common;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Battlefield;

/// <summary>
/// Copies of one template each own the records their parts carry: sockets, thruster indicators, bar variants and
/// destruction stages name objects of the copy itself, never of the template or of a sibling copy.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class TemplateRecordsTests : IDisposable
{
    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TwoShipsOfOneTemplateEachPointIntoThemselves()
    {
        var id = new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1);
        var weapons = new[] { new KorWeaponId(KorWeaponTypes.Laser, 1) };
        var first = scene.CreateShip(KorFactions.Player, id, new Vector3(-2, 0, -4), weapons: weapons);
        var second = scene.CreateShip(KorFactions.Player, id, new Vector3(2, 0, -4), weapons: weapons);
        scene.Step();

        foreach (var ship in new[] { first, second })
        {
            // Assert.All passes on an empty collection, so the NotEmpty checks keep a ship without
            // weapons or thrusters from passing unnoticed.
            Assert.NotEmpty(ship.AllWeapons);
            Assert.All(ship.AllWeapons.SelectMany(x => x.Sockets), x => AssertUnder(ship, x.Transform));
            Assert.NotEmpty(ship.ThrustEnginesEffects);
            Assert.All(ship.ThrustEnginesEffects.SelectMany(x => x.ThrusterPowerIndicators), x => AssertUnder(ship, x.Indicator?.Transform));
            AssertBarsUnder(ship.HealthBar!);
        }

        // AssertUnder skips null Transforms, so a record shared by both ships could slip through
        // it; comparing the record objects directly closes that gap.
        Assert.NotSame(first.AllWeapons[0], second.AllWeapons[0]);
        Assert.NotSame(first.ThrustEnginesEffects[0].ThrusterPowerIndicators[0], second.ThrustEnginesEffects[0].ThrusterPowerIndicators[0]);
    }

    [Fact]
    public void TwoBuildingsOfOneTemplateEachPointIntoThemselves()
    {
        var first = scene.CreateBuilding(KorPlanetaryBuildingTypes.Storage, KorFactions.Player, new Vector3(-2, 0, -7));
        var second = scene.CreateBuilding(KorPlanetaryBuildingTypes.Storage, KorFactions.Player, new Vector3(2, 0, -7));
        scene.Step();

        foreach (var building in new[] { first, second })
        {
            var stages = building.DestructionEffect!.EffectsInfo;
            Assert.NotEmpty(stages);
            Assert.All(stages, x => AssertUnder(building, x.IndicatorEffect?.Transform));
            AssertBarsUnder(building.HealthBar!);
        }

        Assert.NotSame(first.DestructionEffect!.EffectsInfo[0], second.DestructionEffect!.EffectsInfo[0]);
    }

    private static void AssertBarsUnder(KorGameLevelObjectHealthIndicator indicator)
    {
        // The building bar and the default bar are single properties outside the list, so they are
        // appended to be checked in the same pass.
        var bars = indicator.HealthBarsInfo.Append(indicator.PlanetaryBuildingHealthBarInfo).Append(indicator.DefaultHealthBarInfo);
        Assert.All(bars, x => AssertUnder(indicator, x.HealthBarObject?.Transform));
    }

    private static void AssertUnder(Component owner, Transform? part)
    {
        // A record may leave its object unset, and a null part counts as a pass.
        if (part != null)
        {
            Assert.True(part.IsChildOf(owner.Transform), $"{part.SceneObject.Name} is not part of {owner.SceneObject.Name}");
        }
    }
}
