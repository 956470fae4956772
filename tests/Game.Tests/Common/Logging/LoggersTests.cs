/*
 * Checks how loggers are combined and in what order a combined logger passes prints on.
 * KorComplexLogger hands a print to its inner loggers in list order, and the + operator builds or
 * extends such a list. RecordingLogger writes into a list that several loggers can share, which
 * makes the order of calls visible.
 */
using Game.Tests.Common.Support;
using Kor.Common.Logging;

namespace Game.Tests.Common.Logging;

public class LoggersTests
{
    /// <summary>
    /// Overrides nothing, so it shows the bare behaviour of KorLoggerBase and serves as an operand
    /// of + that is not complex.
    /// </summary>
    private sealed class PlainLogger : KorLoggerBase
    {
    }

    [Fact]
    public void ComplexLoggerPrintsEveryLevelToEachInnerLoggerInOrder()
    {
        var sink = new List<string>();
        var logger = new KorComplexLogger(new RecordingLogger("a.", sink), new RecordingLogger("b.", sink));
        // A logger added later prints after those given to the constructor.
        logger.AddLogger(new RecordingLogger("c.", sink));

        logger.PrintInfo("i");
        logger.PrintWarning("w");
        logger.PrintError("e");

        Assert.Equal(
            new[] { "a.info:i", "b.info:i", "c.info:i", "a.warning:w", "b.warning:w", "c.warning:w", "a.error:e", "b.error:e", "c.error:e" },
            sink);
    }

    /// <summary>
    /// The complex logger is changed in place and returned, so the sum is no independent copy.
    /// </summary>
    [Fact]
    public void PlusAppendsToAComplexLoggerOnTheLeft()
    {
        var complex = new KorComplexLogger();
        var other = new RecordingLogger();

        var result = complex + other;

        Assert.Same(complex, result);
        Assert.Equal(new IKorLogger[] { other }, complex.InnerLoggers);
    }

    /// <summary>
    /// The complex logger is again the one extended, so the left operand ends up last: the order of
    /// printing is first, then left, not the order in the expression.
    /// </summary>
    [Fact]
    public void PlusAppendsTheLeftLoggerAtTheEndOfAComplexLoggerOnTheRight()
    {
        var first = new RecordingLogger();
        var complex = new KorComplexLogger(first);
        var left = new PlainLogger();

        var result = left + complex;

        Assert.Same(complex, result);
        Assert.Equal(new IKorLogger[] { first, left }, complex.InnerLoggers);
    }

    [Fact]
    public void PlusOfTwoPlainLoggersMakesANewComplexLoggerOverBoth()
    {
        var left = new PlainLogger();
        var right = new RecordingLogger();

        var result = Assert.IsType<KorComplexLogger>(left + right);

        Assert.Equal(new IKorLogger[] { left, right }, result.InnerLoggers);
    }

    /// <summary>
    /// A subclass has to override the prints it wants to support. The tests of + only look at
    /// InnerLoggers, so they never run into these exceptions.
    /// </summary>
    [Fact]
    public void BaseLoggerRefusesEveryPrint()
    {
        var logger = new PlainLogger();

        Assert.Throws<NotImplementedException>(() => logger.PrintInfo("x"));
        Assert.Throws<NotImplementedException>(() => logger.PrintWarning("x"));
        Assert.Throws<NotImplementedException>(() => logger.PrintError("x"));
    }
}
