/*
 * Serves as the common base, so catching this type also catches the exceptions derived from it.
 */
namespace Kor.Common.Diagnostics;

public class KorException : Exception
{
    public KorException()
    {
    }

    public KorException(string? message)
        : base(message)
    {
    }

    public KorException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
