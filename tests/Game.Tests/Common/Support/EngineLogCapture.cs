using Engine;

namespace Game.Tests.Common.Support;

/// <summary>Records every line written to the engine log while it is alive.</summary>
public sealed class EngineLogCapture : IDisposable
{
    public EngineLogCapture()
    {
        Log.MessageLogged += OnLine;
    }

    public List<(LogType Level, string Text)> Lines { get; } = new();

    public void Dispose() => Log.MessageLogged -= OnLine;

    private void OnLine(string condition, string stackTrace, LogType type) => Lines.Add((type, condition));
}
