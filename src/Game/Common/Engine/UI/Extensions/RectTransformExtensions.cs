/*
 * Places and sizes rectangles by way of their pivot. The corner setters turn a corner point into
 * the pivot's position and write it through SetLocal, while the size setters all end in SetSize,
 * which moves the offsets. Sizes are in the rectangle's own units; only CopyRectEx and
 * GetCircleRealRadius apply the world scale.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Kor.Common.Engine.UI.Extensions;

/// <summary>Layout arithmetic on rectangles; position setters write the local position and keep its depth.</summary>
public static class RectTransformExtensions
{
    /// <summary>The rectangle in world units (screen pixels on a screen canvas).</summary>
    public static Rect CopyRectEx(this RectTransform rt)
    {
        var rect = rt.Rect;
        var position = rt.Position;
        var scale = rt.LossyScale;
        // With a local X of -50, width 100, scale 2 and position 300, the result starts at 2 * -50
        // + 300 = 200 and is 200 wide.
        return new Rect(scale.X * rect.X + position.X, scale.Y * rect.Y + position.Y, scale.X * rect.Width, scale.Y * rect.Height);
    }

    public static float GetCircleRealRadius(this RectTransform rt)
    {
        var scale = rt.LossyScale;
        // Half the width times the mean of both scales: width 100 with scales 1 and 2 gives 50 * 3
        // / 2 = 75. The height is not read.
        return rt.Rect.Width / 2f * (scale.X + scale.Y) / 2f;
    }

    public static void SetDefaultScale(this RectTransform rt) => rt.LocalScale = Vector3.One;

    /// <summary>
    /// Equal anchors pin the rectangle to one point of its parent, so its size no longer stretches
    /// with the parent.
    /// </summary>
    public static void SetPivotAndAnchors(this RectTransform rt, Vector2 v)
    {
        rt.Pivot = v;
        rt.AnchorMin = v;
        rt.AnchorMax = v;
    }

    public static Vector2 GetSize(this RectTransform rt) => rt.Rect.Size;

    public static float GetWidth(this RectTransform rt) => rt.Rect.Width;

    public static float GetHeight(this RectTransform rt) => rt.Rect.Height;

    public static void SetPositionOfPivot(this RectTransform rt, Vector2 p) => SetLocal(rt, p.X, p.Y);

    public static void SetLeftBottomPosition(this RectTransform rt, Vector2 p) =>
        SetLocal(rt, p.X + rt.Pivot.X * rt.GetWidth(), p.Y + rt.Pivot.Y * rt.GetHeight());

    public static void SetLeftTopPosition(this RectTransform rt, Vector2 p) =>
        SetLocal(rt, p.X + rt.Pivot.X * rt.GetWidth(), p.Y - (1f - rt.Pivot.Y) * rt.GetHeight());

    public static void SetRightBottomPosition(this RectTransform rt, Vector2 p) =>
        SetLocal(rt, p.X - (1f - rt.Pivot.X) * rt.GetWidth(), p.Y + rt.Pivot.Y * rt.GetHeight());

    /// <summary>
    /// For a 100 by 40 rectangle with a centred pivot and its corner at (200, 100), the pivot goes
    /// to (150, 80).
    /// </summary>
    public static void SetRightTopPosition(this RectTransform rt, Vector2 p) =>
        SetLocal(rt, p.X - (1f - rt.Pivot.X) * rt.GetWidth(), p.Y - (1f - rt.Pivot.Y) * rt.GetHeight());

    /// <summary>Grows or shrinks the rectangle about its pivot to the given size.</summary>
    public static void SetSize(this RectTransform rt, Vector2 size)
    {
        // Growing from width 100 to 140 with pivot X 0.25 gives a difference of 40: the left edge
        // moves out by 10 and the right by 30, so the pivot stays where it is.
        var d = size - rt.GetSize();
        var pivot = rt.Pivot;
        rt.OffsetMin -= new Vector2(d.X * pivot.X, d.Y * pivot.Y);
        rt.OffsetMax += new Vector2(d.X * (1f - pivot.X), d.Y * (1f - pivot.Y));
    }

    /// <summary>
    /// The current height is passed back in, so its difference is zero and only the width changes.
    /// </summary>
    public static void SetWidth(this RectTransform rt, float width) => rt.SetSize(new Vector2(width, rt.GetHeight()));

    public static void SetHeight(this RectTransform rt, float height) => rt.SetSize(new Vector2(rt.GetWidth(), height));

    public static void SetSizeLike(this RectTransform rt, RectTransform other) => rt.SetSize(other.GetSize());

    private static void SetLocal(RectTransform rt, float x, float y) => rt.LocalPosition = new Vector3(x, y, rt.LocalPosition.Z);
}
