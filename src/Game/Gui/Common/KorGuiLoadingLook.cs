using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Gui.GameLevels;

namespace Kor.Gui.Common;

/// <summary>
/// What the loading panel shows: its backdrop, the logo and the spinner. The window draws it once on a canvas of its
/// own before the game's scene is built, so the player sees the loading panel at once rather than a black window.
/// </summary>
public static class KorGuiLoadingLook
{
    public static void Build(RectTransform panel)
    {
        panel.SceneObject.AddComponent<UiModalOverlay>().Color = new Color(0.01f, 0.02f, 0.06f, 1f);
        var background = KorGuiParts.Stretched(panel, "Background").SceneObject.AddComponent<UiImage>();
        background.Sprite = Engine.Resources.LoadSprite("UI/Loading/Background");
        background.RaycastTarget = false;
        KorGuiParts.Picture(panel, "Logo", "UI/Loading/Logo", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(900f, 450f));
        var spinner = KorGuiParts.Picture(panel, "Spinner", "UI/Loading/Spinner", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(160f, 160f));
        var rotator = spinner.SceneObject.AddComponent<ImageRotator>();
        rotator.RotationSpeed = -180f;
        rotator.IgnoreTimeScale = true;
    }

    /// <summary>The look alone on its own canvas, for the first frame; destroy it once the game's scene is woken.</summary>
    public static SceneObject BuildSplash()
    {
        var canvas = RectTransform.Create("Loading Splash");
        canvas.SceneObject.AddComponent<UiCanvasScaler>();
        canvas.SceneObject.AddComponent<UiCanvas>();
        Build(KorGuiParts.Stretched(canvas, "Loading Panel"));
        return canvas.SceneObject;
    }
}
