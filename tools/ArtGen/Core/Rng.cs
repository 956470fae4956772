namespace ArtGen.Core;

/// <summary>SplitMix64: tiny, fast and identical on every run and platform.</summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public static Rng For(string name, int salt = 0)
    {
        // FNV-1a of the name, so every picture gets its own stable stream.
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Rng(h ^ ((ulong)salt * 0x9E3779B97F4A7C15UL));
    }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public float Range(float min, float max) => min + (float)NextDouble() * (max - min);

    public int Int(int minInclusive, int maxExclusive) =>
        minInclusive + (int)(NextULong() % (ulong)(maxExclusive - minInclusive));

    public bool Chance(double p) => NextDouble() < p;
}
