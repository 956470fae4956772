/*
 * Runs small interface helpers (loading panel, hover and double click, safe area, height scaler,
 * link button, click mask, image rotator, ad stub) frame by frame through a GuiTestLoop and checks
 * what they leave in the scene. A test builds its objects, lets them start with loop.Step, then
 * acts through the pointer, static calls or button events. The loop field gives a fresh loop per
 * test. Tests that need another frame time or screen size must dispose that loop and store a new
 * one before they build anything, because Dispose closes whichever loop the field holds.
 */
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI.Extensions;
using Kor.Gui;
using Kor.Gui.Common;

namespace Game.Tests.Gui;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because the tests
/// share process-wide state such as Time.TimeScale, App.UrlOpener and the helpers' static members.
/// </summary>
[Collection(GuiLoopCollection.Name)]
public sealed class InterfaceHelpersTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames carry no rounding error: 8
    /// frames are exactly 1 s. The loading panel and rotator tests rely on this.
    /// </summary>
    private const float Frame = 0.125f;
    private GuiTestLoop loop = new(frameTime: Frame);

    public void Dispose() => loop.Dispose();

    // Frames of 1/8 s after the panel shows itself at its start; -1 for a request never made.
    [Theory]
    [InlineData(2, -1, 9)]
    [InlineData(2, 4, 13)]
    [InlineData(10, -1, 11)]
    [InlineData(-1, -1, -1)]
    public void LoadingPanelHidesOnlyAfterMoreThanItsMinimumShowTime(int hideAfter, int showAgainAfter, int hiddenAfter)
    {
        // Second row, traced: the hide asked for after frame 2 waits, and Show(true) after frame 4
        // restarts the clock but does not cancel the request. Frame 12 is 8 x 0.125 = 1.0 s after
        // the restart, which is not yet enough; frame 13 makes 1.125 s and the panel hides. In the
        // third row the time has long passed at frame 10, so the next frame hides it.
        var panel = new SceneObject("Loading");
        var loading = panel.AddComponent<KorGuiLoadingPanel>();
        loading.Panel = new SceneObject("Cover");
        // The cover starts inactive, so the last row also proves that the component shows it in
        // the first frame; otherwise firstHidden would become 1 instead of staying -1.
        loading.Panel.SetActive(false);
        var firstHidden = -1;

        for (var frame = 1; frame <= 20; frame++)
        {
            loop.Step();
            // The check comes after the step but before this frame's requests, so a request made
            // at frame n can be seen at n + 1 at the earliest.
            if (firstHidden < 0 && !loading.Panel.ActiveSelf)
            {
                firstHidden = frame;
            }

            if (frame == hideAfter)
            {
                KorGuiLoadingPanel.Show(false);
            }

            if (frame == showAgainAfter)
            {
                KorGuiLoadingPanel.Show(true);
            }
        }

        Assert.Equal(hiddenAfter, firstHidden);
    }

    [Fact]
    public void HideRequestWhileHiddenDoesNothing()
    {
        var loading = new SceneObject("Loading").AddComponent<KorGuiLoadingPanel>();
        loading.Panel = new SceneObject("Cover");
        // Twelve frames are 1.5 s, past the minimum show time, so the hide request below takes
        // effect in the very next step.
        loop.Step(12);
        KorGuiLoadingPanel.Show(false);
        loop.Step();
        Assert.False(loading.Panel.ActiveSelf);

        // With the panel already hidden the request must not be stored; a stored one would still
        // be waiting when the panel is shown again.
        KorGuiLoadingPanel.Show(false);
        Assert.False(loading.HideRequested);

        KorGuiLoadingPanel.Show(true);
        // No step lies between the call and these checks: Show(true) acts at once and sets the
        // clock back to zero.
        Assert.True(loading.Panel.ActiveSelf);
        Assert.Equal(0f, loading.CurrentShowTime);
    }

    [Fact]
    public void TwoQuickClicksDoubleClickOnceAndAThirdStartsANewPair()
    {
        loop.Dispose();
        // The finer frame allows gaps below and above the click time. A click takes two frames
        // here (0.1 s), so three steps and a click give the 0.25 s below.
        loop = new GuiTestLoop(frameTime: 0.05f);
        var hover = loop.Panel("Card", new Vector2(200f, 200f)).SceneObject.AddComponent<DoubleClickCounter>();
        var entered = 0;
        hover.MouseEnter.AddListener(() => entered++);
        loop.PointAt(new Vector2(540f, 960f));
        loop.Step(10);

        loop.Click();
        loop.Step(3);
        loop.Click(); // 0.25 s after the first
        loop.Click(); // 0.1 s after the second
        // The third click comes just 0.1 s after the second, yet the count stays at one: the
        // second click was used up by the first pair and cannot open another.
        Assert.Equal(1, hover.DoubleClicks);

        loop.Click(); // 0.1 s after the third: a pair with it
        Assert.Equal(2, hover.DoubleClicks);
        // The pointer never left the card, so four clicks must not raise further enter events.
        Assert.Equal(1, entered);
    }

    [Fact]
    public void ClicksFurtherApartThanTheClickTimeNeverDoubleClick()
    {
        loop.Dispose();
        loop = new GuiTestLoop(frameTime: 0.05f);
        var hover = loop.Panel("Card", new Vector2(200f, 200f)).SceneObject.AddComponent<DoubleClickCounter>();
        loop.PointAt(new Vector2(540f, 960f));
        loop.Step();

        loop.Click();
        loop.Step(5);
        loop.Click(); // 0.35 s later
        // The pointer leaves the card before the last click. That click comes 0.15 s after the
        // second, soon enough to pair, but it must not count because it lands elsewhere.
        loop.PointAt(new Vector2(10f, 10f));
        loop.Step();
        loop.Click();

        Assert.Equal(0, hover.DoubleClicks);
        Assert.False(hover.IsMouseOver);
    }

    [Fact]
    public void SafeAreaInsetBecomesTheSafeAreaChildsAnchors()
    {
        loop.Dispose();
        loop = new GuiTestLoop(1080, 2400);
        loop.SetSafeArea(new Rect(0f, 0f, 1080f, 2320f));
        var safeArea = RectTransform.Create("SafeArea", loop.Canvas.RectTransform);
        var helper = loop.Canvas.SceneObject.AddComponent<CanvasSafeAreaHelper>();

        loop.Step();

        // The test never hands the child to the helper, so this shows that the helper finds it by
        // itself.
        Assert.Same(safeArea, helper.SafeAreaTransform);
        Assert.Equal(Vector2.Zero, safeArea.AnchorMin);
        Assert.Equal(new Vector2(1f, 2320f / 2400f), safeArea.AnchorMax);

        // The area now runs from y = 120 to 120 + 2200 = 2320. The upper anchor therefore keeps
        // its value while the lower one moves to 120 / 2400 = 0.05.
        loop.SetSafeArea(new Rect(0f, 120f, 1080f, 2200f));
        loop.Step();
        Assert.Equal(new Vector2(0f, 120f / 2400f), safeArea.AnchorMin);
        Assert.Equal(new Vector2(1f, 2320f / 2400f), safeArea.AnchorMax);
    }

    [Fact]
    public void ResolutionChangeIsAnnouncedOnceByTheFirstHelper()
    {
        loop.Canvas.SceneObject.AddComponent<CanvasSafeAreaHelper>();
        var second = UiFactory.Canvas("Second").SceneObject.AddComponent<CanvasSafeAreaHelper>();
        var changes = 0;
        void Count() => changes++;
        CanvasSafeAreaHelper.OnResolutionOrOrientationChanged.AddListener(Count);
        try
        {
            loop.Step();
            loop.Host.ScreenWidth = 1200;
            // Several frames at the new size show that the change is announced when it happens and
            // not repeated while it lasts; with two helpers alive, a separate announcement from
            // each would give 2.
            loop.Step(3);

            Assert.Equal(1, changes);
            Assert.Equal(new Vector2(1200f, 1920f), CanvasSafeAreaHelper.LastResolution);
            SceneObject.Destroy(second.SceneObject);
            loop.Step();
            Assert.DoesNotContain(second, CanvasSafeAreaHelper.Helpers);
        }
        finally
        {
            // The event is static and outlives the test, so the listener is removed even if an
            // assertion throws. Both delegates made from Count share target and method and so
            // compare equal.
            CanvasSafeAreaHelper.OnResolutionOrOrientationChanged.RemoveListener(Count);
        }
    }

    [Fact]
    public void HeightScalerScalesTheFullScreenPanelWithTheScreenHeightOnce()
    {
        loop.Dispose();
        loop = new GuiTestLoop(1080, 2400);
        var canvas = UiFactory.Canvas("Scaled");
        var panel = RectTransform.Create("Panel", canvas.RectTransform);
        panel.SizeDelta = new Vector2(1080f, 1920f);
        panel.SceneObject.AddComponent<FullscreenPanelCustomHeightScaler>();

        // The scale is 2400 / 1920 = 1.25, giving 1350 x 2400. Three frames are run because a
        // scaler that multiplied again in each frame would end far above that.
        loop.Step(3);

        Assert.Equal(new Vector2(1350f, 2400f), panel.GetSize());
    }

    /// <summary>
    /// The shape of the screen decides, not its pixel count. 540 x 1200 widened to the design width
    /// of 1080 is 2400 high, and 2400 / 1920 = 1.25. 540 x 960 has exactly the design's shape, and
    /// the two wider screens must leave the panel as it is instead of shrinking it.
    /// </summary>
    [Theory]
    [InlineData(540, 1200, 1.25f)]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 800, 1f)]
    public void HeightScalerGrowsThePanelOnlyOnScreensTallerThanTheDesignWhateverTheirPixels(int width, int height, float scale)
    {
        loop.Dispose();
        loop = new GuiTestLoop(width, height);
        var canvas = UiFactory.Canvas("Scaled");
        var panel = RectTransform.Create("Panel", canvas.RectTransform);
        panel.SizeDelta = new Vector2(1080f, 1920f);
        panel.SceneObject.AddComponent<FullscreenPanelCustomHeightScaler>();

        loop.Step(3);

        Assert.Equal(new Vector2(1080f, 1920f) * scale, panel.GetSize());
    }

    [Fact]
    public void LinkButtonOpensItsWebAddressOnceAClick()
    {
        var opened = new List<string>();
        var previousOpener = App.UrlOpener;
        // Addresses go into the list instead of to the system. The opener is static, so the
        // earlier one is put back in the finally block.
        App.UrlOpener = opened.Add;
        try
        {
            ClickLinkThreeTimes(opened);
        }
        finally
        {
            App.UrlOpener = previousOpener;
        }
    }

    /// <summary>
    /// Changes the address between clicks without stepping the loop, so the button has to read it
    /// at the moment of the click. An empty address and a file address must not reach the opener,
    /// which leaves one entry after three clicks. The listener count shows that the component
    /// attached itself to the button once.
    /// </summary>
    private void ClickLinkThreeTimes(List<string> opened)
    {
        var button = UiFactory.Button(loop.Canvas.RectTransform, "Link", "Site", UiTheme.Button);
        var link = button.SceneObject.AddComponent<KorExternalLinkButton>();
        link.Url = "https://example.org/game";
        loop.Step();

        button.OnClick.Invoke();
        link.Url = string.Empty;
        button.OnClick.Invoke();
        link.Url = "file:///etc/passwd";
        button.OnClick.Invoke();

        Assert.Equal(new[] { "https://example.org/game" }, opened);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void ClickMaskPassesItsAlphaLevelToTheImage()
    {
        var image = UiFactory.Image(loop.Canvas.RectTransform, "Masked", UiTheme.Button);
        var mask = image.SceneObject.AddComponent<ButtonClickMask>();
        mask.AlphaLevel = 0.4f;

        loop.Step();

        Assert.Equal(0.4f, image.AlphaHitThreshold);
        Assert.Same(image, mask.bt);
    }

    [Theory]
    [InlineData(false, 1f, 90f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 90f)]
    public void ImageTurnsAboutItsFacingAxisWithScaledTimeUnlessTold(bool ignoreTimeScale, float timeScale, float turned)
    {
        var image = UiFactory.Image(loop.Canvas.RectTransform, "Spinner", null);
        var rotator = image.SceneObject.AddComponent<ImageRotator>();
        // 90 / (8 x 0.125) is 90 degrees a second, so the eight frames below make a quarter turn.
        rotator.RotationSpeed = 90f / (8 * Frame);
        rotator.IgnoreTimeScale = ignoreTimeScale;
        // The first step lets the component start at normal speed; the angle is measured from the
        // rotation after it, so that frame does not count.
        loop.Step();
        var start = image.Transform.Rotation;
        Time.TimeScale = timeScale;

        loop.Step(8);

        Assert.Equal(turned, Quaternion.Angle(start, image.Transform.Rotation), 2);
        // A turn about the facing axis leaves the forward vector alone, while a tilt about another
        // axis would lower its Z.
        Assert.Equal(Vector3.Forward.Z, (image.Transform.Rotation * Vector3.Forward).Z, 3);
    }

    [Fact]
    public void InterstitialStubOpensAndClosesItsPanelWithTheHandlers()
    {
        var stub = new SceneObject("Ad").AddComponent<KorGuiInterstitialAdStub>();
        stub.Panel = new SceneObject("Ad Panel");
        stub.Panel.SetActive(false);
        var events = new List<string>();
        loop.Step();
        KorGuiInterstitialAdStub.ReinitializeHandler(() => events.Add("open"), () => events.Add("close"));

        KorGuiInterstitialAdStub.Show();
        Assert.True(stub.Panel.ActiveSelf);
        stub.CloseButtonClick();
        // Null handlers replace the earlier pair, so the second Show must neither fail nor add
        // another "open".
        KorGuiInterstitialAdStub.ReinitializeHandler(null, null);
        KorGuiInterstitialAdStub.Show();

        Assert.Equal(new[] { "open", "close" }, events);
    }

    /// <summary>
    /// Counts calls to the hook and handles nothing itself, so deciding which clicks form a pair
    /// stays with the base class under test.
    /// </summary>
    private sealed class DoubleClickCounter : KorGuiMouseOverBehaviour
    {
        public int DoubleClicks;

        protected override void ProcessDoubleClick() => DoubleClicks++;
    }
}
