using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Tests.Gui;

/// <summary>Engine statics are process-wide, so loop-driven interface tests never run beside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GuiLoopCollection
{
    public const string Name = "Game interface loop";
}

/// <summary>A headless loop with a pointer driven in screen pixels (origin bottom-left) and a pixel-unit canvas.</summary>
public sealed class GuiTestLoop : IDisposable
{
    public GuiTestLoop(int width = 1080, int height = 1920, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(width, height, frameTime);
        Loop = new EngineLoop(Host);
        var rect = RectTransform.Create("Canvas");
        Canvas = rect.SceneObject.AddComponent<UiCanvas>();
    }

    public HeadlessHost Host { get; }

    public EngineLoop Loop { get; }

    public UiCanvas Canvas { get; }

    /// <summary>Emulates a notched screen from the next frame on.</summary>
    public void SetSafeArea(Rect safeArea) => Host.EmulatedSafeArea = safeArea;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(Host.FrameTime);
        }
    }

    public void PointAt(Vector2 point) => Host.Input.PointerTopLeft = new Vector2(point.X, Host.ScreenHeight - point.Y);

    /// <summary>One frame with the left button going down, then one with it up.</summary>
    public void Click()
    {
        Host.Input.HeldKeys.Add(KeyCode.Mouse0);
        Step();
        Host.Input.HeldKeys.Remove(KeyCode.Mouse0);
        Step();
    }

    public RectTransform Panel(string name, Vector2 size)
    {
        var rect = RectTransform.Create(name, Canvas.RectTransform);
        rect.SizeDelta = size;
        return rect;
    }

    public void Dispose()
    {
        Loop.World.Clear();
        Loop.Dispose();
    }
}
