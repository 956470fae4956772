using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Engine statics are process-wide, so loop-driven interface tests never run beside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiLoopCollection
{
    public const string Name = "Interface loop";
}

/// <summary>A headless loop on a 1080 x 1920 screen with a pointer driven in screen pixels (origin bottom-left).</summary>
public sealed class UiTestLoop : IDisposable
{
    public UiTestLoop(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        Loop = new EngineLoop(Host);
    }

    public HeadlessHost Host { get; }

    public EngineLoop Loop { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(Host.FrameTime);
        }
    }

    public void MoveTo(Vector2 point)
    {
        Host.Input.PointerTopLeft = new Vector2(point.X, Host.ScreenHeight - point.Y);
        Step();
    }

    public void Press(Vector2 point)
    {
        Host.Input.PointerTopLeft = new Vector2(point.X, Host.ScreenHeight - point.Y);
        Host.Input.HeldKeys.Add(KeyCode.Mouse0);
        Step();
    }

    public void Release()
    {
        Host.Input.HeldKeys.Remove(KeyCode.Mouse0);
        Step();
    }

    public void Click(Vector2 point)
    {
        Press(point);
        Release();
    }

    /// <summary>A canvas without a scaler, so canvas units are screen pixels.</summary>
    public static UiCanvas PixelCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.SceneObject.AddComponent<UiCanvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public void Dispose()
    {
        Loop.World.Clear();
        Loop.Dispose();
    }
}
