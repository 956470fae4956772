/*
 * Checks what a print leaves in the engine log, with EngineLogCapture recording level and text.
 * Outside the editor the console logs its prints at Info level and tells the levels apart by a
 * prefix, while in the editor an error keeps the Error level and gets no prefix. KorEngineLogger
 * passes level and text straight through.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common.Engine;
using Kor.Common.Logging;

namespace Game.Tests.Common.Logging;

/// <summary>
/// The static prints and the engine log are shared state; xUnit does not run classes of one
/// collection in parallel.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public class KorConsoleLogControllerTests
{
    /// <summary>
    /// The static methods and the Logger instance are two ways to the same output, so both are
    /// listed with equal prefixes.
    /// </summary>
    public static TheoryData<Action<string>, string> Prints => new()
    {
        { KorConsoleLogController.PrintInfo, "INFO:\n" },
        { KorConsoleLogController.PrintWarning, "WARNING:\n" },
        { KorConsoleLogController.PrintError, "ERROR:\n" },
        { KorConsoleLogController.Logger.PrintInfo, "INFO:\n" },
        { KorConsoleLogController.Logger.PrintWarning, "WARNING:\n" },
        { KorConsoleLogController.Logger.PrintError, "ERROR:\n" },
    };

    [Theory]
    [MemberData(nameof(Prints))]
    public void PrintsReachTheEngineLogAtInformationLevelWithTheirPrefix(Action<string> print, string prefix)
    {
        using var log = new EngineLogCapture();

        // The text opens with the Russian word for "error", yet the level and the prefix depend
        // only on the method called.
        print("Ошибка: line");

        Assert.Equal(new[] { (LogType.Info, prefix + "Ошибка: line") }, log.Lines);
    }

    [Fact]
    public void EngineLoggerKeepsTheLevelAndTheTextUnchanged()
    {
        using var log = new EngineLogCapture();

        KorEngineLogger.Instance.PrintInfo("a");
        KorEngineLogger.Instance.PrintWarning("b");
        KorEngineLogger.Instance.PrintError("c");

        Assert.Equal(new[] { (LogType.Info, "a"), (LogType.Warning, "b"), (LogType.Error, "c") }, log.Lines);
    }

    [Fact]
    public void InTheEditorAnErrorGoesToTheErrorLevelWithoutPrefix()
    {
        // The editor option has to be in force before the print, so the engine is created first.
        using var engine = new HeadlessDriver(HeadlessDriver.FixedStep, new LaunchOptions { Editor = true });
        using var log = new EngineLogCapture();

        KorConsoleLogController.PrintError("broken");

        Assert.Equal(new[] { (LogType.Error, "broken") }, log.Lines);
    }
}
