/*
 * Collects log messages as strings in call order, each led by the logger's name and level, so
 * several loggers given the same list show how their messages interleave.
 */
using Kor.Common.Logging;

namespace Game.Tests.Common.Support;

public sealed class RecordingLogger : IKorLogger
{
    private readonly string name;
    private readonly List<string> sink;

    public RecordingLogger(string name = "", List<string>? sink = null)
    {
        this.name = name;
        this.sink = sink ?? new List<string>();
    }

    public List<string> Lines => sink;

    public void PrintInfo(string info) => sink.Add($"{name}info:{info}");

    public void PrintWarning(string warning) => sink.Add($"{name}warning:{warning}");

    public void PrintError(string error) => sink.Add($"{name}error:{error}");
}
