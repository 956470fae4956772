/*
 * Feeds KorFpsCounter frames of chosen length and reads the text it shows. The constructor wires
 * up the panel and the text but takes no step, so a test can still set AutoActivating before the
 * counter's first frame.
 */
using Engine.Scene;
using Engine.UI;
using Game.Tests.Common.Support;
using Headless;
using Kor.Gui.Common;

namespace Game.Tests.Common.Logging;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorFpsCounterTests : IDisposable
{
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);
    private readonly KorFpsCounter counter;
    private readonly SceneObject panel;
    private readonly UiText text;

    public KorFpsCounterTests()
    {
        var panelRect = RectTransform.Create("FpsPanel");
        panel = panelRect.SceneObject;
        text = RectTransform.Create("FpsText", panelRect).SceneObject.AddComponent<UiText>();
        counter = new SceneObject("Fps").AddComponent<KorFpsCounter>();
        counter.FpsInfoPanel = panel;
        counter.FpsInfoText = text;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Steps one frame for each given time and notes the text after it, so entry i belongs to frame
    /// i + 1.
    /// </summary>
    private List<string> Frames(params float[] frameTimes)
    {
        var shown = new List<string>();
        foreach (var frameTime in frameTimes)
        {
            engine.StepFrameOf(frameTime);
            shown.Add(text.Text);
        }

        return shown;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePanelStartsAsAutoActivatingSaysAndSetActiveSwitchesIt(bool autoActivating)
    {
        counter.AutoActivating = autoActivating;
        engine.Step();
        Assert.Equal(autoActivating, panel.ActiveSelf);

        // The static call reaches the live counter and works at once, without a step; the step
        // after it must not bring the starting state back.
        KorFpsCounter.SetActive(!autoActivating);
        Assert.Equal(!autoActivating, panel.ActiveSelf);
        engine.Step();
        Assert.Equal(!autoActivating, panel.ActiveSelf);
    }

    [Fact]
    public void TheTextChangesAtMostTwiceASecondAndAveragesTheLastFiveFrames()
    {
        counter.AutoActivating = true;
        engine.Step();
        // Drops what the first step recorded, so that the sums below start from zero.
        counter.FrameTimes.Clear();
        counter.TimeFromLastUpdateInfo = 0f;

        // After six frames exactly 0.5 s has gone by and the text is still empty. At the seventh
        // the last five frames are two of 0.0625 s and three of 0.125 s, so 5 / 0.5 = 10; at the
        // eleventh it is 5 / 0.625 = 8.
        var shown = Frames(0.0625f, 0.0625f, 0.0625f, 0.0625f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f);

        // 0.5 s first passes at the seventh frame: five frames of 0.5 s in all; then four frames later, all of 1/8 s.
        Assert.Equal(new[] { "", "", "", "", "", "", "10", "10", "10", "10", "8" }, shown);
        Assert.Equal(5, counter.FrameTimes.Count);
    }

    /// <summary>
    /// AutoActivating keeps its default here, which leaves the panel hidden. The four frames add up
    /// to 1 s, long enough for a visible counter to write its text.
    /// </summary>
    [Fact]
    public void AHiddenPanelCountsNothing()
    {
        engine.Step();
        Assert.False(panel.ActiveSelf);

        Frames(0.25f, 0.25f, 0.25f, 0.25f);

        Assert.Empty(counter.FrameTimes);
        Assert.Equal("", text.Text);
    }
}
