/*
 * Checks the static side of KorGui (notch paddings, template copies, the registers of hover
 * elements) and the menu and window singleton bases. The hover registers are shared by the whole
 * process, so the constructor empties them before each test, after the loop field has been
 * created. Elements join the registers as the loop steps, and the tests then call KorGui's static
 * methods directly. The nested classes override one hook, record what they see and pass the call
 * on to the base class.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Gui;
using Kor.Gui.Common;

namespace Game.Tests.Gui;

[Collection(GuiLoopCollection.Name)]
public sealed class KorGuiTests : IDisposable
{
    private GuiTestLoop loop = new();

    public KorGuiTests()
    {
        // Elements left by an earlier test would upset the checks on these lists, such as
        // Assert.Single on the active behaviours.
        KorGui.ActiveMouseOverBehaviours.Clear();
        KorGui.CurrentMouseOverElements.Clear();
    }

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// 16:9 upright is a height of 1.78 times the width. 1920 / 1080 is exactly that and does not
    /// count as taller, 2340 / 1080 is about 2.17 and does, and 1600 / 1080 is about 1.48.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, true)]
    [InlineData(1080, 1600, false)]
    public void NotchPaddingsShowOnlyOnScreensTallerThanSixteenByNine(int width, int height, bool shown)
    {
        loop.Dispose();
        loop = new GuiTestLoop(width, height);
        var root = new SceneObject("Gui").AddComponent<KorGui>();
        var padding = new SceneObject("Notch");
        root.ScreenNotchPaddings = new[] { padding };
        loop.Step();

        KorGui.Initialize();

        Assert.Equal(shown, padding.ActiveSelf);
        Assert.True(KorGui.Initialized);
    }

    [Fact]
    public void ARegisteredTemplateIsCopiedUnderTheParentByItsGuiPath()
    {
        var root = new SceneObject("Gui").AddComponent<KorGui>();
        var template = new SceneObject("Badge");
        template.AddComponent<UiImage>();
        root.RegisterGuiPrefab("Badge", template);
        var parent = new SceneObject("Panel").Transform;
        loop.Step();

        var copy = KorGui.CreateGuiObjectFromPrefab<UiImage>("Badge", parent);

        Assert.NotSame(template, copy.SceneObject);
        Assert.Same(parent, copy.Transform.Parent);
        // The template is registered and asked for as "Badge" but kept under "Gui/Badge". The
        // prefix is added on both ways, which is why the error for a missing one names the full
        // path.
        Assert.Same(template, root.GuiPrefabs["Gui/Badge"]);
        var missing = Assert.Throws<Kor.Common.Diagnostics.KorInvalidOperationException>(() => KorGui.CreateGuiObjectFromPrefab<UiImage>("Nothing", parent));
        Assert.Equal("Interface template [Gui/Nothing] not found.", missing.Message);
    }

    [Fact]
    public void PointerOverHoverElementsUpdatesThemOncePerFrame()
    {
        var counted = loop.Panel("Hover", new Vector2(200f, 200f)).SceneObject.AddComponent<CountingHover>();
        loop.Step();
        counted.Updates = 0;
        loop.PointAt(new Vector2(540f, 960f));
        loop.Step();
        // The frame itself may update the element, so the calls below are measured against the
        // count after it.
        var afterFrame = counted.Updates;

        Assert.True(KorGui.IsPointerOverMouseOverGui());
        Assert.True(KorGui.IsPointerOverMouseOverGui());
        // Two queries add one update: the first brings the elements up to date for this frame, and
        // the second reuses that result.
        Assert.Equal(afterFrame + 1, counted.Updates);
    }

    [Fact]
    public void DeactivatedOrDestroyedHoverElementNoLongerCounts()
    {
        var hovered = loop.Panel("Hovered", new Vector2(200f, 200f)).SceneObject.AddComponent<KorGuiMouseOverBehaviour>();
        var hidden = loop.Panel("Hidden", new Vector2(10f, 10f)).SceneObject.AddComponent<KorGuiMouseOverBehaviour>();
        var gone = loop.Panel("Gone", new Vector2(10f, 10f)).SceneObject.AddComponent<KorGuiMouseOverBehaviour>();
        loop.PointAt(new Vector2(540f, 960f));
        loop.Step();
        Assert.True(KorGui.IsPointerOverMouseOverGui());

        // Entries left behind without their exit must not count once their element is inactive or destroyed.
        KorGui.HandleMouseOver(hidden);
        KorGui.HandleMouseOver(gone);
        hidden.SceneObject.SetActive(false);
        // Reports the element again once it is inactive, and the destroyed one gets the same
        // below, so late calls must not make either of them count.
        KorGui.HandleMouseOver(hidden);
        SceneObject.Destroy(gone.SceneObject);
        loop.PointAt(new Vector2(10f, 10f));
        loop.Step();
        KorGui.HandleMouseOver(gone);

        Assert.False(KorGui.IsPointerOverMouseOverGui());
        Assert.False(hovered.IsMouseOver);
        // Both entries are still in the list, so the negative answer above comes from passing over
        // inactive and destroyed elements, not from their removal.
        Assert.Contains(hidden, KorGui.CurrentMouseOverElements);
        Assert.Contains(gone, KorGui.CurrentMouseOverElements);
    }

    [Fact]
    public void ScreensHideAtTheirStartAndEachShowSeesTheStateBeforeIt()
    {
        var menu = new SceneObject("Menu").AddComponent<TestMenu>();
        menu.MenuPanel = new SceneObject("Menu Panel");
        menu.Background = new SceneObject("Background");
        var window = new SceneObject("Window").AddComponent<TestWindow>();
        window.WindowPanel = new SceneObject("Window Panel");
        loop.Step();
        Assert.False(menu.MenuPanel.ActiveSelf);
        Assert.False(window.WindowPanel.ActiveSelf);

        TestMenu.Show(true);
        // A menu switches its background together with its panel; the window in this test has a
        // panel alone.
        Assert.True(menu.MenuPanel.ActiveSelf && menu.Background.ActiveSelf);
        TestWindow.Show(true);
        // The menu is hidden while the window is still shown, so the two singletons must each keep
        // a state of their own.
        TestMenu.Show(false);
        TestWindow.Show(false);

        Assert.False(menu.MenuPanel.ActiveSelf || menu.Background.ActiveSelf || window.WindowPanel.ActiveSelf);
        // The hiding at start, then each show seeing the state before it.
        Assert.Equal(new[] { false, false, true }, menu.ShownBeforeShow);
        Assert.Equal(new[] { false, false, true }, window.ShownBeforeShow);
    }

    [Fact]
    public void LaterHoverRegistrationIsIgnored()
    {
        var hover = loop.Panel("Hover", new Vector2(10f, 10f)).SceneObject.AddComponent<KorGuiMouseOverBehaviour>();
        loop.Step();
        // The element registered itself while starting, so this is a second registration and must
        // not add another entry.
        KorGui.RegisterMouseOverBehaviour(hover);

        Assert.Single(KorGui.ActiveMouseOverBehaviours);
        // Disabling takes the element off the register at once, with no step in between.
        hover.Enabled = false;
        Assert.Empty(KorGui.ActiveMouseOverBehaviours);
    }

    private sealed class CountingHover : KorGuiMouseOverBehaviour
    {
        public int Updates;

        /// <summary>
        /// Counts first and then runs the real update, so hover detection still works in the tests
        /// that use this class.
        /// </summary>
        public override void UpdateMouseOver()
        {
            Updates++;
            base.UpdateMouseOver();
        }
    }

    private sealed class TestMenu : KorGuiMenuPanelSingletonBase<TestMenu>
    {
        public List<bool> ShownBeforeShow { get; } = new();

        protected override void ProcessShow(bool show)
        {
            // Records nothing until this object is the registered instance, so the list begins
            // with the hiding at start.
            if (Started)
            {
                // Shown has to be read before the base call changes it. Read afterwards, the same
                // three calls would give false, true, false.
                ShownBeforeShow.Add(Shown);
            }

            base.ProcessShow(show);
        }

        private bool Started => InstanceRef == this;
    }

    private sealed class TestWindow : KorGuiWindowPanelSingletonBase<TestWindow>
    {
        public List<bool> ShownBeforeShow { get; } = new();

        protected override void ProcessShow(bool show)
        {
            if (InstanceRef == this)
            {
                ShownBeforeShow.Add(Shown);
            }

            base.ProcessShow(show);
        }
    }
}
