/*
 * Checks how KorConsoleLogController turns prints into clones of a template line that appear one a
 * frame, take the colour of their level, are cut when too long and fade away. The constructor
 * builds the config, the template and the console and takes one engine step, so a test body starts
 * with the console already running. A test then prints through the static methods, steps the
 * engine and reads the clones through Lines, LabelOf and BackOf. The static prints depend on the
 * live console and on the switch in the config, so Dispose has to undo both for the tests that
 * follow.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Common.Support;
using Headless;
using Kor;
using Kor.Common.Logging;
using Kor.Configuration;

namespace Game.Tests.Common.Logging;

/// <summary>
/// A console whose template line has a filler text on its root, a coloured text and a background among its children;
/// frames of 1/8 s and a fading time of 1 s, so every age is exact.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ConsoleLinesTests : IDisposable
{
    private static readonly Color Info = new(0.2f, 1f, 0.2f, 1f);
    /// <summary>
    /// An alpha below 1, here and on the background, shows that fading scales the colour's own
    /// alpha instead of replacing it.
    /// </summary>
    private static readonly Color Warning = new(1f, 1f, 0f, 0.8f);
    private static readonly Color Error = new(1f, 0f, 0f, 1f);
    private static readonly Color BackgroundColor = new(0f, 0f, 0f, 0.6f);

    private readonly HeadlessDriver engine = new(0.125f);
    private readonly KorGlobalConfig config;
    private readonly KorConsoleLogController console;
    private readonly RectTransform template;

    public ConsoleLinesTests()
    {
        config = new SceneObject("Config").AddComponent<KorGlobalConfig>();
        // SwitchConsole turns printing on through the DebugBuild usage, which needs this flag to
        // apply.
        config._AppConfig.DebugBuild = true;
        SwitchConsole(on: true);

        var lines = RectTransform.Create("Lines");
        template = RectTransform.Create("Line", lines);
        template.SceneObject.AddComponent<UiText>();
        RectTransform.Create("Label", template).SceneObject.AddComponent<UiText>();
        RectTransform.Create("Back", template).SceneObject.AddComponent<UiImage>().Color = BackgroundColor;

        console = lines.SceneObject.AddComponent<KorConsoleLogController>();
        console.MessagePrefab = template;
        console.FadingTime = 1f;
        console.InfoMessageTextColor = Info;
        console.WarningMessageTextColor = Warning;
        console.ErrorMessageTextColor = Error;
        engine.Step();
    }

    public void Dispose()
    {
        // Later tests print too: leave no live console with the switch on behind.
        SwitchConsole(on: false);
        SceneObject.Destroy(console.SceneObject);
        engine.Step();
        engine.Dispose();
    }

    /// <summary>
    /// The template is the first child of its parent, so skipping one child leaves the clones,
    /// oldest first. The list is a snapshot: a line taken from it can still be asked for
    /// IsDestroyed after it has gone.
    /// </summary>
    private List<SceneObject> Lines => template.Transform.Parent!.Children.Skip(1).Select(t => t.SceneObject).ToList();

    private static UiText LabelOf(SceneObject line) => line.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;

    private static UiImage BackOf(SceneObject line) => line.Transform.Find("Back")!.SceneObject.GetComponent<UiImage>()!;

    private void SwitchConsole(bool on) =>
        config._AppConfig.DebugUiConsolePrint = new AppConfigDebugParameter { WhenToUse = on ? AppConfigDebugParameterUsages.DebugBuild : 0 };

    [Fact]
    public void TheTemplateIsHiddenAtStart() => Assert.False(template.SceneObject.ActiveSelf);

    /// <summary>
    /// All three prints come before any step, so they wait in the queue and each frame takes one.
    /// The fourth step finds the queue empty; the oldest line is then 3/8 s old, well short of the
    /// fading time, so the count stays at 3.
    /// </summary>
    [Fact]
    public void ThreePrintsOfOneFrameShowOneLineAFrameInOrderEachInItsLevelsColour()
    {
        KorConsoleLogController.PrintInfo("first");
        KorConsoleLogController.Logger.PrintWarning("second");
        KorConsoleLogController.PrintError("third");

        var shown = new List<(string, Color)>();
        for (var frame = 1; frame <= 3; frame++)
        {
            engine.Step();
            Assert.Equal(frame, Lines.Count);
            var newest = Lines[^1];
            Assert.True(newest.ActiveSelf);
            Assert.Equal("Line", newest.Name);
            // Read in the frame in which the line appears, before fading has lowered its alpha, so
            // the whole colour can be compared.
            shown.Add((LabelOf(newest).Text, LabelOf(newest).Color));
        }

        Assert.Equal(new[] { ("first", Info), ("second", Warning), ("third", Error) }, shown);
        engine.Step();
        Assert.Equal(3, Lines.Count);
    }

    /// <summary>
    /// The limit itself passes uncut and one character more is cut. The closing "z" shows whether
    /// the tail survived, and the Cyrillic letter, two bytes in UTF-8, shows that characters are
    /// counted and not bytes. The six dots come on top of the 16000.
    /// </summary>
    [Theory]
    [InlineData(16000, false)]
    [InlineData(16001, true)]
    public void LongMessagesAreCutToSixteenThousandCharacters(int length, bool cut)
    {
        var message = new string('я', length - 1) + "z";
        KorConsoleLogController.PrintInfo(message);

        engine.Step();

        var expected = cut ? new string('я', 16000) + "......" : message;
        var line = Lines.Single();
        Assert.Equal(expected, LabelOf(line).Text);
        // The text on the root of the line gets the same cut message as the coloured label.
        Assert.Equal(expected, line.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void ALineFadesItsTextWithTheSquareAndItsBackgroundWithTheCubeOfItsAgeThenGoes()
    {
        KorConsoleLogController.PrintWarning("fading");
        engine.Step();
        var line = Lines.Single();

        // Four frames make an age of 0.5 s, half of the fading time. The text keeps 1 - 0.5² =
        // 0.75 of its alpha, 0.8 to 0.6, and the background 1 - 0.5³ = 0.875, 0.6 to 0.525.
        engine.Step(4);
        Assert.Equal(0.8f * 0.75f, LabelOf(line).Color.A, 5);
        Assert.Equal(0.6f * 0.875f, BackOf(line).Color.A, 5);
        Assert.Equal((1f, 1f, 0f), (LabelOf(line).Color.R, LabelOf(line).Color.G, LabelOf(line).Color.B));

        engine.Step(4);
        // At an age of exactly 1 s the line is fully transparent but still exists; only the next
        // frame removes it.
        Assert.False(line.IsDestroyed);
        Assert.Equal(0f, LabelOf(line).Color.A);

        engine.Step();
        Assert.True(line.IsDestroyed);
    }

    [Fact]
    public void WithTheSwitchOffOrWithoutALiveConsoleOnlyTheEngineLogGetsThePrint()
    {
        SwitchConsole(on: false);
        KorConsoleLogController.PrintInfo("unseen");
        engine.Step(2);
        Assert.Empty(Lines);
        // A print made with the switch off is dropped, not kept, so turning the switch on later
        // does not bring it back.
        Assert.Empty(console.Queue);

        SwitchConsole(on: true);
        SceneObject.Destroy(console.SceneObject);
        engine.Step();
        using var log = new EngineLogCapture();
        KorConsoleLogController.PrintError("after the console");

        Assert.Empty(console.Queue);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Disabling the component differs from the switch: prints are still queued, but nothing takes
    /// them out until the console is enabled again.
    /// </summary>
    [Fact]
    public void LinesQueuedWhileTheConsoleIsOffWaitForIt()
    {
        console.Enabled = false;
        KorConsoleLogController.PrintInfo("waiting");
        engine.Step(3);
        Assert.Empty(Lines);

        console.Enabled = true;
        engine.Step();

        Assert.Equal("waiting", LabelOf(Lines.Single()).Text);
    }
}
