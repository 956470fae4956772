/*
 * Exercises buttons, events, toggles, dropdowns, input fields and coloured text on a real engine
 * loop. xUnit makes a new instance of the class for each test, so each starts with its own loop
 * and an empty pixel canvas, and Dispose tears the loop down afterwards. Tests either call a
 * widget directly or drive it through the loop's pointer and keys, where each press and each
 * release runs a frame. Expected values are then read back from the widget and from lists or
 * counters filled by listeners.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(UiLoopCollection.Name)]
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// The middle of the 1080 x 1920 screen. Widgets made by the factory without a position are
    /// expected here, so the clicks rely on it.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private readonly UiTestLoop loop = new();
    /// <summary>
    /// Field initialisers run in the order written, so the loop already exists when the canvas is
    /// created; the dropdown test finds this canvas by path in that loop's world.
    /// </summary>
    private readonly UiCanvas canvas = UiTestLoop.PixelCanvas();

    public void Dispose() => loop.Dispose();

    [Fact]
    public void SwitchedOffBoundListenersStayBoundButAreNotCalled()
    {
        var button = UiFactory.Button(canvas.RectTransform, "Button", "Go", UiTheme.Button);
        var counter = button.SceneObject.AddComponent<Counter>();
        var codeCalls = 0;
        button.OnClick.Bind(counter, c => c.Count++);
        button.OnClick.AddListener(() => codeCalls++);

        button.OnClick.Invoke();
        // The code listener is dropped, while the bound one keeps its place at index 0 and is only
        // switched off. Both counts therefore stay at 1 from the first Invoke.
        button.OnClick.RemoveAllListenersAndSwitchOffBound();
        button.OnClick.Invoke();

        Assert.Equal(1, counter.Count);
        Assert.Equal(1, codeCalls);
        Assert.Equal(1, button.OnClick.BoundListenerCount);
        Assert.False(button.OnClick.IsBoundListenerOn(0));
    }

    [Fact]
    public void CopyOfATemplateCallsItsOwnBoundTargetAndNoneOfTheCodeListeners()
    {
        var template = UiFactory.Button(canvas.RectTransform, "Template", "Go", UiTheme.Button);
        var outside = RectTransform.Create("Outside", canvas.RectTransform).SceneObject.AddComponent<Counter>();
        var templateCounter = template.SceneObject.AddComponent<Counter>();
        template.OnClick.Bind(templateCounter, c => c.Count++);
        // This target lies outside the template's hierarchy, so the copy must go on calling the
        // same object. Adding 10 instead of 1 tells its call apart from the other binding.
        template.OnClick.Bind(outside, c => c.Count += 10);
        var codeCalls = 0;
        template.OnClick.AddListener(() => codeCalls++);

        // The binding to the template's own Counter must now point to the Counter on the copy. One
        // Invoke leaves the template at 0, the copy at 1 and the outside counter at 10.
        var copy = SceneObject.Instantiate(template, canvas.Transform);
        copy.OnClick.Invoke();

        Assert.Equal(0, templateCounter.Count);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
        Assert.Equal(10, outside.Count);
        Assert.Equal(0, codeCalls);
        Assert.NotSame(template.OnClick, copy.OnClick);
    }

    [Fact]
    public void ListenerMayRemoveItselfAndAddOthersWhileTheEventRuns()
    {
        var changes = new List<string>();
        var evt = new UiEvent<int>();
        Action<int>? first = null;
        // The variable is declared before the lambda so that the lambda can pass its own delegate
        // to RemoveListener.
        first = v =>
        {
            changes.Add("first " + v);
            evt.RemoveListener(first!);
            evt.AddListener(w => changes.Add("late " + w));
        };
        evt.AddListener(first);
        evt.AddListener(v => changes.Add("second " + v));

        // The first run still reaches "second" after "first" has removed itself, and does not
        // reach the newly added "late". The second run calls "second" and then "late".
        evt.Invoke(1);
        evt.Invoke(2);

        Assert.Equal(new[] { "first 1", "second 1", "second 2", "late 2" }, changes);
    }

    [Fact]
    public void ToggleClicksNotifyButSettingWithoutNotifyDoesNot()
    {
        var toggle = UiFactory.Toggle(canvas.RectTransform, "Toggle", "Sound");
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        // The checkmark must follow at once although no listener is called. The click then turns
        // the toggle off, so false is the only value recorded.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.Checkmark!.Enabled);
        loop.Click(Centre);

        Assert.Equal(new[] { false }, values);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
    }

    [Fact]
    public void DropdownChoiceMayRebuildTheOptionsFromItsOwnListener()
    {
        var dropdown = UiFactory.Dropdown(canvas.RectTransform, "Language");
        dropdown.AddOptions(new[] { "English", "Russian" });
        dropdown.SetValueWithoutNotify(0);
        var chosen = new List<int>();
        // Replaces the option list while the event that called it is still running. It
        // unsubscribes first and subscribes again at the end, so its own changes cannot call it
        // back. The value passes through -1, no choice, before the index is set against the new
        // list of three.
        void Rebuild(int index)
        {
            chosen.Add(index);
            dropdown.OnValueChanged.RemoveListener(Rebuild);
            dropdown.ClearOptions();
            dropdown.AddOptions(new[] { "English", "Russian", "German" });
            dropdown.SetValueWithoutNotify(-1);
            dropdown.SetValueWithoutNotify(index);
            dropdown.OnValueChanged.AddListener(Rebuild);
        }

        dropdown.OnValueChanged.AddListener(Rebuild);
        loop.Click(Centre);
        Assert.True(dropdown.IsOpen);

        // The open list is an object named after the dropdown, and each entry carries its option's
        // text as its name.
        var second = loop.Loop.World.Find("Canvas/Language List/Options/Scroll/Content/Russian")!.GetComponent<RectTransform>()!;
        // Y grows upwards, so this says the entry lies wholly below the dropdown and the next
        // click cannot land on the dropdown itself. Without a scaler the world bounds are screen
        // pixels and can be clicked as they are.
        Assert.True(second.WorldBounds.YMax <= dropdown.GetComponent<RectTransform>()!.WorldBounds.YMin);
        loop.Click(second.WorldBounds.Center);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 1 }, chosen);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal(3, dropdown.Options.Count);
        Assert.Equal("Russian", dropdown.Caption!.Text);
    }

    [Fact]
    public void DropdownClosesWithoutChoosingOnAClickBesideIt()
    {
        var dropdown = UiFactory.Dropdown(canvas.RectTransform, "Language");
        dropdown.AddOptions(new[] { "English", "Russian" });
        var changes = 0;
        dropdown.OnValueChanged.AddListener(_ => changes++);

        loop.Click(Centre);
        // A point near the top-left corner, away from both the dropdown and its list.
        loop.Click(new Vector2(20f, 1900f));

        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, changes);
        // Adding options selects none of them, so the value is still -1 after the list closes.
        Assert.Equal(-1, dropdown.Value);
    }

    [Fact]
    public void NumberFieldTakesDigitsAndEndsTheEditOnEnter()
    {
        var field = UiFactory.InputField(canvas.RectTransform, "Level", "0");
        field.ContentType = UiContentType.Integer;
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        loop.Click(Centre);
        Assert.True(field.IsFocused);
        Assert.Same(field, UiPointer.FocusedField);
        // All the characters arrive in one frame. The letter is refused and the limit of four cuts
        // off the rest, leaving "-123"; Backspace makes it "-12" and Return ends the edit.
        foreach (var c in "-1a2345")
        {
            loop.Host.Input.TypedCharacters.Add(c);
        }

        loop.Step();
        // Held for a single frame, so it deletes one character.
        loop.Hold(KeyCode.Backspace);
        loop.Step();
        loop.LetGo(KeyCode.Backspace);
        loop.Hold(KeyCode.Return);
        loop.Step();

        Assert.Equal("-12", field.Text);
        Assert.Equal(new[] { "-12" }, ended);
        Assert.False(field.IsFocused);
        Assert.Equal("-12", field.TextComponent!.Text);
    }

    [Fact]
    public void PressElsewhereEndsTheEdit()
    {
        var field = UiFactory.InputField(canvas.RectTransform, "Name", "Pilot");
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);

        loop.Click(Centre);
        loop.Click(new Vector2(10f, 10f));

        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
        // Nothing was typed, so the placeholder shows again once the field loses focus.
        Assert.True(field.Placeholder!.Enabled);
    }

    /// <summary>
    /// The cases cover markup switched off, a plain tag, nested tags, and tags that cannot be
    /// matched or read, which stay in the text as written.
    /// </summary>
    [Theory]
    [InlineData("plain <b>text</b>", false, "plain <b>text</b>")]
    [InlineData("<color=#FF0000>5</color>x", true, "5x")]
    [InlineData("a <color=red>b <color=#00FF0080>c</color></color> d", true, "a b c d")]
    [InlineData("stray </color> and <color=nope>", true, "stray </color> and <color=nope>")]
    public void ColourTagsAreReadOnlyWhereMarkupIsOn(string text, bool markup, string shown)
    {
        var label = UiFactory.Text(canvas.RectTransform, "Label", text);
        label.RichText = markup;
        label.RectTransform.SizeDelta = new Vector2(2000f, 100f);

        var layout = label.Layout;
        var joined = string.Concat(layout.Line(0).Select(s => s.Text));
        Assert.Equal(shown, joined);
    }

    [Fact]
    public void ColourRunsKeepTheirColours()
    {
        var runs = new List<UiTextRun>();
        UiTextMarkup.Parse("a <color=#FF0000>b <color=#00FF00>c</color> d</color> e", runs);

        Assert.Equal(new[] { "a ", "b ", "c", " d", " e" }, runs.Select(r => r.Text));
        // A closing tag returns to the enclosing colour, so " d" is red again after the green run.
        // Null marks text outside any colour tag.
        Assert.Equal(new Color?[] { null, Color.Red, Color.Green, Color.Red, null }, runs.Select(r => r.Color));
    }

    /// <summary>
    /// Counts listener calls. Being a component, it is copied along with the button it sits on,
    /// which the template test needs.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Count;
    }
}
