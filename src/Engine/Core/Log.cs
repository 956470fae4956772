namespace Engine;

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>Receives every logged line: the condition, its stack trace (may be empty) and its level.</summary>
public delegate void LogMessageHandler(string condition, string stackTrace, LogType type);

/// <summary>The engine log. Lines go to the console sink and to every <see cref="MessageLogged"/> handler.</summary>
public static class Log
{
    [ThreadStatic]
    private static bool dispatching;

    private static readonly object SinkLock = new();

    /// <summary>Raised for every line. A handler may log from inside: such lines reach the sink but raise no event.</summary>
    public static event LogMessageHandler? MessageLogged;

    /// <summary>Where lines are written; standard error by default, replaceable (tests capture it).</summary>
    public static TextWriter Sink { get; set; } = Console.Error;

    /// <summary>The lowest level written to the sink; every level still reaches the handlers.</summary>
    public static LogType SinkLevel { get; set; } = LogType.Info;

    public static void Info(string message) => Write(message, string.Empty, LogType.Info);

    public static void Warning(string message) => Write(message, string.Empty, LogType.Warning);

    public static void Error(string message) => Write(message, string.Empty, LogType.Error);

    public static void Exception(Exception exception) =>
        Write($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty, LogType.Exception);

    private static void Write(string condition, string stackTrace, LogType type)
    {
        if (type >= SinkLevel)
        {
            lock (SinkLock)
            {
                Sink.WriteLine(stackTrace.Length == 0 ? $"[{type}] {condition}" : $"[{type}] {condition}\n{stackTrace}");
            }
        }

        if (dispatching)
        {
            return;
        }

        dispatching = true;
        try
        {
            MessageLogged?.Invoke(condition, stackTrace, type);
        }
        catch (Exception handlerFailure)
        {
            lock (SinkLock)
            {
                Sink.WriteLine($"[Exception] log handler failed: {handlerFailure}");
            }
        }
        finally
        {
            dispatching = false;
        }
    }

    /// <summary>Drops every handler; the loop calls it when a new game starts in the same process (tests).</summary>
    internal static void ResetHandlers() => MessageLogged = null;
}
