using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI.Extensions;

namespace Kor.Gui.Common;

/// <summary>
/// Scales a full-screen panel with the screen height, measured against the canvas scaler's reference height. The height
/// is the canvas's own (in its units), which grows past the reference only on a screen taller than the design: on a
/// wider one the design's height already fills the screen and the panel keeps its size.
/// </summary>
public class FullscreenPanelCustomHeightScaler : Component
{
    public UiCanvasScaler? CanvasScaler;

    public float CurrentHeightReference;

    public bool Initialized;

    protected override void OnStart()
    {
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        CanvasScaler = GetComponentInParent<UiCanvasScaler>(includeInactive: true);
        var reference = CanvasScaler?.ReferenceResolution ?? Vector2.Zero;
        if (CanvasScaler != null && reference.X > 0f && reference.Y > 0f)
        {
            CurrentHeightReference = reference.Y;
            UpdateSize(CanvasScaler);
        }
        else if (App.IsEditor)
        {
            Log.Error("Wrong CanvasScaler or reference resolution");
        }
    }

    protected override void OnUpdate()
    {
        if (App.IsEditor && CanvasScaler != null)
        {
            UpdateSize(CanvasScaler);
        }
    }

    private void UpdateSize(UiCanvasScaler scaler)
    {
        var screenHeight = App.ScreenHeight / scaler.ScaleFor(App.ScreenWidth, App.ScreenHeight);
        var rect = Transform.GetRectTransform();
        if (MathUtil.Approximately(screenHeight, CurrentHeightReference) || rect == null)
        {
            return;
        }

        rect.SetSize(rect.GetSize() * (screenHeight / CurrentHeightReference));
        CurrentHeightReference = screenHeight;
    }
}
