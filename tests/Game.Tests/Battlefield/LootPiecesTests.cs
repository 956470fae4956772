/*
 * Pins how loot is cut up: full pieces first, then any remainder, so 10 by 3 gives 3, 3, 3, 1; a
 * null, zero or negative size leaves the quantity whole.
 */
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Battlefield;

public class LootPiecesTests
{
    [Theory]
    [InlineData(10, 3, new long[] { 3, 3, 3, 1 })]
    [InlineData(9, 3, new long[] { 3, 3, 3 })]
    [InlineData(7, 7, new long[] { 7 })]
    [InlineData(2, 5, new long[] { 2 })]
    [InlineData(7, null, new long[] { 7 })]
    [InlineData(7, 0, new long[] { 7 })] // a size that could never split the loot counts as none
    [InlineData(7, -2, new long[] { 7 })]
    public void QuantitySplitsIntoPiecesOfTheSizeThenTheRest(long quantity, int? pieceSize, long[] pieces) =>
        Assert.Equal(pieces, KorLootPieces.Split(quantity, pieceSize));
}
