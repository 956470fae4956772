using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A screen-space interface layer: draws its object's subtree over the 3D view, in sibling order (later siblings on top),
/// and takes pointer input for it. Canvases are drawn and hit in <see cref="Renderer.SortingOrder"/> order. At the root
/// the canvas covers the screen: its rectangle is the screen divided by the scale of a <see cref="UiCanvasScaler"/> on the
/// same object. A canvas deeper in an interface tree is laid out like any rectangle and only draws apart from its parent.
/// </summary>
public sealed class UiCanvas : Renderer
{
    [RuntimeCache]
    private UiPainter? painter;

    [RuntimeCache]
    private UiSystem? system;

    public override bool IsScreenSpace => true;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The screen rectangle the canvas covers, in pixels.</summary>
    public Rect PixelRect => IsRoot ? new Rect(0f, 0f, App.ScreenWidth, App.ScreenHeight) : RectTransform.WorldBounds;

    public bool IsRoot => RectTransform.ParentRectTransform == null;

    /// <summary>The sequence the canvas was enabled in, to keep equal sorting orders stable.</summary>
    internal int Sequence { get; set; }

    protected internal override void OnAwake()
    {
        RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        Refresh();
    }

    protected internal override void OnEnable()
    {
        system = UiSystem.Ensure();
        system?.Register(this);
    }

    protected internal override void OnDisable() => system?.Unregister(this);

    /// <summary>Fits a root canvas to the current screen.</summary>
    internal void Refresh()
    {
        if (!IsRoot)
        {
            ScaleFactor = RectTransform.LossyScale.Y;
            return;
        }

        var width = (float)App.ScreenWidth;
        var height = (float)App.ScreenHeight;
        ScaleFactor = GetComponent<UiCanvasScaler>()?.ScaleFor(width, height) ?? 1f;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        RectTransform.AnchorMin = Vector2.Zero;
        RectTransform.AnchorMax = Vector2.Zero;
        RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        RectTransform.SizeDelta = new Vector2(width / ScaleFactor, height / ScaleFactor);
        RectTransform.AnchoredPosition = new Vector2(width * 0.5f, height * 0.5f);
    }

    public override void Draw(Camera? camera, IRenderContext context)
    {
        system?.UseMeasurer(context);
        painter ??= new UiPainter();
        painter.Begin(context);
        DrawNode(Transform, painter, isSelf: true);
        painter.End();
    }

    private static void DrawNode(Transform node, UiPainter painter, bool isSelf)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf || (!isSelf && OwnsCanvas(sceneObject)))
        {
            return;
        }

        UiClipRect? clip = null;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGraphic { Enabled: true, IsDestroyed: false } graphic:
                    graphic.Paint(painter);
                    break;
                case UiClipRect { Enabled: true } clipRect:
                    clip = clipRect;
                    break;
            }
        }

        if (clip != null)
        {
            painter.PushClip(clip.RectTransform.WorldBounds);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), painter, isSelf: false);
        }

        if (clip != null)
        {
            painter.PopClip();
        }
    }

    /// <summary>The top-most pointer target under a screen point in this canvas, or null.</summary>
    internal UiGraphic? Raycast(Vector2 point) => RaycastNode(Transform, point, isSelf: true);

    private static UiGraphic? RaycastNode(Transform node, Vector2 point, bool isSelf)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf || (!isSelf && OwnsCanvas(sceneObject)))
        {
            return null;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiClipRect { Enabled: true } clip && !clip.RectTransform.ContainsWorldPoint(point))
            {
                return null;
            }
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(node.GetChild(i), point, isSelf: false);
            if (hit != null)
            {
                return hit;
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is UiGraphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } graphic && graphic.HitTest(point))
            {
                return graphic;
            }
        }

        return null;
    }

    private static bool OwnsCanvas(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiCanvas { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
