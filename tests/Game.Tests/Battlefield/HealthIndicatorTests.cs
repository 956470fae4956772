/*
 * Checks which health bar a ship or building receives, when it is visible, and how it follows
 * health, rotation and targetability. Each test places objects in a BattleScene and reads the
 * indicator through the object's HealthBar, so creation, damage and takeoff run through the game's
 * own code. Two switches are told apart: a bar's own scene object, hidden while a ship is at full
 * health, and the indicator's scene object, hidden while the ship can't be targeted.
 */
using Engine.Mathematics;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.Common;

namespace Game.Tests.Battlefield;

/// <summary>Every indicator of the scene carries the builder's variants: boss, player, invaders, building and default bars.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class HealthIndicatorTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test and theory row, so no scene is shared; Dispose
    /// then tears it down. The collection keeps these tests from running in parallel with others
    /// that belong to it.
    /// </summary>
    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(KorFactions.Invaders, KorSpaceshipTypes.P1EnemyBossShip, KorHealthIndicatorBuilder.BossBarHashCode)] // a listed type beats its faction
    [InlineData(KorFactions.Invaders, KorSpaceshipTypes.P1Enemy1Ship, KorHealthIndicatorBuilder.InvadersBarHashCode)]
    [InlineData(KorFactions.Player, KorSpaceshipTypes.LaserShip, KorHealthIndicatorBuilder.PlayerBarHashCode)]
    public void AShipGetsTheBarOfItsTypeElseOfItsFaction(KorFactions faction, KorSpaceshipTypes type, int hashCode)
    {
        var ship = scene.CreateShip(faction, new KorSpaceshipId(type, 1), new Vector3(0, 0, 2));

        var indicator = ship.HealthBar!;
        Assert.Equal(hashCode, indicator.CurrentHealthBar!.HashCode);
        // The building and default bars are held apart from the list, so they are appended to have
        // the check reach them too.
        var bars = indicator.HealthBarsInfo.Append(indicator.PlanetaryBuildingHealthBarInfo).Append(indicator.DefaultHealthBarInfo);
        // Only the chosen bar may show; a full ship bar hides while full.
        Assert.All(bars.Where(x => x.HashCode != hashCode), x => Assert.False(x.HealthBarObject!.SceneObject.ActiveSelf));
        Assert.Equal(ship.FactionLayersInfo.ObjectLayerIndex, indicator.CurrentHealthBar.HealthBarObject!.SceneObject.Layer);
        Assert.False(indicator.PilotIndicator!.ActiveSelf);
    }

    [Fact]
    public void ABuildingGetsTheBuildingBarShownAtFullHealth()
    {
        var building = scene.CreateBuilding(KorPlanetaryBuildingTypes.Cannon, KorFactions.Player, new Vector3(0, 0, -7));

        var bar = building.HealthBar!.CurrentHealthBar!;
        Assert.Equal(KorHealthIndicatorBuilder.BuildingBarHashCode, bar.HashCode);
        Assert.True(bar.HealthBarObject!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHiddenFullBarShowsOnTheFirstDamageAndHalfHealthHalvesItsLengthAndColour()
    {
        var ship = scene.CreateShip(KorFactions.Invaders, new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1), new Vector3(0, 0, 2));
        var bar = ship.HealthBar!.CurrentHealthBar!.HealthBarObject!;
        Assert.False(bar.SceneObject.ActiveSelf);
        // Full length is taken from the bar itself, because a full bar need not have a fill amount
        // of 1.
        var length = bar.InitialFillAmount;

        ship.ApplyDamage(ship.MaxHealth / 2);

        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(length / 2, bar.FillAmount, 4);
        var colour = bar.CurrentHealthIndicatorRenderer.Color;
        // At half health the colour lies midway between the empty and full colours: channel values
        // of 0.2 and 0.8 would give 0.5.
        Assert.Equal((bar.ColorEmpty.G + bar.ColorFull.G) / 2, colour.G, 4);
        Assert.Equal((bar.ColorEmpty.B + bar.ColorFull.B) / 2, colour.B, 4);
    }

    [Fact]
    public void ARotatingShipsBarStaysAboveItUnrotated()
    {
        var ship = scene.CreateShip(KorFactions.Player, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1), new Vector3(1, 0, -3));
        var indicator = ship.HealthBar!;
        // Taken before the turn as the reference. Were the bar to swing round with the ship, 135
        // degrees about Y would turn a positive Z offset negative, since cos 135° is about -0.71,
        // and the comparison below would fail.
        var offset = indicator.Transform.Position - ship.Transform.Position;

        ship.Transform.Rotation = Quaternion.Euler(0, 135, 0);
        scene.Step();

        Assert.Equal(Quaternion.Identity, indicator.Transform.Rotation);
        Assert.True(KorMathApproximately(offset, indicator.Transform.Position - ship.Transform.Position));
        Assert.True(offset.Z > 0);
    }

    [Fact]
    public void AnUntargetableObjectHidesItsBarAndShowsItAgain()
    {
        var ship = scene.CreateShip(KorFactions.Player, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1), new Vector3(1, 0, -3));
        ship.SwitchToTakeoffMode(new Vector3(1, 0, -3), Quaternion.Identity);
        Assert.False(ship.HealthBar!.SceneObject.ActiveSelf);

        ship.ExitTakeoffMode();

        Assert.True(ship.HealthBar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHealthShareBeforeInitialisationIsRefused()
    {
        // Added bare, without a level object initialising it, so there is no current bar to set a
        // share on.
        var indicator = new Engine.Scene.SceneObject("Indicator").AddComponent<KorGameLevelObjectHealthIndicator>();

        Assert.Throws<KorInvalidOperationException>(() => indicator.SetHealthPart(0.5f));
    }

    private static bool KorMathApproximately(Vector3 a, Vector3 b) => (a - b).Magnitude < 0.001f;
}
