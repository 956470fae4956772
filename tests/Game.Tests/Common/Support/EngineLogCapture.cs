using Kor.Common.Engine;

namespace Game.Tests.Common.Support;

/// <summary>Records every line written to the engine log while it is alive.</summary>
public sealed class EngineLogCapture : IDisposable
{
    public EngineLogCapture()
    {
        EngineLogRouting.LineWritten += OnLine;
    }

    public List<(string Level, string Text)> Lines { get; } = new();

    public void Dispose() => EngineLogRouting.LineWritten -= OnLine;

    private void OnLine(EngineLogRouting.Level level, string text) => Lines.Add((level.ToString(), text));
}
