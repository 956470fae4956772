using Engine;
using Kor.Common.Engine;

namespace Kor.Common.Logging;

/// <summary>
/// The game's console. Its static prints always reach the engine log, at information level with a level prefix so
/// that a device log keeps every line; while the console switch is on they also queue a line for the screen.
/// </summary>
public partial class KorConsoleLogController
{
    public static ConsoleLogger Logger { get; } = new();

    public static void PrintInfo(string info)
    {
        KorEngineLogger.Instance.PrintInfo("INFO:\n" + info);
        if (QueuingConsole is { } console)
        {
            console.Print(info, console.InfoMessageTextColor);
        }
    }

    public static void PrintWarning(string warning)
    {
        KorEngineLogger.Instance.PrintInfo("WARNING:\n" + warning);
        if (QueuingConsole is { } console)
        {
            console.Print(warning, console.WarningMessageTextColor);
        }
    }

    public static void PrintError(string error)
    {
        if (App.IsEditor)
        {
            KorEngineLogger.Instance.PrintError(error);
        }
        else
        {
            KorEngineLogger.Instance.PrintInfo("ERROR:\n" + error);
        }

        if (QueuingConsole is { } console)
        {
            console.Print(error, console.ErrorMessageTextColor);
        }
    }

    /// <summary>The console as an <see cref="IKorLogger"/>, handed to the scheduler, analytics and ad providers.</summary>
    public class ConsoleLogger : KorLoggerBase
    {
        public override void PrintInfo(string info) => KorConsoleLogController.PrintInfo(info);

        public override void PrintWarning(string warning) => KorConsoleLogController.PrintWarning(warning);

        public override void PrintError(string error) => KorConsoleLogController.PrintError(error);
    }
}
