/*
 * Pins the enemy lookup by faction: Player and Invaders each yield a list holding just the other,
 * while None throws with a message naming it rather than returning an empty list.
 */
using Kor.Common.Diagnostics;
using Kor.GameObjects;

namespace Game.Tests.Battlefield;

public class FactionsTests
{
    [Theory]
    [InlineData(KorFactions.Player, KorFactions.Invaders)]
    [InlineData(KorFactions.Invaders, KorFactions.Player)]
    public void EachSideIsTheOthersOnlyEnemy(KorFactions faction, KorFactions enemy) =>
        Assert.Equal([enemy], faction.GetEnemyFactions());

    [Fact]
    public void NoneHasNoEnemies()
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() => KorFactions.None.GetEnemyFactions());
        Assert.Equal("Enemy factions not found for faction [None]", failure.Message);
    }
}
