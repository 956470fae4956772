/*
 * Gives loggers a base whose print methods throw until overridden, and a + operator that joins two
 * loggers into one composite.
 */
namespace Kor.Common.Logging;

public abstract class KorLoggerBase : IKorLogger
{
    public virtual void PrintInfo(string info) => throw new NotImplementedException();

    public virtual void PrintWarning(string warning) => throw new NotImplementedException();

    public virtual void PrintError(string error) => throw new NotImplementedException();

    public static KorLoggerBase operator +(KorLoggerBase logger1, IKorLogger logger2)
    {
        // A composite on the left is extended in place and returned, so a + b also changes a.
        if (logger1 is KorComplexLogger complex1)
        {
            complex1.AddLogger(logger2);
            return complex1;
        }

        if (logger2 is KorComplexLogger complex2)
        {
            complex2.AddLogger(logger1);
            return complex2;
        }

        return new KorComplexLogger(logger1, logger2);
    }
}
