/*
 * Keeps interface content clear of screen cut-outs by turning the safe area into anchors of a
 * child rectangle. Each helper fits its own canvas when it starts and joins a static list. The
 * first in that list compares the screen with the shared last-seen values every update, refits all
 * helpers when the safe area changes, and raises the static event for resolution or orientation.
 */
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

namespace Kor.Gui.Common;

/// <summary>
/// Fits the canvas' child named "SafeArea" into the screen's safe area, and watches the screen for changes of safe area,
/// resolution and (on phones) orientation; the first helper to start does the watching for all.
/// </summary>
public class CanvasSafeAreaHelper : Component
{
    public UiCanvas? Canvas;

    public RectTransform? RectTransform;

    public RectTransform? SafeAreaTransform;

    public static List<CanvasSafeAreaHelper> Helpers { get; } = new();

    /// <summary>Raised when the resolution or the orientation changes.</summary>
    public static UiEvent OnResolutionOrOrientationChanged { get; } = new();

    /// <summary>
    /// Makes only the first start record the screen. A later helper doing so again could overwrite
    /// a change the watcher had not yet noticed.
    /// </summary>
    public static bool ScreenChangeVarsInitialized { get; internal set; }

    public static ScreenOrientation LastOrientation { get; internal set; } = ScreenOrientation.LandscapeLeft;

    public static Vector2 LastResolution { get; internal set; }

    public static Rect LastSafeArea { get; internal set; }

    private static Vector2 Resolution => new(App.ScreenWidth, App.ScreenHeight);

    private static bool IsMobile => App.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public void ApplySafeArea()
    {
        if (SafeAreaTransform == null || Canvas == null)
        {
            return;
        }

        var pixels = Canvas.PixelRect;
        var safe = App.SafeArea;
        // Anchors are fractions of the canvas' pixels. With a height of 2000 and a safe area from
        // 100 to 1900, they become 0.05 and 0.95.
        SafeAreaTransform.AnchorMin = new Vector2(safe.XMin / pixels.Width, safe.YMin / pixels.Height);
        SafeAreaTransform.AnchorMax = new Vector2((safe.XMin + safe.Width) / pixels.Width, (safe.YMin + safe.Height) / pixels.Height);
    }

    protected override void OnStart()
    {
        if (!Helpers.Contains(this))
        {
            Helpers.Add(this);
        }

        Canvas = GetComponent<UiCanvas>();
        RectTransform = GetComponent<RectTransform>();
        SafeAreaTransform = Transform.Find("SafeArea")?.SceneObject.GetComponent<RectTransform>();
        if (!ScreenChangeVarsInitialized)
        {
            LastOrientation = App.Orientation;
            LastResolution = Resolution;
            LastSafeArea = App.SafeArea;
            ScreenChangeVarsInitialized = true;
        }

        ApplySafeArea();
    }

    protected override void OnUpdate()
    {
        // One watcher is enough because the last-seen values are shared.
        if (Helpers.Count == 0 || Helpers[0] != this)
        {
            return;
        }

        if (IsMobile && App.Orientation != LastOrientation)
        {
            LastOrientation = App.Orientation;
            // Stored here too, so that a rotation which also swaps width and height raises the
            // event once and not again below.
            LastResolution = Resolution;
            OnResolutionOrOrientationChanged.Invoke();
        }

        if (App.SafeArea != LastSafeArea)
        {
            LastSafeArea = App.SafeArea;
            foreach (var helper in Helpers)
            {
                helper.ApplySafeArea();
            }
        }

        if (Resolution != LastResolution)
        {
            LastResolution = Resolution;
            OnResolutionOrOrientationChanged.Invoke();
        }
    }

    /// <summary>
    /// If the watcher goes, the next helper in the list takes over.
    /// </summary>
    protected override void OnDestroy() => Helpers.Remove(this);
}
