namespace Kor.Common.Engine;

/// <summary>
/// The one door from the game's random draws to the engine's generator: float ranges include both ends, integer
/// ranges exclude the upper one. Tests put a scripted source in place.
/// </summary>
internal static class EngineRandom
{
    internal static IRandomDraws Source { get; set; } = new SharedRandomDraws();

    internal static float Value => Source.Range(0f, 1f);

    internal static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    internal static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    private sealed class SharedRandomDraws : IRandomDraws
    {
        public float Range(float minInclusive, float maxInclusive) =>
            minInclusive + (maxInclusive - minInclusive) * (float)(Random.Shared.Next(0, 1 << 24) / (double)((1 << 24) - 1));

        public int Range(int minInclusive, int maxExclusive) =>
            maxExclusive <= minInclusive ? minInclusive : Random.Shared.Next(minInclusive, maxExclusive);
    }
}

internal interface IRandomDraws
{
    float Range(float minInclusive, float maxInclusive);

    int Range(int minInclusive, int maxExclusive);
}
