/*
 * Checks the shared base classes for interface components: the frame time they receive, the
 * singleton reference, the text wrapper and the button extensions. Frame time and singletons
 * depend on the loop, since a component starts and updates when loop.Step runs. The wrapper and
 * button tests never step, so they show that these work as soon as the component is added. The
 * nested recorder and singleton classes expose protected members of the base classes to the tests.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.UI;
using Kor.Common.Engine.UI.Extensions;

namespace Game.Tests.Gui;

[Collection(GuiLoopCollection.Name)]
public sealed class KorUiBehaviourTests : IDisposable
{
    private readonly GuiTestLoop loop = new();

    public void Dispose() => loop.Dispose();

    [Fact]
    public void UnscaledComponentKeepsGettingFrameTimeWhileTimeIsStopped()
    {
        var scaled = loop.Panel("Scaled", Vector2.One).SceneObject.AddComponent<Recorder>();
        var unscaled = loop.Panel("Unscaled", Vector2.One).SceneObject.AddComponent<UnscaledRecorder>();
        // With the scale at 0 the scaled recorder must be given 0, while the unscaled one still
        // gets the loop's real frame of 1/60 s.
        Time.TimeScale = 0f;

        loop.Step(3);

        Assert.All(scaled.Times, t => Assert.Equal(0f, t));
        Assert.All(unscaled.Times, t => Assert.Equal(1f / 60f, t, 5));
        // Assert.All passes on an empty list, so this count proves that the unscaled component
        // really was updated in all three frames.
        Assert.Equal(3, unscaled.Times.Count);
    }

    [Fact]
    public void SingletonIsKnownFromItsStartAndALaterOneReplacesIt()
    {
        var first = loop.Panel("First", Vector2.One).SceneObject.AddComponent<Single>();
        // Adding the component is not enough: the reference is set when the component starts, in
        // the step below.
        Assert.Null(Single.Instance);

        loop.Step();
        Assert.Same(first, Single.Instance);

        var second = loop.Panel("Second", Vector2.One).SceneObject.AddComponent<Single>();
        loop.Step();
        SceneObject.Destroy(second.SceneObject);
        loop.Step();

        // The second object is already destroyed, yet the reference stays on it. It is neither
        // cleared nor handed back to the first.
        Assert.Same(second, Single.Instance);
    }

    [Fact]
    public void WrongSingletonTypeFailsAtStart()
    {
        var wrong = loop.Panel("Wrong", Vector2.One).SceneObject.AddComponent<Mislabelled>();
        var errors = new List<string>();
        // Subscribed before the step, because the failed cast happens during start and reaches the
        // test through the log, not as an exception from Step.
        Log.MessageLogged += (condition, _, type) => errors.Add(type + condition);

        loop.Step();

        Assert.Contains(errors, e => e.Contains(nameof(InvalidCastException)));
        // The failed start does not destroy the component.
        Assert.True(Component.IsAlive(wrong));
    }

    [Fact]
    public void WrapperOnAWorldTextReadsAndWritesIt()
    {
        var mesh = new SceneObject("Mesh").AddComponent<TextRenderer>();
        var wrapper = mesh.SceneObject.AddComponent<KorUiTextWrapper>();

        wrapper.Text = "Привет";
        wrapper.Color = Color.Red;

        Assert.Equal("Привет", mesh.Text);
        Assert.Equal(Color.Red, wrapper.Color);
        Assert.True(wrapper.CurrentTarget!.TextMeshSet);
    }

    [Fact]
    public void WrapperPrefersInterfaceTextOverRichText()
    {
        var rect = loop.Panel("Label", Vector2.One);
        // The rich text is added first on purpose, so the choice of the plain text cannot come
        // from the order of the components.
        var rich = rect.SceneObject.AddComponent<UiRichText>();
        var plain = rect.SceneObject.AddComponent<UiText>();
        var wrapper = rect.SceneObject.AddComponent<KorUiTextWrapper>();

        wrapper.Text = "5x";

        Assert.Equal("5x", plain.Text);
        Assert.Equal(string.Empty, rich.Text);
    }

    [Fact]
    public void WrapperWithoutTextIgnoresWritesUntilATextIsAdded()
    {
        var rect = loop.Panel("Empty", Vector2.One);
        var wrapper = rect.SceneObject.AddComponent<KorUiTextWrapper>();

        wrapper.Text = "lost";
        Assert.Equal(string.Empty, wrapper.Text);
        // With nothing to read from, the wrapper returns an empty string and a fully transparent
        // black instead of failing.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), wrapper.Color);

        var text = rect.SceneObject.AddComponent<UiText>();
        // Finding no text earlier is not remembered as final: this write searches again and finds
        // the new component.
        wrapper.Text = "found";
        Assert.Equal("found", text.Text);
    }

    [Fact]
    public void RecordMarkedChosenWithoutAChoiceIsABrokenSetUp()
    {
        // The flag says that a target was chosen while none is set. Reading and writing must then
        // both throw, unlike a wrapper that simply has no text yet.
        var info = new KorUiTextWrapper.TextsInfo { TextsInitialized = true };

        Assert.Throws<KorInvalidOperationException>(() => info.Text);
        Assert.Throws<KorInvalidOperationException>(() => info.Color = Color.White);
    }

    [Fact]
    public void CopyOfAWrapperWritesItsOwnText()
    {
        var rect = loop.Panel("Label", Vector2.One);
        var text = rect.SceneObject.AddComponent<UiText>();
        var wrapper = rect.SceneObject.AddComponent<KorUiTextWrapper>();
        // This write makes the wrapper choose its target before it is copied. A copy that kept
        // that choice would write into the template's text.
        wrapper.Text = "template";

        var copy = SceneObject.Instantiate(wrapper, loop.Canvas.Transform);
        copy.Text = "copy";

        Assert.Equal("template", text.Text);
        Assert.Equal("copy", copy.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void ButtonTextAndColoursAreSetThroughTheExtensions()
    {
        var button = UiFactory.Button(loop.Canvas.RectTransform, "Button", "Old", UiTheme.Button);

        button.SetText("New");
        button.SetNormalColor(Color.Red);
        button.SetDisabledColor(Color.Blue);

        Assert.Equal("New", button.GetComponentInChildren<UiText>()!.Text);
        Assert.Equal(Color.Red, button.Colors.Normal);
        Assert.Equal(Color.Blue, button.Colors.Disabled);
        // Setting one colour must leave the other states of the block at their defaults.
        Assert.Equal(UiColorBlock.Default.Pressed, button.Colors.Pressed);
    }

    private class Recorder : KorUiBehaviour
    {
        public List<float> Times { get; } = new();

        protected override void KorGuiUpdate(float deltaTime) => Times.Add(deltaTime);
    }

    private sealed class UnscaledRecorder : Recorder
    {
        protected override bool UseUnscaledTime => true;
    }

    private sealed class Single : KorUiSingletonBehaviour<Single>
    {
        public static Single? Instance => InstanceRef;
    }

    /// <summary>
    /// Names Single as the singleton type without being one, so the cast made at start cannot
    /// succeed.
    /// </summary>
    private sealed class Mislabelled : KorUiSingletonBehaviour<Single>
    {
    }
}
