namespace Kor.Common.Engine;

/// <summary>
/// The one door from the game's loggers to the engine log. Until the engine's log is on hand the lines go to the
/// process's standard streams; observers (tests, tools) can listen to every line written.
/// </summary>
internal static class EngineLogRouting
{
    internal enum Level
    {
        Info,
        Warning,
        Error,
    }

    internal static event Action<Level, string>? LineWritten;

    /// <summary>A desktop build never runs inside an editor.</summary>
    internal static bool IsEditor => false;

    internal static void Write(Level level, string text)
    {
        LineWritten?.Invoke(level, text);
        var writer = level == Level.Error ? Console.Error : Console.Out;
        writer.WriteLine(text);
    }
}
