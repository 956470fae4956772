using Engine;

namespace Game.Tests.Common.Support;

/// <summary>
/// Puts scripted draws in place of the engine's generator for its lifetime. A float draw takes the next scripted
/// fraction of its range (0 = minimum, 1 = maximum); an integer draw takes the next scripted integer.
/// </summary>
public sealed class ScriptedRandom : IDisposable
{
    private readonly IRandomSource previous;
    private readonly Draws draws = new();

    public ScriptedRandom()
    {
        previous = Rng.Source;
        Rng.Source = draws;
    }

    public int DrawCount => draws.IntegerRanges.Count + draws.UnitDraws;

    public List<(int Min, int MaxExclusive)> IntegerRanges => draws.IntegerRanges;

    public ScriptedRandom Fractions(params float[] fractions)
    {
        foreach (var fraction in fractions)
        {
            draws.Units.Enqueue(fraction);
        }

        return this;
    }

    public ScriptedRandom Integers(params int[] values)
    {
        foreach (var value in values)
        {
            draws.Ints.Enqueue(value);
        }

        return this;
    }

    public void Dispose() => Rng.Source = previous;

    private sealed class Draws : IRandomSource
    {
        public Queue<float> Units { get; } = new();

        public Queue<int> Ints { get; } = new();

        public List<(int Min, int MaxExclusive)> IntegerRanges { get; } = new();

        public int UnitDraws { get; private set; }

        public float NextUnit()
        {
            UnitDraws++;
            return Units.Dequeue();
        }

        public int NextInt(int minInclusive, int maxExclusive)
        {
            IntegerRanges.Add((minInclusive, maxExclusive));
            return Ints.Dequeue();
        }
    }
}
