/*
 * Adds only a distinct type to KorException, so a handler can single it out.
 */
namespace Kor.Common.Diagnostics;

public class KorTypeException : KorException
{
    public KorTypeException()
    {
    }

    public KorTypeException(string? message)
        : base(message)
    {
    }

    public KorTypeException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
