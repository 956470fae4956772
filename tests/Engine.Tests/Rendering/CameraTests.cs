/*
 * Checks the camera's mapping between world and screen, and the pointer and button state that
 * Input reports, on a portrait screen of 1080 by 1920. TopDown builds a camera 20 units above the
 * ground; the input test writes to the host's raw input and then steps the loop, because Input
 * changes with the frame.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestLoop loop = new(width: 1080, height: 1920);

    public void Dispose() => loop.Dispose();

    private static Camera TopDown(bool orthographic)
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 20f, 0f);
        // Looks straight down with world Z as the up direction, so X runs right and Z runs up the
        // screen.
        cameraObject.Transform.Rotation = Quaternion.LookRotation(Vector3.Down, Vector3.Forward);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Half the height of the orthographic view in world units: 960 pixels over 8 units makes
        // 120 pixels a unit.
        camera.OrthographicSize = 8f;
        return camera;
    }

    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 3.5f, -6f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, -4f, 5f)]
    public void WorldToScreenAndBackThroughTheRayHitsTheSamePoint(bool orthographic, float x, float z)
    {
        var camera = TopDown(orthographic);
        var world = new Vector3(x, 0f, z);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Solves Origin.Y + t * Direction.Y = 0 for t, the place where the ray meets the ground.
        var hit = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);

        // Z is the depth along the view axis, not the distance to the point, so it stays 20 for
        // points off the centre too.
        Assert.Equal(20f, screen.Z, 3);
        Assert.True(Vector3.Distance(world, hit) < 0.001f, $"{world} came back as {hit}");
    }

    [Fact]
    public void TheTopDownViewPutsXRightAndZUpTheScreen()
    {
        var camera = TopDown(orthographic: true);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 0f, 1f));

        Assert.Equal(new Vector2(540f, 960f), (Vector2)centre);
        Assert.Equal(120f, right.X - centre.X, 3);
        Assert.Equal(120f, up.Y - centre.Y, 3);
    }

    [Fact]
    public void ThePointerIsReportedFromTheBottomLeft()
    {
        loop.Host.Input.PointerTopLeft = new Vector2(100f, 20f);
        loop.Step();
        // The host counts from the top, Input from the bottom: 1920 - 20 = 1900.
        Assert.Equal(new Vector2(100f, 1900f), Input.MousePosition);

        loop.Host.Input.PointerTopLeft = new Vector2(110f, 40f);
        loop.Hold(KeyCode.Mouse0);
        loop.Step();
        // The pointer went 20 down from the top, from 1900 to 1880, so the delta in Y is negative.
        Assert.Equal(new Vector2(10f, -20f), Input.MouseDelta);
        Assert.True(Input.GetKeyDown(KeyCode.Mouse0));

        loop.Step();
        Assert.True(Input.GetKey(KeyCode.Mouse0));
        Assert.False(Input.GetKeyDown(KeyCode.Mouse0));
        // Releases the button; the next step is the one frame that reports it as up.
        loop.Host.Input.HeldKeys.Clear();
        loop.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Mouse0));
    }
}
