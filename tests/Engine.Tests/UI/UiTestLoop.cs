using Engine.UI;
using Headless;

namespace Engine.Tests.UI;

/// <summary>Engine statics are process-wide, so loop-driven interface tests never run beside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiLoopCollection
{
    public const string Name = "Interface loop";
}

/// <summary>A headless loop on a 1080 x 1920 screen with a pointer driven in screen pixels (origin bottom-left).</summary>
public sealed class UiTestLoop : EngineDriver
{
    public UiTestLoop(int width = 1080, int height = 1920)
        : base(width: width, height: height)
    {
    }

    /// <summary>A canvas without a scaler, so canvas units are screen pixels.</summary>
    public static UiCanvas PixelCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.SceneObject.AddComponent<UiCanvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
