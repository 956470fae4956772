/*
 * Checks that a steady interface adds no managed allocations to a frame. The test builds a canvas
 * with a scrolling list of twenty buttons, a toggle and a rich-text label, then measures 100
 * frames with the canvas active and 100 with it inactive. The two byte counts must be equal.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(UiLoopCollection.Name)]
public sealed class UiFrameAllocationTests : IDisposable
{
    private readonly UiTestLoop loop = new();

    public void Dispose() => loop.Dispose();

    // The loop's own per-frame cost is measured with the interface switched off, so only what the interface adds counts.
    [Fact]
    public void SteadyInterfaceFramesAllocateNothing()
    {
        loop.Host.FrameTime = 0.02f;
        var canvas = UiFactory.Canvas("Menu");
        var scroll = UiFactory.ScrollView(canvas.RectTransform, "List", out var content);
        scroll.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800f, 900f);
        for (var i = 0; i < 20; i++)
        {
            var row = UiFactory.Button(content, $"Row {i}", $"Mission {i}", UiTheme.ButtonSecondary);
            row.SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = 120f;
        }

        UiFactory.Toggle(canvas.RectTransform, "Sound", "Sound").GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 700f);
        var label = UiFactory.Text(canvas.RectTransform, "Label", "<color=#FFD54A>12 500</color> gold");
        label.RichText = true;
        loop.MoveTo(new Vector2(540f, 960f));
        // Ten frames pass before measuring, so the cost of first layout and drawing stays out of
        // the count; the switch-off below gets the same pause.
        loop.Step(10);

        var withInterface = AllocatedOver100Frames();
        canvas.SceneObject.SetActive(false);
        loop.Step(10);
        var withoutInterface = AllocatedOver100Frames();

        Assert.Equal(withoutInterface, withInterface);
    }

    private long AllocatedOver100Frames()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The pointer's y cycles through 900, 920 and so on to 1020, then back to 900, so the
            // measured frames include pointer movement over the interface.
            loop.Host.Input.PointerTopLeft = new Vector2(540f, 900f + i % 7 * 20f);
            loop.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
