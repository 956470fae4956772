using Engine;
using Kor.Common.Engine;

namespace Kor.Common.Logging;

/// <summary>
/// The game's console. Its static prints always reach the engine log, at information level with a level prefix so
/// that a device log keeps every line; the on-screen lines are the scene part's concern.
/// </summary>
public partial class KorConsoleLogController
{
    public static ConsoleLogger Logger { get; } = new();

    public static void PrintInfo(string info) => KorEngineLogger.Instance.PrintInfo("INFO:\n" + info);

    public static void PrintWarning(string warning) => KorEngineLogger.Instance.PrintInfo("WARNING:\n" + warning);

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
    }

    /// <summary>The console as an <see cref="IKorLogger"/>, handed to the scheduler, analytics and ad providers.</summary>
    public class ConsoleLogger : KorLoggerBase
    {
        public override void PrintInfo(string info) => KorConsoleLogController.PrintInfo(info);

        public override void PrintWarning(string warning) => KorConsoleLogController.PrintWarning(warning);

        public override void PrintError(string error) => KorConsoleLogController.PrintError(error);
    }
}
