/*
 * Checks which interface element a click, hover or drag reaches. The test loop plays the pointer
 * on a 1080 x 1920 screen whose y axis points up, and buttons made by the Button helper add their
 * name to the clicks list. Comparing that list shows both what was hit and what was not. Most
 * elements sit in the middle of the canvas, so Centre hits them and points near the corner miss
 * them.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(UiLoopCollection.Name)]
public sealed class PointerTests : IDisposable
{
    private static readonly Vector2 Centre = new(540f, 960f);
    private readonly UiTestLoop loop = new();
    private readonly List<string> clicks = new();

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# does not allow a
    /// less accessible type there.
    /// </summary>
    public enum Stacking
    {
        LaterSibling,
        ChildOverParent,
        HigherSortingCanvas,
    }

    [Theory]
    [InlineData(Stacking.LaterSibling)]
    [InlineData(Stacking.ChildOverParent)]
    [InlineData(Stacking.HigherSortingCanvas)]
    public void ClickReachesOnlyTheTopMostButton(Stacking stacking)
    {
        var lowerCanvas = UiTestLoop.PixelCanvas("Lower", sortingOrder: 0);
        var upperCanvas = stacking == Stacking.HigherSortingCanvas ? UiTestLoop.PixelCanvas("Upper", sortingOrder: 5) : lowerCanvas;
        // Both buttons have the same size and centre, so stacking alone decides. In the parent and
        // child case the list also shows that the click is not passed on to the parent.
        var below = Button(lowerCanvas.RectTransform, "Below");
        var aboveParent = stacking switch
        {
            Stacking.ChildOverParent => below.GetComponent<RectTransform>()!,
            _ => upperCanvas.RectTransform,
        };
        Button(aboveParent, "Above");
        if (stacking == Stacking.HigherSortingCanvas)
        {
            // Created last in its canvas, yet under everything of the higher canvas.
            lowerCanvas.RectTransform.Transform.GetChild(0).SetAsLastSibling();
        }

        loop.Click(Centre);

        Assert.Equal(new[] { "Above" }, clicks);
    }

    [Fact]
    public void PanelOverAButtonStopsTheClickUnlessItIsNoPointerTarget()
    {
        var canvas = UiTestLoop.PixelCanvas();
        Button(canvas.RectTransform, "Button");
        var panel = UiFactory.Image(canvas.RectTransform, "Panel");
        // At 600 x 600 the panel covers the whole 400 x 200 button. It has no click handler, so a
        // click it takes leaves the list empty.
        panel.RectTransform.SizeDelta = new Vector2(600f, 600f);

        loop.Click(Centre);
        Assert.Empty(clicks);

        panel.RaycastTarget = false;
        loop.Click(Centre);
        Assert.Equal(new[] { "Button" }, clicks);
    }

    [Fact]
    public void PointerOverInterfaceOnlyAboveALiveTarget()
    {
        var canvas = UiTestLoop.PixelCanvas();
        var panel = UiFactory.Image(canvas.RectTransform, "Panel");
        panel.RectTransform.SizeDelta = new Vector2(200f, 200f);

        loop.MoveTo(Centre);
        Assert.True(UiPointer.IsOverInterface());

        loop.MoveTo(new Vector2(10f, 10f));
        Assert.False(UiPointer.IsOverInterface());

        loop.MoveTo(Centre);
        panel.SceneObject.SetActive(false);
        // No pointer move or step lies between switching the panel off and asking, so the answer
        // has to follow the present state and not the last move. The disabled canvas below is
        // tested in the same way.
        Assert.False(UiPointer.IsOverInterface());

        panel.SceneObject.SetActive(true);
        canvas.Enabled = false;
        Assert.False(UiPointer.IsOverInterface());
    }

    [Fact]
    public void ReleasingAwayFromThePressedButtonDoesNotClick()
    {
        var canvas = UiTestLoop.PixelCanvas();
        Button(canvas.RectTransform, "Button");

        loop.Press(Centre);
        // The button spans x 340 to 740 and y 860 to 1060, so this point is well outside it when
        // the release comes.
        loop.MoveTo(new Vector2(10f, 10f));
        loop.Release();

        Assert.Empty(clicks);
    }

    [Fact]
    public void DisabledButtonIgnoresThePointerButCodeCanStillClickIt()
    {
        var canvas = UiTestLoop.PixelCanvas();
        var button = Button(canvas.RectTransform, "Button");
        button.Interactable = false;

        loop.Click(Centre);
        Assert.Empty(clicks);

        // Invoking the event directly does not go through the pointer, so Interactable has no say
        // in it.
        button.OnClick.Invoke();
        Assert.Equal(new[] { "Button" }, clicks);
    }

    [Fact]
    public void ModalOverlayTakesEveryClickBeneathIt()
    {
        var canvas = UiTestLoop.PixelCanvas();
        Button(canvas.RectTransform, "Button");
        var overlay = UiFactory.Overlay(canvas.RectTransform, "Modal", UiTheme.Backdrop);
        overlay.OnClick.AddListener(() => clicks.Add("Overlay"));

        loop.Click(Centre);
        // The corner is far from the button and is hit all the same, which shows that the overlay
        // fills the canvas.
        loop.Click(new Vector2(5f, 5f));

        Assert.Equal(new[] { "Overlay", "Overlay" }, clicks);
        Assert.True(UiPointer.IsOverInterface());
    }

    [Fact]
    public void DraggingAScrollViewScrollsInsteadOfClickingTheRowUnderThePress()
    {
        var canvas = UiTestLoop.PixelCanvas();
        var scroll = UiFactory.ScrollView(canvas.RectTransform, "Scroll", out var content);
        scroll.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600f, 400f);
        for (var i = 0; i < 10; i++)
        {
            var row = Button(content, $"Row {i}");
            row.SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = 100f;
        }

        loop.Step();
        // 1 is the top of the content and 0 the bottom. Ten rows of 100 in a view 400 high leave
        // room to scroll.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        loop.Press(Centre);
        // Eleven moves, the first on the press point itself, drag the content 200 units up. That
        // uncovers lower rows, so the normalised position falls below 1.
        for (var y = 960f; y <= 1160f; y += 20f)
        {
            loop.MoveTo(new Vector2(540f, y));
        }

        loop.Release();

        Assert.Empty(clicks);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 0.99f);
        var scrolled = scroll.VerticalNormalizedPosition;

        // Lets leftover motion run out. The view may coast further down but must not spring back
        // above the place where it was released. The click afterwards checks that the drag has
        // ended and rows can be clicked again.
        loop.Step(120);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, scrolled);
        loop.Click(Centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void ScrollPositionStaysWithinTheContent()
    {
        var canvas = UiTestLoop.PixelCanvas();
        var scroll = UiFactory.ScrollView(canvas.RectTransform, "Scroll", out var content);
        scroll.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600f, 400f);
        for (var i = 0; i < 12; i++)
        {
            RectTransform.Create("Row", content).SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = 100f;
        }

        loop.Step();
        scroll.VerticalNormalizedPosition = 0f;
        var contentBottom = content.WorldBounds.YMin;
        // The view is already at the bottom, so this move has to be cut to nothing. The content's
        // lower edge must stay level with that of the view.
        scroll.MoveBy(500f);

        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(contentBottom, content.WorldBounds.YMin, 3);
        Assert.Equal(scroll.GetComponent<RectTransform>()!.WorldBounds.YMin, contentBottom, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void TransparentPixelsLetTheClickThroughAboveTheThreshold()
    {
        // The resource root is static, so it is saved here and restored in the finally block;
        // otherwise later tests would look for resources in a deleted folder.
        var previousRoot = Resources.Root;
        var folder = Directory.CreateTempSubdirectory("ui-alpha");
        try
        {
            Resources.Root = folder.FullName;
            Directory.CreateDirectory(Path.Combine(folder.FullName, "UI"));
            // Left pixel clear, right pixel opaque.
            File.WriteAllBytes(Path.Combine(folder.FullName, "UI", "Mask.png"), TestPng.Rgba(2, 1, new byte[] { 255, 0, 0, 0, 255, 0, 0, 255 }));
            var canvas = UiTestLoop.PixelCanvas();
            Button(canvas.RectTransform, "Below");
            var mask = UiFactory.Image(canvas.RectTransform, "Mask");
            mask.Sprite = Resources.LoadSprite("UI/Mask");
            mask.RectTransform.SizeDelta = new Vector2(200f, 100f);
            mask.AlphaHitThreshold = 0.5f;

            // The mask spans x 440 to 640, with the clear pixel left of 540 and the opaque one
            // right of it. At 500 the alpha of 0 is under the threshold and the button below is
            // hit; at 580 the mask keeps the click and nothing is recorded.
            loop.Click(new Vector2(500f, 960f));
            loop.Click(new Vector2(580f, 960f));

            Assert.Equal(new[] { "Below" }, clicks);
            Assert.Same(mask, UiPointer.TargetAt(new Vector2(580f, 960f)));
        }
        finally
        {
            Resources.Root = previousRoot;
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The handler captures the name, so each click can be traced to its button.
    /// </summary>
    private UiButton Button(RectTransform parent, string name)
    {
        var button = UiFactory.Button(parent, name, name, UiTheme.Button);
        button.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400f, 200f);
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
