/*
 * Tests the separate parts of the battlefield: choosing a set of orbit positions, turning a
 * pointer into a field position, fitting the camera to the screen and showing a planet picture.
 * The selection rules use small hierarchies built by Orbits, while the other tests work on the
 * scene made by BattleScene. Camera tests change the host's screen size and then step, because the
 * view is updated during a frame.
 */
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor.GameObjects.Battlefield;

namespace Game.Tests.Battlefield;

[Collection(EngineGlobalsCollection.Name)]
public sealed class BattlefieldPartsTests : IDisposable
{
    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// With sets of 2, 3 and 5, a request for 4 gets 3, since 5 is too many; 9 gets 5, the most
    /// there is.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(1, 5)] // every set is larger: the largest
    [InlineData(9, 5)]
    [InlineData(2, 2)]
    public void OrbitPositionsAreTheLargestSetNotAboveTheCount(int required, int expected)
    {
        var orbits = Orbits(2, 3, 5);

        var positions = orbits.GetPositions(required);

        Assert.Equal(expected, positions.Length);
        Assert.All(positions, x => Assert.False(x.SceneObject.ActiveSelf));
        // The sets were added in ascending order, so this shows sorting and not the order of the
        // children.
        Assert.Equal([5, 3, 2], orbits.KeysDescending);
    }

    [Fact]
    public void OfTwoSetsOfOneSizeTheLaterWins()
    {
        var orbits = Orbits(3, 3);

        // Child 1 is the second set; finding its first position in the result shows that it
        // replaced the earlier set of equal size.
        Assert.Same(orbits.Transform.GetChild(1).GetChild(0), orbits.GetPositions(3)[0]);
    }

    [Fact]
    public void TheBuiltFieldOffersASetForEveryLaunchCount()
    {
        var orbits = scene.Scene.Battlefield.GetSpaceshipsOrbitPositionsInfo();

        // The length must equal the count exactly; a missing set would show up as a fallback to
        // another size.
        for (var count = 1; count <= KorBattlefieldSceneBuilder.MaxOrbitPositions; count++)
        {
            Assert.Equal(count, orbits.GetPositions(count).Length);
        }
    }

    [Fact]
    public void APointerFarOutsideTheBoxGivesItsNearestCornerAtTheBoxHeight()
    {
        var field = scene.Scene.Battlefield;
        var borders = field.FieldBorders;
        // The box's lowest corner: its centre minus half its size, scaled per axis. A size of 2 at
        // scale 3 reaches 3 units from the centre.
        var corner = borders.Transform.Position - Vector3.Scale(borders.Size, borders.Transform.LocalScale) / 2;

        var point = field.GetMouseBattlefieldPosition(new Vector2(-5000, -5000), 3);

        Assert.Equal(new Vector3(corner.X, borders.Transform.Position.Y, corner.Z), point);
    }

    [Fact]
    public void APointerInsideTheBoxGivesThePointUnderItAndTheBoxIsMeasuredOnce()
    {
        var field = scene.Scene.Battlefield;
        var centre = field.FieldBorders.Transform.Position;
        // Projects a known field point onto the screen, so that the conversion back has an exact
        // expected answer.
        var screen = scene.Scene.Camera.WorldToScreenPoint(centre + new Vector3(1, 0, 0.5f));

        Assert.True(KorEqual(centre + new Vector3(1, 0, 0.5f), field.GetMouseBattlefieldPosition(new Vector2(screen.X, screen.Y), 0)));
        // Moves the box far away after the first call. The unchanged answer shows that its bounds
        // were kept and not measured again, so moving it later has no effect.
        field.FieldBorders.Transform.Position += new Vector3(100, 0, 0);
        Assert.True(KorEqual(centre + new Vector3(1, 0, 0.5f), field.GetMouseBattlefieldPosition(new Vector2(screen.X, screen.Y), 0)));
    }

    [Fact]
    public void TheCameraFollowsTheScreenRatioAgainAfterAResizeAndKeepsItsViewForAnEmptyWindow()
    {
        var camera = scene.Scene.Camera;
        Assert.Equal(KorBattlefieldSceneBuilder.FieldHeight / 2, camera.OrthographicSize, 4);

        scene.Host.ScreenWidth = 1080;
        scene.Host.ScreenHeight = 2400;
        scene.Step();
        // The screen is taller than the 1920 design height at the same width, so the view grows to
        // 10 × 1.25 = 12.5.
        Assert.Equal(10 * (2400f / 1920f), camera.OrthographicSize, 4);

        // Wider than the design: the field's whole height stays in view.
        scene.Host.ScreenHeight = 1080;
        scene.Step();
        // Scaling by the ratio alone would give 10 × 1080 / 1920 = 5.625 and cut off the field, so
        // 10 is the lower limit.
        Assert.Equal(10, camera.OrthographicSize, 4);

        // Returns to 12.5 first, so that a kept view can be told from a reset to 10 once the
        // height becomes zero.
        scene.Host.ScreenHeight = 2400;
        scene.Step();
        scene.Host.ScreenHeight = 0;
        scene.Step();
        Assert.Equal(10 * (2400f / 1920f), camera.OrthographicSize, 4);
    }

    [Fact]
    public void TheBattlefieldShowsTheLocationsPlanetAndKeepsItsPictureForAMissingOne()
    {
        using var log = new EngineLogCapture();
        var field = scene.Scene.Battlefield;
        var location = new Kor.Configuration.GameLevels.KorGameLocationConfiguration { PlanetTexture = "Planet2" };
        // Hidden first, so the next call has to activate the object as well as set the picture.
        field.HideBattlefieldVisual();
        Assert.False(field.SceneObject.ActiveSelf);

        field.ShowBattlefieldVisual(location);
        Assert.True(field.SceneObject.ActiveSelf);
        Assert.Equal("BattlefieldPlanets/Planet2", field.BattlefieldPlanetImage.Sprite!.Name);

        location.PlanetTexture = "NoSuchPlanet";
        field.ShowBattlefieldVisual(location);
        Assert.Equal("BattlefieldPlanets/Planet2", field.BattlefieldPlanetImage.Sprite!.Name);
        // The logged text is compared whole, prefix and line break included, so rewording the
        // warning breaks this test.
        Assert.Contains(log.Lines, x => x.Text == "WARNING:\nНе найдена текстура планеты с названием 'NoSuchPlanet'");
    }

    /// <summary>
    /// A tolerance is needed because the trip through screen coordinates and back rounds.
    /// </summary>
    private static bool KorEqual(Vector3 a, Vector3 b) => (a - b).Magnitude < 0.01f;

    /// <summary>
    /// Builds one child per size and gives it that many children, as a set's size is its number of
    /// positions. Sets keep the order of the arguments, which the test with two equal sizes depends
    /// on.
    /// </summary>
    private static KorSpaceshipOrbitPositionsInfo Orbits(params int[] sizes)
    {
        var orbits = new SceneObject("Orbits").AddComponent<KorSpaceshipOrbitPositionsInfo>();
        foreach (var size in sizes)
        {
            var set = new SceneObject("Set");
            set.Transform.SetParent(orbits.Transform);
            for (var i = 0; i < size; i++)
            {
                new SceneObject("Position").Transform.SetParent(set.Transform);
            }
        }
        return orbits;
    }
}
