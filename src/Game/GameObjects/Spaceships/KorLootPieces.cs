namespace Kor.GameObjects.Spaceships;

/// <summary>How a looted quantity is shown as flying pieces.</summary>
public static class KorLootPieces
{
    /// <summary>
    /// Pieces of the given size while the rest is larger, then the rest: 10 by 3 gives 3, 3, 3, 1 and 9 by 3 gives
    /// 3, 3, 3. Without a size the quantity is one piece.
    /// </summary>
    public static List<long> Split(long quantity, int? pieceSize)
    {
        var pieces = new List<long>();
        SplitInto(quantity, pieceSize, pieces);
        return pieces;
    }

    /// <summary>The pieces of <see cref="Split"/>, added to <paramref name="pieces"/>.</summary>
    public static void SplitInto(long quantity, int? pieceSize, List<long> pieces)
    {
        if (pieceSize is { } size and > 0)
        {
            while (size < quantity)
            {
                pieces.Add(size);
                quantity -= size;
            }
        }
        pieces.Add(quantity);
    }
}
