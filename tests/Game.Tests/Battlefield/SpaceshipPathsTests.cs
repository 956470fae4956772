/*
 * Checks KorSpaceshipPaths.Length, which measures an open path from the ship onwards and a closed
 * one as a loop without the ship.
 */
using Engine.Mathematics;
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Battlefield;

public class SpaceshipPathsTests
{
    private static readonly Vector3 Ship = new(0, 0, 0);

    [Fact]
    public void OnePointIsTheDistanceFromTheShip() =>
        Assert.Equal(5, KorSpaceshipPaths.Length(Ship, [new Vector3(3, 0, 4)], closed: false), 4);

    /// <summary>
    /// The ship is far away, so counting it would spoil the sum of 12.
    /// </summary>
    [Fact]
    public void AClosedPathCountsItsClosingSegmentAndNotTheShip() =>
        Assert.Equal(4 + 3 + 5, KorSpaceshipPaths.Length(new Vector3(100, 0, 100), [new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 3)], closed: true), 4);

    [Fact]
    public void AnOpenPathRunsFromTheShipThroughEveryPoint() =>
        Assert.Equal(2 + 4, KorSpaceshipPaths.Length(Ship, [new Vector3(0, 0, 2), new Vector3(4, 0, 2)], closed: false), 4);
}
