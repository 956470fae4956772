/*
 * Checks how anchors, pivot, anchored position and size delta turn into a rectangle on screen, and
 * how that holds up under nesting, scaling, reparenting and rotation. The canvas has one unit per
 * pixel and its origin at the lower left of the screen, so expected values can be worked out by
 * hand. Most tests set properties and read WorldBounds at once, without a step, so the rectangle
 * has to be current as soon as it is read.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(UiLoopCollection.Name)]
public sealed class RectTransformTests : IDisposable
{
    private readonly UiTestLoop loop = new();
    private readonly UiCanvas canvas = UiTestLoop.PixelCanvas();

    public void Dispose() => loop.Dispose();

    // Screen 1080 x 1920, the canvas one unit per pixel; expected rectangles worked out by hand.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 20f, 30f, 1040f, 1860f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 300f, 200f, 770f, 1700f, 300f, 200f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -24f, 0f, 150f, 0f, 1746f, 1080f, 150f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 5f, 0f, 10f, 100f, 275f, 910f, 550f, 100f)]
    [InlineData(0f, 0f, 1f, 0f, 0.2f, 0f, 30f, 40f, -100f, 80f, 50f, 40f, 980f, 80f)]
    public void AnchorsPivotPositionAndSizeGiveTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        // The size is the anchor span times the parent size plus SizeDelta, and the pivot sits at
        // its share of that span plus AnchoredPosition. In the last row the width is 1080 - 100 =
        // 980 and the pivot x is 0.2 * 1080 + 30 = 246, so the left edge is 246 - 0.2 * 980 = 50.
        var rect = RectTransform.Create("Child", canvas.RectTransform);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, width, height), rect.WorldBounds);
        // Rect is measured from the pivot, so its corner is negative unless the pivot lies on that
        // edge, while Position is the pivot itself in world space.
        Assert.Equal(new Vector2(-pivotX * width, -pivotY * height), rect.Rect.Position);
        Assert.Equal(new Vector3(x + pivotX * width, y + pivotY * height, 0f), rect.Position);
    }

    [Fact]
    public void OffsetsAreTheCornersRelativeToTheirAnchors()
    {
        var rect = RectTransform.Create("Child", canvas.RectTransform);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(20f, 30f);
        // Setting one corner must leave the other in place. SizeDelta is the difference of the
        // offsets, -40 - 20 = -60, and with a centred pivot AnchoredPosition is their mean, (20 -
        // 40) / 2 = -10.
        rect.OffsetMax = new Vector2(-40f, -50f);

        AssertRect(new Rect(20f, 30f, 1020f, 1840f), rect.WorldBounds);
        Assert.Equal(new Vector2(-60f, -80f), rect.SizeDelta);
        Assert.Equal(new Vector2(-10f, -10f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(20f, 30f), rect.OffsetMin);
        Assert.Equal(new Vector2(-40f, -50f), rect.OffsetMax);
    }

    [Fact]
    public void NestedRectanglesFollowTheirParentAndItsScale()
    {
        var panel = RectTransform.Create("Panel", canvas.RectTransform);
        panel.Place(new Vector2(0f, 0f), new Vector2(100f, 200f), new Vector2(400f, 300f));
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        var child = RectTransform.Create("Child", panel);
        // The arguments are the insets from left, bottom, right and top: 400 - 10 - 30 = 360 and
        // 300 - 20 - 40 = 240.
        child.Stretch(10f, 20f, 30f, 40f);

        // The panel's pivot is its lower-left corner at (100, 200); its inner rectangle is 360 x 240 from (10, 20), doubled.
        AssertRect(new Rect(120f, 240f, 720f, 480f), child.WorldBounds);

        // The child is stretched, so it shrinks with the panel to 160 x 40 before doubling. Its
        // corner stays because the panel's pivot is the lower left.
        panel.SizeDelta = new Vector2(200f, 100f);
        AssertRect(new Rect(120f, 240f, 320f, 80f), child.WorldBounds);
    }

    [Fact]
    public void ScaledCanvasMapsCanvasUnitsToScreenPixels()
    {
        loop.Host.ScreenWidth = 540;
        loop.Host.ScreenHeight = 960;
        var scaled = UiFactory.Canvas("Scaled");
        loop.Step();
        var rect = RectTransform.Create("Child", scaled.RectTransform);
        rect.SizeDelta = new Vector2(200f, 100f);

        Assert.Equal(0.5f, scaled.ScaleFactor);
        Assert.Equal(new Vector2(1080f, 1920f), scaled.RectTransform.Size);
        // Canvas units are halved on screen: 200 x 100 becomes 100 x 50 around the screen centre
        // at (270, 480).
        AssertRect(new Rect(220f, 455f, 100f, 50f), rect.WorldBounds);
    }

    [Fact]
    public void LocalPositionWrittenToTheTransformBecomesTheAnchoredPosition()
    {
        var rect = RectTransform.Create("Child", canvas.RectTransform);
        rect.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(100f, 100f));

        // The depth of 5 has no counterpart in the two-dimensional anchored position, yet it has
        // to survive in Position.
        rect.Transform.LocalPosition = new Vector3(0f, 0f, 5f);

        // The canvas' pivot is the screen centre, its upper-right anchor 540 right and 960 up of it.
        Assert.Equal(new Vector2(-540f, -960f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(540f, 960f, 5f), rect.Position);
    }

    [Fact]
    public void ReparentingKeepingThePlaceOnScreenKeepsTheRectangle()
    {
        var first = RectTransform.Create("First", canvas.RectTransform);
        first.Place(Vector2.Zero, new Vector2(50f, 60f), new Vector2(500f, 500f));
        var second = RectTransform.Create("Second", canvas.RectTransform);
        second.Place(Vector2.One, new Vector2(-30f, -40f), new Vector2(300f, 300f));
        var item = RectTransform.Create("Item", first);
        item.Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(80f, 40f));
        var before = item.WorldBounds;

        // The item covers 270 to 350 by 290 to 330, far outside its new parent, so its anchored
        // position has to change to hold it there. The check after the step makes sure that an
        // update does not move it back.
        item.Transform.SetParent(second.Transform);

        AssertRect(before, item.WorldBounds);
        loop.Step();
        AssertRect(before, item.WorldBounds);
    }

    [Fact]
    public void ContainmentFollowsATurnedRectangle()
    {
        var rect = RectTransform.Create("Turned", canvas.RectTransform);
        rect.SizeDelta = new Vector2(400f, 40f);
        rect.Transform.LocalRotation = Quaternion.AngleAxis(90f, Vector3.Forward);

        // After the quarter turn the shape reaches 200 up and down but just 20 sideways. The first
        // point is inside only because of the turn, and the second would be inside without it.
        Assert.True(rect.ContainsWorldPoint(new Vector2(540f, 1150f)));
        Assert.False(rect.ContainsWorldPoint(new Vector2(700f, 960f)));
    }

    /// <summary>
    /// Compares to three decimals, which absorbs float rounding. LayoutTests uses it as well.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
