/*
 * Checks the RectTransform extension methods for size, corners, on-screen rectangle and circle
 * radius against numbers worked out by hand. Centred builds a rectangle whose place does not
 * depend on its pivot, and AssertCorner reads a corner back from the local position and local
 * rectangle. The expected values assume a screen centre of (540, 960).
 */
using Engine.Mathematics;
using Engine.UI;
using Kor.Common.Engine.UI.Extensions;

namespace Game.Tests.Gui;

[Collection(GuiLoopCollection.Name)]
public sealed class RectTransformExtensionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// loop and disposes it afterwards.
    /// </summary>
    private readonly GuiTestLoop loop = new();

    public void Dispose() => loop.Dispose();

    // A 200 x 100 rectangle centred on the screen grows to 300 x 160.
    [Theory]
    [InlineData(0.5f, 0.5f, 390f, 880f)]
    [InlineData(0f, 0f, 440f, 910f)]
    [InlineData(1f, 1f, 340f, 850f)]
    [InlineData(0.25f, 0.75f, 415f, 865f)]
    public void SetSizeGrowsAboutThePivot(float pivotX, float pivotY, float left, float bottom)
    {
        var rect = Centred(new Vector2(pivotX, pivotY));

        // The pivot point must stay put. With pivot (0.25, 0.75) it lies at (490, 985), so the new
        // left edge is 490 - 0.25 * 300 = 415 and the bottom is 985 - 0.75 * 160 = 865.
        rect.SetSize(new Vector2(300f, 160f));

        var bounds = rect.WorldBounds;
        Assert.Equal(new Vector2(300f, 160f), rect.GetSize());
        Assert.Equal(left, bounds.X, 3);
        Assert.Equal(bottom, bounds.Y, 3);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    public void CornerSettersPutTheCornerAtThePoint(float pivotX, float pivotY)
    {
        var rect = Centred(new Vector2(pivotX, pivotY));
        var point = new Vector2(100f, -50f);

        // The four setters run on the same rectangle, so each later one starts from where the
        // previous one left it.
        rect.SetRightTopPosition(point);
        AssertCorner(point, rect, right: true, top: true);
        rect.SetLeftBottomPosition(point);
        AssertCorner(point, rect, right: false, top: false);
        rect.SetLeftTopPosition(point);
        AssertCorner(point, rect, right: false, top: true);
        rect.SetRightBottomPosition(point);
        AssertCorner(point, rect, right: true, top: false);
    }

    [Fact]
    public void RightTopWithATopRightPivotIsThePointItself()
    {
        var rect = Centred(Vector2.One);
        // The depth of 7 must survive, since the setter is given only x and y.
        rect.LocalPosition = new Vector3(0f, 0f, 7f);

        rect.SetRightTopPosition(new Vector2(12f, 34f));

        Assert.Equal(new Vector3(12f, 34f, 7f), rect.LocalPosition);
    }

    [Fact]
    public void CopyRectExIsTheRectangleOnScreen()
    {
        var parent = loop.Panel("Parent", new Vector2(400f, 400f));
        parent.LocalScale = new Vector3(2f, 0.5f, 1f);
        var rect = RectTransform.Create("Child", parent);
        rect.Place(new Vector2(0f, 0f), new Vector2(30f, 40f), new Vector2(100f, 60f));

        var copy = rect.CopyRectEx();

        // Parent's lower-left corner at (540 - 400, 960 - 100); the child is 30, 40 from it in the parent's units.
        Assert.Equal(new Rect(200f, 880f, 200f, 30f), copy);
        Assert.Equal(rect.WorldBounds, copy);
        // Half the width of 100 is 50, and the mean of the scales 2 and 0.5 is 1.25, which gives
        // 62.5.
        Assert.Equal(50f * (2f + 0.5f) / 2f, rect.GetCircleRealRadius(), 3);
    }

    private RectTransform Centred(Vector2 pivot)
    {
        var rect = loop.Panel("Rect", new Vector2(200f, 100f));
        rect.Pivot = pivot;
        // Moves the pivot's anchor point along with the pivot, so the rectangle itself stays
        // centred. Pivot (0.25, 0.75) gives (-50, 25), and the left edge remains at -50 - 50 =
        // -100.
        rect.AnchoredPosition = new Vector2(-100f + 200f * pivot.X, -50f + 100f * pivot.Y);
        return rect;
    }

    private static void AssertCorner(Vector2 point, RectTransform rect, bool right, bool top)
    {
        // Rect is measured from the pivot, so adding the local position gives the edge in the
        // parent's space. Scale is not applied, which holds for the unscaled rectangles used here.
        var local = rect.Rect;
        var position = rect.LocalPosition;
        Assert.Equal(point.X, position.X + (right ? local.XMax : local.XMin), 3);
        Assert.Equal(point.Y, position.Y + (top ? local.YMax : local.YMin), 3);
    }
}
