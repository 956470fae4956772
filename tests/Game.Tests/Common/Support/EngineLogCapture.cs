using Kor.Common.Engine;

namespace Game.Tests.Common.Support;

/// <summary>Tests that read the engine log run one at a time, so no other test's lines mix in.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLogCollection
{
    public const string Name = "Engine log";
}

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
