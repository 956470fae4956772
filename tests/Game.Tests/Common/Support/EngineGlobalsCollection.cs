namespace Game.Tests.Common.Support;

/// <summary>
/// Tests that read the engine log or replace the engine's random source run one at a time, so no other test's
/// lines or draws mix in.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineGlobalsCollection
{
    public const string Name = "Engine globals";
}
