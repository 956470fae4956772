using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI.Extensions;

namespace Kor.Gui.Common;

/// <summary>Scales a full-screen panel with the screen height, measured against the canvas scaler's reference height.</summary>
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
            UpdateSize();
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
            UpdateSize();
        }
    }

    private void UpdateSize()
    {
        var screenHeight = (float)App.ScreenHeight;
        var rect = Transform.GetRectTransform();
        if (MathUtil.Approximately(screenHeight, CurrentHeightReference) || rect == null)
        {
            return;
        }

        rect.SetSize(rect.GetSize() * (screenHeight / CurrentHeightReference));
        CurrentHeightReference = screenHeight;
    }
}
