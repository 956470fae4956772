/*
 * Tests two methods of the battlefield on a headless driver: GetMouseBattlefieldPosition, which
 * turns a screen point into a place for a dragged ship, and ShowBattlefieldVisual, which puts a
 * location's planet picture on the image. The constructor configures the game first, then builds
 * the battle scene and the field upon it, and initializes last. The pointer tests project a world
 * point to the screen through the camera and compare it with the world position that comes back.
 */
using Engine;
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Headless;
using Kor.Configuration.GameLevels;
using Kor.GameObjects.Battlefield;
using Kor.TestGameplay2.GameObjects.Battlefield;

namespace Game.Tests.TestGameplays;

/// <summary>The second test gameplay's battlefield: the planet's interface picture and the circle dragged ships stay out of.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorTestGameplay2BattlefieldTests : IDisposable
{
    private readonly HeadlessDriver driver = new();
    private readonly KorBattlefieldScene battle;
    private readonly KorTestGameplay2Battlefield field;

    public KorTestGameplay2BattlefieldTests()
    {
        GameSceneSetup.Configure(driver.DataDirectory);
        battle = KorBattlefieldSceneBuilder.Build();
        field = KorTestGameplay2BattlefieldBuilder.Build(battle);
        GameSceneSetup.Initialize(driver);
    }

    public void Dispose() => driver.Dispose();

    // A circle of radius 1 scaled twice, so 2 in the world, around (1, -1): well inside the dragged ships' bounds.
    [Theory]
    [InlineData(1f, -1f, 1f, -1f)]
    [InlineData(1.5f, -1f, 3f, -1f)]
    [InlineData(1f, -0.5f, 1f, 1f)]
    [InlineData(3f, -1f, 3f, -1f)]
    [InlineData(-2f, 1.5f, -2f, 1.5f)]
    public void APointerInsideThePlanetCircleIsPushedOntoItAndOneOutsideIsLeftAlone(float x, float z, float expectedX, float expectedZ)
    {
        field.PlanetCircle.Transform.Position = new Vector3(1f, 0f, -1f);
        field.PlanetCircle.Radius = 1f;
        field.PlanetCircle.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var screen = battle.Camera.WorldToScreenPoint(new Vector3(x, 0f, z));

        // For a pointer at (1.5, -1) the offset from the centre is 0.5 along x; it is stretched to
        // the radius of 2, giving (3, -1). At the very centre there is no direction to push in,
        // and the centre itself is expected; (3, -1) already lies on the circle and stays.
        var position = field.GetMouseBattlefieldPosition(new Vector2(screen.X, screen.Y), 0f);

        Assert.Equal(expectedX, position.X, 3);
        Assert.Equal(expectedZ, position.Z, 3);
    }

    [Fact]
    public void TheShippedCircleKeepsADraggedShipOffThePlanetsRim()
    {
        var rim = KorBattlefieldSceneBuilder.PlanetCentre + new Vector3(0f, 0f, KorBattlefieldSceneBuilder.PlanetRadius);
        var screen = battle.Camera.WorldToScreenPoint(rim);

        var position = field.GetMouseBattlefieldPosition(new Vector2(screen.X, screen.Y), 0f);

        // The circle keeps its built size and place here, so it must reach beyond the planet: a
        // pointer on the rim comes back farther out along z.
        Assert.True(position.Z > rim.Z, $"{position} is not beyond the rim {rim}");
    }

    [Fact]
    public void TheLocationsPlanetShowsItsInterfacePicture()
    {
        field.ShowBattlefieldVisual(Location("Planet2"));

        Assert.Same(Resources.LoadSprite(KorDefaultBattlefield.PlanetUiSpritesPath + "Planet2"), field.BattlefieldPlanetImage.Sprite);
        Assert.True(field.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("NoSuchPlanet")]
    public void WithoutAnInterfacePictureTheBattlefieldsOwnPictureStays(string? planet)
    {
        var before = field.BattlefieldPlanetImage.Sprite;
        using var log = new EngineLogCapture();

        field.ShowBattlefieldVisual(Location(planet));

        Assert.Same(before, field.BattlefieldPlanetImage.Sprite);
        var warnings = log.Lines.Count(l => l.Text.Contains("Не найдена текстура планеты с названием '" + planet + "'", StringComparison.Ordinal));
        // Null asks for no picture and logs no such warning; an unknown name is reported twice.
        Assert.Equal(planet == null ? 0 : 2, warnings);
    }

    private static KorGameLocationConfiguration Location(string? planet) =>
        new() { Identifier = new KorGameLocationId(1, KorGameLocationTypes.Regular), PlanetTexture = planet };
}
