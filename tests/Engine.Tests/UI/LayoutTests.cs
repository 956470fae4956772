/*
 * Checks how layout components place and size their children, on a canvas with one unit per pixel.
 * The helpers build a container under the canvas and fill it with elements that carry a preferred
 * size. A loop step then runs the layout, and the resulting rectangles are compared with values
 * worked out by hand. Rectangles are therefore read after the step, not straight after the setup.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(UiLoopCollection.Name)]
public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so loop and canvas are fresh every time.
    /// Initialisers run from top to bottom, which puts the loop in place before the canvas is made.
    /// </summary>
    private readonly UiTestLoop loop = new();
    private readonly UiCanvas canvas = UiTestLoop.PixelCanvas();

    public void Dispose() => loop.Dispose();

    [Fact]
    public void ColumnPlacesActiveChildrenInSiblingOrderAndSkipsTheRest()
    {
        var column = Container<UiVerticalLayout>(new Vector2(400f, 1000f));
        column.Padding = new UiPadding(10f, 10f, 20f, 0f);
        column.Spacing = 5f;
        var first = Row(column, 100f);
        var hidden = Row(column, 300f);
        var ignored = Row(column, 300f);
        var second = Row(column, 50f);
        // The two rows are left out in different ways, one inactive and one still active but
        // marked to be ignored. If either counted, the second row would sit 305 lower and the
        // preferred height would grow by as much.
        hidden.SceneObject.SetActive(false);
        ignored.SceneObject.GetComponent<UiLayoutElement>()!.IgnoreLayout = true;

        loop.Step();

        // The column's top edge is at 1460 (centred 1000-high rectangle); rows start 20 below it, 5 apart.
        RectTransformTests.AssertRect(new Rect(350f, 1340f, 380f, 100f), first.WorldBounds);
        RectTransformTests.AssertRect(new Rect(350f, 1285f, 380f, 50f), second.WorldBounds);
        // Axis 1 is the vertical one. The sum is 175 and includes the top padding but just one
        // gap, as two rows take part.
        Assert.Equal(20f + 100f + 5f + 50f, column.GetPreferredSize(1));
    }

    [Fact]
    public void RowSharesTheRoomLeftBetweenExpandingChildren()
    {
        var row = Container<UiHorizontalLayout>(new Vector2(1000f, 100f));
        row.Spacing = 20f;
        row.ExpandChildWidth = true;
        row.ExpandChildHeight = true;
        var a = Cell(row, 100f);
        var b = Cell(row, 300f);

        loop.Step();

        // 1000 - 20 spacing - 400 preferred leaves 580, split 290 each.
        Assert.Equal(390f, a.Size.X, 3);
        Assert.Equal(590f, b.Size.X, 3);
        Assert.Equal(100f, a.Size.Y, 3);
        Assert.Equal(a.WorldBounds.XMax + 20f, b.WorldBounds.XMin, 3);
    }

    [Fact]
    public void FittedContentGrowsWithItsRowsAndWrappedText()
    {
        var content = RectTransform.Create("Content", canvas.RectTransform);
        content.SizeDelta = new Vector2(400f, 10f);
        content.SceneObject.AddComponent<UiVerticalLayout>().ExpandChildWidth = true;
        content.SceneObject.AddComponent<UiSizeFitter>().Vertical = UiFit.Preferred;
        var text = UiFactory.Text(content, "Text", "one two three four five six seven eight nine", 40f, TextAnchor.UpperLeft);
        Row(new LayoutHolder(content), 100f);

        loop.Step();

        // At the estimated 22 units a character, 400 units hold "one two three four" (396), then "five six seven", then "eight nine".
        Assert.Equal(400f, text.RectTransform.Size.X, 3);
        Assert.Equal(3, text.Layout.LineCount);
        // Three lines of 48 and the row of 100 make 244, which replaces the height of 10 set at
        // the start.
        Assert.Equal(3 * 48f + 100f, content.Size.Y, 3);
    }

    /// <summary>
    /// Turns on ExpandChildWidth for each container; the column test relies on it for rows 380
    /// wide, which is 400 less 10 of padding on either side.
    /// </summary>
    private T Container<T>(Vector2 size)
        where T : UiLinearLayout, new()
    {
        var rect = RectTransform.Create(typeof(T).Name, canvas.RectTransform);
        rect.SizeDelta = size;
        var layout = rect.SceneObject.AddComponent<T>();
        layout.ExpandChildWidth = true;
        return layout;
    }

    private static RectTransform Row(UiLinearLayout column, float height) => Row(new LayoutHolder(column.SceneObject.GetComponent<RectTransform>()!), height);

    /// <summary>
    /// Sets a preferred height alone, so the width of a row is left to the layout above it.
    /// </summary>
    private static RectTransform Row(LayoutHolder parent, float height)
    {
        var rect = RectTransform.Create("Row", parent.Rect);
        rect.SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = height;
        return rect;
    }

    private static RectTransform Cell(UiLinearLayout row, float width)
    {
        var rect = RectTransform.Create("Cell", row.SceneObject.GetComponent<RectTransform>()!);
        rect.SceneObject.AddComponent<UiLayoutElement>().PreferredWidth = width;
        return rect;
    }

    /// <summary>
    /// Lets callers that hold just a RectTransform, as the fitted content test does, use the same
    /// Row code as those that hold a layout.
    /// </summary>
    private readonly record struct LayoutHolder(RectTransform Rect);
}
