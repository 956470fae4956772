/*
 * Produces repeatable pseudo-random fields from a seed. The constructor fills a table of 256
 * values and a shuffled permutation; Lattice hashes whole coordinates through them, Value blends
 * the surrounding lattice points, and Fbm sums Value at rising frequencies. The tables do not
 * change after construction, so equal arguments give equal results.
 */
namespace ArtGen.Core;

/// <summary>Seeded value noise; the 2D form can wrap on a period so textures tile.</summary>
public sealed class Noise
{
    private readonly int[] perm = new int[512];
    private readonly float[] values = new float[256];

    public Noise(int seed)
    {
        // The added 17 keeps seed 0 from giving a zero state.
        var rng = new Rng((ulong)seed * 2654435761UL + 17);
        var p = new int[256];
        for (int i = 0; i < 256; i++)
        {
            p[i] = i;
            values[i] = (float)rng.NextDouble();
        }
        // Fisher-Yates shuffle from the top down, so each number from 0 to 255 still occurs
        // exactly once.
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Int(0, i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++)
        {
            perm[i] = p[i & 255];
        }
    }

    /// <summary>
    /// The slope is zero at 0 and 1, which hides creases at cell borders; 0.25 becomes 0.15625.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>
    /// The remainder keeps its sign in C#, hence the second step: -1 with period 4 gives -1, then
    /// 3. A period of 0 or less turns wrapping off.
    /// </summary>
    private static int Wrap(int v, int period) => period > 0 ? ((v % period) + period) % period : v;

    private float Lattice(int x, int y) => values[perm[(perm[x & 255] + y) & 255]];

    private float Lattice(int x, int y, int z) => values[perm[(perm[(perm[x & 255] + y) & 255] + z) & 255]];

    /// <summary>Value noise in [0, 1]; with periods above 0 it repeats every period cells.</summary>
    public float Value(float x, float y, int periodX = 0, int periodY = 0)
    {
        // Floor rather than a plain cast, which would round -0.5 up to 0 and make the fraction
        // negative.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        // With period 4 the cell at 3 takes 0 as its right neighbour, so the edges meet.
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX);
        int ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Lattice(xa, ya), b = Lattice(xb, ya), c = Lattice(xa, yb), d = Lattice(xb, yb);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    public float Value(float x, float y, float z)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), z0 = (int)MathF.Floor(z);
        float fx = Smooth(x - x0), fy = Smooth(y - y0), fz = Smooth(z - z0);
        float Lerp(float a, float b, float t) => a + (b - a) * t;
        float c00 = Lerp(Lattice(x0, y0, z0), Lattice(x0 + 1, y0, z0), fx);
        float c10 = Lerp(Lattice(x0, y0 + 1, z0), Lattice(x0 + 1, y0 + 1, z0), fx);
        float c01 = Lerp(Lattice(x0, y0, z0 + 1), Lattice(x0 + 1, y0, z0 + 1), fx);
        float c11 = Lerp(Lattice(x0, y0 + 1, z0 + 1), Lattice(x0 + 1, y0 + 1, z0 + 1), fx);
        return Lerp(Lerp(c00, c10, fy), Lerp(c01, c11, fy), fz);
    }

    /// <summary>Fractal sum of octaves in about [0, 1]; periodic when the base periods are set.</summary>
    public float Fbm(float x, float y, int octaves, int periodX = 0, int periodY = 0)
    {
        // Dividing by norm undoes the sum of weights, 0.875 for three octaves. At least one octave
        // is needed, as none gives 0/0.
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * Value(x, y, periodX, periodY);
            norm += amp;
            x *= 2;
            y *= 2;
            // Periods double with the coordinates, so every octave still repeats over the base
            // tile.
            periodX *= 2;
            periodY *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    public float Fbm(float x, float y, float z, int octaves)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * Value(x, y, z);
            norm += amp;
            // A factor slightly off 2 keeps the lattices of the octaves from lining up; this form
            // does not tile.
            x *= 2.03f;
            y *= 2.03f;
            z *= 2.03f;
            amp *= 0.5f;
        }
        return sum / norm;
    }
}
