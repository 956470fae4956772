using Engine.Mathematics;

namespace Engine;

/// <summary>A source of uniformly distributed bits; replaceable so tests can script draws.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1], both ends possible.</summary>
    float NextUnit();

    /// <summary>An integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int NextInt(int minInclusive, int maxExclusive);
}

/// <summary>The default seedable source.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private const int UnitSteps = 1 << 24;
    private readonly Random random;

    public SeededRandomSource(int seed) => random = new Random(seed);

    public SeededRandomSource() => random = new Random();

    public float NextUnit() => random.Next(UnitSteps + 1) / (float)UnitSteps;

    public int NextInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}

/// <summary>The engine's random numbers.</summary>
public static class Rng
{
    public static IRandomSource Source { get; set; } = new SeededRandomSource();

    public static void Seed(int seed) => Source = new SeededRandomSource(seed);

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => Source.NextUnit();

    /// <summary>A float in [min, max], both ends possible.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Source.NextUnit();

    /// <summary>An integer in [min, max), the upper end excluded.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.NextInt(minInclusive, maxExclusive);

    /// <summary>A point on the unit sphere.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = Range(0f, 2f * MathF.PI);
            var radius = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);
        }
    }
}
