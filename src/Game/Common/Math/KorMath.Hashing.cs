using Kor.Common.Diagnostics;

namespace Common.Math;

/// <summary>
/// Fixed two-lane hashes. Identifiers and stored challenge keys depend on these values bit for bit, so they must
/// never change and must never fall back to the framework's per-process string hash.
/// </summary>
public static partial class KorMath
{
    private const uint HashSeed = 5381;
    private const uint HashMultiplier = 33;
    private const uint SecondLaneFactor = 1566083941;

    public static int GetArrayHashCode(int[]? values)
    {
        RefuseMissingOrEmpty(values);
        return GetArrayHashCode((ReadOnlySpan<int>)values);
    }

    /// <summary>The hash of <see cref="GetArrayHashCode(int[])"/>; a collection expression passed here stays on the stack.</summary>
    public static int GetArrayHashCode(ReadOnlySpan<int> values)
    {
        if (values.IsEmpty)
        {
            throw new KorInvalidOperationException();
        }

        uint lane1 = HashSeed, lane2 = HashSeed;
        foreach (var value in values)
        {
            var bits = unchecked((uint)value);
            Mix(ref lane1, bits >> 24);
            Mix(ref lane2, (bits >> 16) & 0xFF);
            Mix(ref lane1, (bits >> 8) & 0xFF);
            Mix(ref lane2, bits & 0xFF);
        }

        return Combine(lane1, lane2);
    }

    public static int GetArrayHashCode(byte[]? values)
    {
        RefuseMissingOrEmpty(values);
        uint lane1 = HashSeed, lane2 = HashSeed;
        for (var i = 0; i < values!.Length; i++)
        {
            Mix(ref i % 2 == 0 ? ref lane1 : ref lane2, values[i]);
        }

        return Combine(lane1, lane2);
    }

    /// <summary>Eight bytes per element, most significant first, alternating lanes starting with lane 1.</summary>
    public static int GetArrayHashCode(long[]? values)
    {
        RefuseMissingOrEmpty(values);
        uint lane1 = HashSeed, lane2 = HashSeed;
        foreach (var value in values!)
        {
            var bits = unchecked((ulong)value);
            for (var shift = 56; shift >= 0; shift -= 16)
            {
                Mix(ref lane1, (uint)(bits >> shift) & 0xFF);
                Mix(ref lane2, (uint)(bits >> (shift - 8)) & 0xFF);
            }
        }

        return Combine(lane1, lane2);
    }

    /// <summary>The integer hash over each text's <see cref="GetTextHashCode"/>.</summary>
    public static int GetArrayHashCode(string[]? values)
    {
        RefuseMissingOrEmpty(values);
        var hashes = new int[values!.Length];
        for (var i = 0; i < hashes.Length; i++)
        {
            hashes[i] = GetTextHashCode(values[i]);
        }

        return GetArrayHashCode(hashes);
    }

    /// <summary>
    /// The hash of a text, the same on every run and platform: UTF-16 units go to two lanes in turn, up to the end
    /// of the text or its first zero unit.
    /// </summary>
    public static int GetTextHashCode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        uint lane1 = HashSeed, lane2 = HashSeed;
        for (var i = 0; i < text.Length && text[i] != '\0'; i++)
        {
            Mix(ref i % 2 == 0 ? ref lane1 : ref lane2, text[i]);
        }

        return Combine(lane1, lane2);
    }

    private static void Mix(ref uint lane, uint value) => lane = unchecked(lane * HashMultiplier) ^ value;

    private static int Combine(uint lane1, uint lane2) => unchecked((int)(lane1 + lane2 * SecondLaneFactor));

    private static void RefuseMissingOrEmpty(Array? values)
    {
        if (values == null || values.Length == 0)
        {
            throw new KorInvalidOperationException();
        }
    }
}
