/*
 * Forwards each of the three print levels to a list of loggers, one call after another. Nothing is
 * caught in between, so an exception from one inner logger keeps the line from those after it.
 */
namespace Kor.Common.Logging;

/// <summary>Fans every line out to its inner loggers, in the order they were added.</summary>
public class KorComplexLogger : KorLoggerBase
{
    public List<IKorLogger> InnerLoggers;

    public KorComplexLogger(params IKorLogger[] loggers)
    {
        InnerLoggers = new List<IKorLogger>(loggers);
    }

    /// <summary>
    /// Must not be called from inside a print: changing the list breaks the running foreach with an
    /// InvalidOperationException.
    /// </summary>
    public void AddLogger(IKorLogger logger) => InnerLoggers.Add(logger);

    public override void PrintInfo(string info)
    {
        foreach (var logger in InnerLoggers)
        {
            logger.PrintInfo(info);
        }
    }

    public override void PrintWarning(string warning)
    {
        foreach (var logger in InnerLoggers)
        {
            logger.PrintWarning(warning);
        }
    }

    public override void PrintError(string error)
    {
        foreach (var logger in InnerLoggers)
        {
            logger.PrintError(error);
        }
    }
}
