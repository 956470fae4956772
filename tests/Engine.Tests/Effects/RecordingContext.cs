using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Effects;

/// <summary>A render context that keeps the quads it is asked to draw.</summary>
internal sealed class RecordingContext : IRenderContext
{
    public List<(Rect Uv, Vector2 BottomLeft, Vector2 TopRight, Color Tint)> Quads { get; } = new();

    public int ScreenWidth => App.ScreenWidth;

    public int ScreenHeight => App.ScreenHeight;

    public void DrawQuad(Texture? texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint) =>
        Quads.Add((uv, bottomLeft, topRight, tint));

    public void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color)
    {
    }

    public Vector2 MeasureText(Font font, string text, float pixelSize) => Vector2.Zero;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public void PushClip(Rect rect)
    {
    }

    public void PopClip()
    {
    }

    /// <summary>A camera 20 units above the origin looking down, 96 pixels per unit on the headless screen.</summary>
    public static Camera TopDownCamera()
    {
        var cameraObject = HeadlessScene.Create("camera", new Vector3(0f, 20f, 0f));
        cameraObject.Transform.Rotation = Quaternion.LookRotation(Vector3.Down, Vector3.Forward);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        return camera;
    }
}
