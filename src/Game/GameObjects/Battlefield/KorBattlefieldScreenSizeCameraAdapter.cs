using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Kor.GameObjects.Battlefield;

/// <summary>
/// Scales the orthographic battlefield camera to the screen's aspect ratio: a screen taller than the design ratio
/// gets a larger view, so the field's width stays visible; a wider one keeps the design's view, so the field's height
/// stays visible and more sky shows at the sides. Adapts again whenever the window changes size.
/// </summary>
public sealed class KorBattlefieldScreenSizeCameraAdapter : Component
{
    public float BaseCameraSize = 10;

    public double BaseScreenWidth = 1080;

    public double BaseScreenHeight = 1920;

    private int adaptedWidth;

    private int adaptedHeight;

    public Camera? Camera { get; private set; }

    public void Adapt()
    {
        var width = App.ScreenWidth;
        var height = App.ScreenHeight;
        adaptedWidth = width;
        adaptedHeight = height;
        // A minimised window or an unset design resolution has no ratio to follow: keep the current view.
        if (Camera == null || width <= 0 || height <= 0 || BaseScreenWidth <= 0 || BaseScreenHeight <= 0)
        {
            return;
        }

        var ratio = (float)(((double)height / width) / (BaseScreenHeight / BaseScreenWidth));
        Camera.OrthographicSize = BaseCameraSize * MathF.Max(1f, ratio);
    }

    protected override void OnStart()
    {
        if (!App.IsPlaying)
        {
            return;
        }

        Camera = GetComponent<Camera>();
        Adapt();
    }

    protected override void OnUpdate()
    {
        if (App.ScreenWidth != adaptedWidth || App.ScreenHeight != adaptedHeight)
        {
            Adapt();
        }
    }
}
