using Engine.Mathematics;
using Engine.UI;
using Headless;

namespace Game.Tests.Gui;

/// <summary>Engine statics are process-wide, so loop-driven interface tests never run beside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GuiLoopCollection
{
    public const string Name = "Game interface loop";
}

/// <summary>A headless loop with a pixel-unit canvas; the pointer is driven in screen pixels (origin bottom-left).</summary>
public sealed class GuiTestLoop : HeadlessDriver
{
    public GuiTestLoop(int width = 1080, int height = 1920, float frameTime = 1f / 60f)
        : base(frameTime, width: width, height: height)
    {
        var rect = RectTransform.Create("Canvas");
        Canvas = rect.SceneObject.AddComponent<UiCanvas>();
    }

    public UiCanvas Canvas { get; }

    /// <summary>Emulates a notched screen from the next frame on.</summary>
    public void SetSafeArea(Rect safeArea) => Host.EmulatedSafeArea = safeArea;

    public RectTransform Panel(string name, Vector2 size)
    {
        var rect = RectTransform.Create(name, Canvas.RectTransform);
        rect.SizeDelta = size;
        return rect;
    }
}
