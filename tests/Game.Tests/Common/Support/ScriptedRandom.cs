using Kor.Common.Engine;

namespace Game.Tests.Common.Support;

/// <summary>
/// Puts scripted draws in place of the engine's generator for its lifetime. A float draw takes the next scripted
/// fraction of its range (0 = minimum, 1 = maximum); an integer draw takes the next scripted integer.
/// </summary>
public sealed class ScriptedRandom : IDisposable
{
    private readonly IRandomDraws previous;
    private readonly Draws draws = new();

    public ScriptedRandom()
    {
        previous = EngineRandom.Source;
        EngineRandom.Source = draws;
    }

    public int DrawCount => draws.Count;

    public List<(int Min, int MaxExclusive)> IntegerRanges => draws.IntegerRanges;

    public List<(float Min, float Max)> FloatRanges => draws.FloatRanges;

    public ScriptedRandom Fractions(params float[] fractions)
    {
        foreach (var fraction in fractions)
        {
            draws.FloatQueue.Enqueue(fraction);
        }

        return this;
    }

    public ScriptedRandom Integers(params int[] values)
    {
        foreach (var value in values)
        {
            draws.IntQueue.Enqueue(value);
        }

        return this;
    }

    public void Dispose() => EngineRandom.Source = previous;

    private sealed class Draws : IRandomDraws
    {
        public Queue<float> FloatQueue { get; } = new();

        public Queue<int> IntQueue { get; } = new();

        public List<(int Min, int MaxExclusive)> IntegerRanges { get; } = new();

        public List<(float Min, float Max)> FloatRanges { get; } = new();

        public int Count => IntegerRanges.Count + FloatRanges.Count;

        public float Range(float minInclusive, float maxInclusive)
        {
            FloatRanges.Add((minInclusive, maxInclusive));
            var fraction = FloatQueue.Dequeue();
            return fraction >= 1f ? maxInclusive : minInclusive + (maxInclusive - minInclusive) * fraction;
        }

        public int Range(int minInclusive, int maxExclusive)
        {
            IntegerRanges.Add((minInclusive, maxExclusive));
            return IntQueue.Dequeue();
        }
    }
}
