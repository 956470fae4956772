using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A collider's swept box for one step; two static proxies (no body), or two layers that do not collide, are never paired.</summary>
internal struct Proxy
{
    public Vector3 Min;
    public Vector3 Max;
    public bool Static;

    /// <summary>The bit of the collider's layer and the layers it collides with.</summary>
    public int LayerBit;
    public int CollidesWith;

    public readonly bool CanPair(in Proxy other) => (CollidesWith & other.LayerBit) != 0 && !(Static && other.Static);
}

/// <summary>
/// Uniform grid rebuilt each step. Every proxy is entered in the cells its box covers and a pair is reported from the
/// single cell holding the low corner of the two boxes' overlap, so the work follows the number of neighbours, not the
/// square of the colliders. Boxes covering very many cells are tested against everything instead.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerProxy = 64;

    // Room for this many cells per proxy is kept, so buffers stop growing once the number of colliders settles.
    private const int EntriesPerProxy = 8;
    private const int CoordinateLimit = 1 << 20;

    private long[] entryCell = new long[256];
    private int[] entryProxy = new int[256];
    private int[] entryNext = new int[256];
    private int[] buckets = NewBuckets(512);
    private int[] usedBuckets = new int[256];
    private readonly List<int> large = new();
    private bool[] isLarge = new bool[256];
    private int entryCount;
    private int usedCount;
    private float cellSize = 1f;

    public void FindPairs(ReadOnlySpan<Proxy> proxies, List<(int A, int B)> pairs)
    {
        pairs.Clear();
        large.Clear();
        entryCount = 0;
        cellSize = ChooseCellSize(proxies);
        if (isLarge.Length < proxies.Length)
        {
            isLarge = new bool[Math.Max(proxies.Length, isLarge.Length * 2)];
        }

        Array.Clear(isLarge);
        Reserve(proxies.Length * EntriesPerProxy);
        for (var i = 0; i < proxies.Length; i++)
        {
            Enter(proxies, i);
        }

        HashEntries();
        for (var u = 0; u < usedCount; u++)
        {
            for (var e1 = buckets[usedBuckets[u]]; e1 >= 0; e1 = entryNext[e1])
            {
                for (var e2 = entryNext[e1]; e2 >= 0; e2 = entryNext[e2])
                {
                    if (entryCell[e1] == entryCell[e2])
                    {
                        TryPair(proxies, entryProxy[e1], entryProxy[e2], entryCell[e1], pairs);
                    }
                }
            }
        }

        for (var u = 0; u < usedCount; u++)
        {
            buckets[usedBuckets[u]] = -1;
        }

        foreach (var index in large)
        {
            for (var other = 0; other < proxies.Length; other++)
            {
                if (other != index && (!isLarge[other] || other > index) && proxies[index].CanPair(proxies[other]) &&
                    Overlaps(proxies[index], proxies[other]))
                {
                    pairs.Add((index, other));
                }
            }
        }
    }

    private static float ChooseCellSize(ReadOnlySpan<Proxy> proxies)
    {
        // Twice the typical size keeps most colliders within a few cells.
        var sum = 0f;
        var counted = 0;
        foreach (ref readonly var proxy in proxies)
        {
            var size = proxy.Max - proxy.Min;
            var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            if (float.IsFinite(largest))
            {
                sum += largest;
                counted++;
            }
        }

        return counted == 0 ? 1f : MathF.Max(2f * sum / counted, 1e-3f);
    }

    private void Enter(ReadOnlySpan<Proxy> proxies, int index)
    {
        ref readonly var proxy = ref proxies[index];
        if (!float.IsFinite(proxy.Min.X + proxy.Min.Y + proxy.Min.Z + proxy.Max.X + proxy.Max.Y + proxy.Max.Z))
        {
            return;
        }

        var low = CellOf(proxy.Min);
        var high = CellOf(proxy.Max);
        if ((long)(high.X - low.X + 1) * (high.Y - low.Y + 1) * (high.Z - low.Z + 1) > MaxCellsPerProxy)
        {
            isLarge[index] = true;
            large.Add(index);
            return;
        }

        for (var x = low.X; x <= high.X; x++)
        {
            for (var y = low.Y; y <= high.Y; y++)
            {
                for (var z = low.Z; z <= high.Z; z++)
                {
                    AddEntry(KeyOf(x, y, z), index);
                }
            }
        }
    }

    private (int X, int Y, int Z) CellOf(Vector3 point) => (Coordinate(point.X), Coordinate(point.Y), Coordinate(point.Z));

    // Cells are centred on the origin, so a flat scene at height 0 lies inside one layer of cells.
    private int Coordinate(float value)
    {
        var cell = MathF.Floor(value / cellSize + 0.5f);
        return cell < -CoordinateLimit ? -CoordinateLimit : cell >= CoordinateLimit ? CoordinateLimit - 1 : (int)cell;
    }

    private static long KeyOf(int x, int y, int z) =>
        ((long)(x + CoordinateLimit) << 42) | ((long)(y + CoordinateLimit) << 21) | (long)(z + CoordinateLimit);

    private void AddEntry(long cell, int proxy)
    {
        if (entryCount == entryCell.Length)
        {
            Reserve(entryCount * 2);
        }

        entryCell[entryCount] = cell;
        entryProxy[entryCount] = proxy;
        entryCount++;
    }

    private void Reserve(int entries)
    {
        if (entryCell.Length < entries)
        {
            Array.Resize(ref entryCell, entries);
            Array.Resize(ref entryProxy, entries);
            Array.Resize(ref entryNext, entries);
            usedBuckets = new int[entries];
        }

        var size = buckets.Length;
        while (size < entryCell.Length * 2)
        {
            size *= 2;
        }

        if (size != buckets.Length)
        {
            buckets = NewBuckets(size);
        }
    }

    private static int[] NewBuckets(int size)
    {
        var fresh = new int[size];
        Array.Fill(fresh, -1);
        return fresh;
    }

    /// <summary>Chains the entries by cell; only the buckets used are touched, and they are emptied after the scan.</summary>
    private void HashEntries()
    {
        usedCount = 0;
        var size = buckets.Length;
        var mask = size - 1;
        // Entries are pushed front-first, so walk them backwards to keep each chain in proxy order.
        for (var e = entryCount - 1; e >= 0; e--)
        {
            var bucket = (int)((ulong)(entryCell[e] * unchecked((long)0x9E3779B97F4A7C15)) >> 40) & mask;
            if (buckets[bucket] < 0)
            {
                usedBuckets[usedCount++] = bucket;
            }

            entryNext[e] = buckets[bucket];
            buckets[bucket] = e;
        }
    }

    private void TryPair(ReadOnlySpan<Proxy> proxies, int a, int b, long cell, List<(int A, int B)> pairs)
    {
        ref readonly var p = ref proxies[a];
        ref readonly var q = ref proxies[b];
        if (!p.CanPair(q) || !Overlaps(p, q))
        {
            return;
        }

        var corner = Vector3.Max(p.Min, q.Min);
        var (x, y, z) = CellOf(corner);
        if (KeyOf(x, y, z) == cell)
        {
            pairs.Add((a, b));
        }
    }

    private static bool Overlaps(in Proxy p, in Proxy q) =>
        p.Min.X <= q.Max.X && p.Max.X >= q.Min.X &&
        p.Min.Y <= q.Max.Y && p.Max.Y >= q.Min.Y &&
        p.Min.Z <= q.Max.Z && p.Max.Z >= q.Min.Z;
}
