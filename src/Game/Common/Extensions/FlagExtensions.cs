/*
 * Builds masks by combining single layer bits, and tests them.
 */
namespace Common.Extensions;

/// <summary>32-bit layer masks; a layer index counts modulo 32.</summary>
public static class FlagExtensions
{
    /// <summary>
    /// Index 33 gives the same bit as 1, and -1 the same as 31.
    /// </summary>
    public static int ToMask(this int layerIndex) => 1 << (layerIndex & 31);

    public static int ToMaskWith(this int layerIndex, params int[] moreLayerIndexes) => layerIndex.ToMask() | moreLayerIndexes.ToMask();

    public static int ToMask(this int[] layerIndexes)
    {
        var mask = 0;
        foreach (var layerIndex in layerIndexes)
        {
            mask |= layerIndex.ToMask();
        }

        return mask;
    }

    /// <summary>
    /// Tested for non-zero, not for positive, because layer 31 is the sign bit.
    /// </summary>
    public static bool MaskHasFlag(this int layerMask, int layerIndex) => (layerMask & layerIndex.ToMask()) != 0;
}
