using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle. Anchors are fractions of the parent's rectangle;
/// the size is the anchors' span plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> places the pivot relative to
/// the anchor point between the anchors (taken at the pivot's fractions). The object's transform follows: its local position
/// is the pivot's place relative to the parent's pivot. A local position written straight to the transform is adopted as a
/// new anchored position the next time this rectangle is read or laid out.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 appliedLocal;
    private bool applied;

    /// <summary>Creates an active interface object under <paramref name="parent"/> (or at the root).</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var sceneObject = new SceneObject(name);
        var rect = sceneObject.AddComponent<RectTransform>();
        if (parent != null)
        {
            sceneObject.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        rect.Sync();
        return rect;
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point the object turns and scales about, as fractions of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }

        set => Change(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += Vector2.Scale(offset, Vector2.One - pivot);
            Sync();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(sizeDelta, Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += Vector2.Scale(offset, pivot);
            Sync();
        }
    }

    /// <summary>The rectangle in local units relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var parentSize = ParentRect.Size;
            var width = parentSize.X * (anchorMax.X - anchorMin.X) + sizeDelta.X;
            var height = parentSize.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y;
            return new Rect(-pivot.X * width, -pivot.Y * height, width, height);
        }
    }

    public Vector2 Size => Rect.Size;

    public Vector3 LocalPosition
    {
        get
        {
            Sync();
            return Transform.LocalPosition;
        }

        set
        {
            Sync();
            Transform.LocalPosition = value;
            Sync();
        }
    }

    /// <summary>The pivot's world position; for a screen canvas this is in screen pixels.</summary>
    public Vector3 Position
    {
        get
        {
            SyncChain();
            return Transform.Position;
        }

        set
        {
            SyncChain();
            Transform.Position = value;
            Sync();
        }
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public Vector3 LossyScale => Transform.LossyScale;

    /// <summary>The rectangle of the parent interface object, or an empty one at the root.</summary>
    public RectTransform? ParentRectTransform => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private Rect ParentRect => ParentRectTransform?.Rect ?? Rect.Zero;

    /// <summary>Sets the size along one axis (0 x, 1 y) whatever the anchors' span.</summary>
    public void SetSize(int axis, float size)
    {
        var span = UiAxis.Get(ParentRect.Size, axis) * (UiAxis.Get(anchorMax, axis) - UiAxis.Get(anchorMin, axis));
        sizeDelta = UiAxis.With(sizeDelta, axis, size - span);
        Sync();
    }

    /// <summary>Stretches the rectangle over the whole parent with the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        Sync();
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions), at an offset from it, with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = offset;
        sizeDelta = size;
        Sync();
    }

    /// <summary>The four world corners: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        SyncChain();
        var r = Rect;
        corners[0] = (Vector2)Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = (Vector2)Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
        corners[2] = (Vector2)Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = (Vector2)Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
    }

    /// <summary>The axis-aligned bounds of the world corners (screen pixels on a screen canvas).</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Whether a world point (a screen pixel on a screen canvas) lies inside the rectangle, turned and scaled as drawn.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        SyncChain();
        var local = Transform.InverseTransformPoint(point);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A world point in this rectangle's local units (relative to the pivot).</summary>
    public Vector2 WorldToLocal(Vector2 point)
    {
        SyncChain();
        var local = Transform.InverseTransformPoint(point);
        return new Vector2(local.X, local.Y);
    }

    protected internal override void OnAwake() => Sync();

    /// <summary>Brings the ancestors' and then this transform's local position up to date.</summary>
    internal void SyncChain()
    {
        ParentRectTransform?.SyncChain();
        Sync();
    }

    /// <summary>Adopts a local position written to the transform, then writes the one the anchors give.</summary>
    internal void Sync()
    {
        var local = Transform.LocalPosition;
        var reference = AnchorReference();
        if (applied && (local.X != appliedLocal.X || local.Y != appliedLocal.Y))
        {
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }

        var target = reference + anchoredPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
        }

        appliedLocal = target;
        applied = true;
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        return new Vector2(
            parent.X + parent.Width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
            parent.Y + parent.Height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        // Adopt any direct write to the transform under the old anchors before they change.
        Sync();
        field = value;
        Sync();
    }
}
