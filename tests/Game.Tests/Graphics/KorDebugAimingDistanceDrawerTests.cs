/*
 * Checks when the debug circle for a ship's aiming distance is visible. Each test creates an
 * invader through the factory, takes the drawer from its children, changes the scene's
 * configuration and steps so that the drawer reacts. Two conditions must hold together: the game
 * master tool is active and its EnemyAimingDistanceShown switch is on.
 */
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using Kor.Graphics;

namespace Game.Tests.Graphics;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorDebugAimingDistanceDrawerTests : IDisposable
{
    private readonly BoardScene scene = new();

    public KorDebugAimingDistanceDrawerTests() => scene.StartLevel();

    public void Dispose() => scene.Dispose();

    private KorDebugAimingDistanceDrawer Invader()
    {
        var ship = KorSpaceshipsFactory.CreateSpaceship(Vector3.Zero, Quaternion.Identity, KorFactions.Invaders,
            new KorGameLevelWaveConfiguration.SpaceshipDescription { SpaceshipId = new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1), SpaceshipProgressLevel = 1 });
        return ship.SceneObject.GetComponentInChildren<KorDebugAimingDistanceDrawer>()!;
    }

    [Fact]
    public void TheCircleShowsTheAimingDistanceOnlyWhileTheGameMasterAsksForIt()
    {
        // The tool is set to be used in debug builds, so both settings are needed to activate it.
        // The first check leaves the display switch alone and expects a hidden circle.
        scene.Config._AppConfig.DebugBuild = true;
        scene.Config._AppConfig.DebugGMToolActive = new AppConfigDebugParameter { WhenToUse = AppConfigDebugParameterUsages.DebugBuild };
        var drawer = Invader();
        scene.Step();
        var circle = drawer.Transform.GetChild(0);
        Assert.False(circle.SceneObject.ActiveSelf);
        Assert.Same(drawer.Transform.Parent, drawer.Spaceship!.Transform);

        scene.Config._GameMasterToolConfig.EnemyAimingDistanceShown = true;
        scene.Step();
        Assert.True(circle.SceneObject.ActiveSelf);
        // The circle's size comes from its scale, 15 on each axis for this ship at level 1; other
        // ship data would change the number.
        Assert.Equal(Vector3.One * 15f, circle.LocalScale);

        scene.Config._GameMasterToolConfig.EnemyAimingDistanceShown = false;
        scene.Step();
        Assert.False(circle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutTheDebugToolTheCircleStaysHidden()
    {
        // The display switch alone is on, without the debug settings, so the circle must remain
        // hidden.
        scene.Config._GameMasterToolConfig.EnemyAimingDistanceShown = true;
        var drawer = Invader();

        scene.Step(2);

        Assert.False(drawer.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
