/*
 * Derives from KorException, not from the framework's InvalidOperationException, so a catch of
 * that framework type misses it.
 */
namespace Kor.Common.Diagnostics;

public class KorInvalidOperationException : KorException
{
    public KorInvalidOperationException()
    {
    }

    public KorInvalidOperationException(string? message)
        : base(message)
    {
    }

    public KorInvalidOperationException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
