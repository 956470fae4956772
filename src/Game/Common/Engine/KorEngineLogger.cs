using Engine;
using Kor.Common.Logging;

namespace Kor.Common.Engine;

/// <summary>Writes each line to the engine log at its own level, unchanged.</summary>
public sealed class KorEngineLogger : IKorLogger
{
    private KorEngineLogger()
    {
    }

    public static KorEngineLogger Instance { get; } = new();

    public void PrintInfo(string info) => Log.Info(info);

    public void PrintWarning(string warning) => Log.Warning(warning);

    public void PrintError(string error) => Log.Error(error);
}
