/*
 * Checks the matrix that switches collisions off between pairs of layers, reached through the
 * static methods of Physics. The matrix starts afresh with each loop, so every test opens a
 * HeadlessScene before touching it. ContactsFollowTheMatrix steps the scene to see that solid hits
 * and triggers obey the matrix; the other tests only write and read pairs.
 */
using Engine.Mathematics;
using Engine.Physics;
using static Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection(EngineLoopCollection.Name)]
public sealed class CollisionMatrixTests
{
    /// <summary>
    /// An offA of -1 switches nothing off. The row 3, 7, 3, 3 shows that switching off a layer
    /// against itself leaves its other pairs alone.
    /// </summary>
    [Theory]
    [InlineData(3, 7, -1, -1, false)]
    [InlineData(3, 7, 3, 7, true)]
    [InlineData(3, 7, 7, 3, true)]
    [InlineData(3, 3, 3, 3, true)]
    [InlineData(3, 7, 3, 3, false)]
    [InlineData(0, 31, 31, 0, true)]
    public void SwitchedOffPairsAreIgnoredBothWays(int layerA, int layerB, int offA, int offB, bool expectIgnored)
    {
        using var scene = new HeadlessScene();
        if (offA >= 0)
        {
            IgnoreLayerCollision(offA, offB);
        }

        Assert.Equal(expectIgnored, GetIgnoreLayerCollision(layerA, layerB));
        Assert.Equal(expectIgnored, GetIgnoreLayerCollision(layerB, layerA));
    }

    [Fact]
    public void PairSwitchedBackOnCollidesAgainAndOtherPairsKeepColliding()
    {
        using var scene = new HeadlessScene();
        IgnoreLayerCollision(4, 5);
        IgnoreLayerCollision(4, 5, ignore: false);
        IgnoreLayerCollision(4, 6);

        Assert.False(GetIgnoreLayerCollision(4, 5));
        Assert.True(GetIgnoreLayerCollision(6, 4));
        Assert.False(GetIgnoreLayerCollision(5, 6));
    }

    /// <summary>
    /// Valid layers run from 0 to 31, and a bad one is refused in either argument.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void LayersOutsideTheRangeAreRefused(int a, int b)
    {
        using var scene = new HeadlessScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => IgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => GetIgnoreLayerCollision(a, b));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void ContactsFollowTheMatrix(bool ignore, bool trigger, bool expectContact)
    {
        using var scene = new HeadlessScene();
        IgnoreLayerCollision(8, 9, ignore);
        var mover = PhysicsScene.Body<SphereCollider>("mover", new Vector3(-2f, 0f, 0f), new Vector3(10f, 0f, 0f), layer: 8);
        var wall = PhysicsScene.Static<BoxCollider>("wall", Vector3.Zero, box => box.IsTrigger = trigger, layer: 9);

        // At 10 units per second the mover covers 0.2 units a step, 6 in all, enough to cross the
        // wall from x = -2.
        scene.Step(30);

        // A solid hit lands in Collisions and a trigger hit in Entered, so the sum serves both
        // kinds of wall.
        Assert.Equal(expectContact, mover.Recorder.Collisions.Count + mover.Recorder.Entered.Count == 1);
        Assert.Equal(expectContact, wall.Recorder.Collisions.Count + wall.Recorder.Entered.Count == 1);
    }

    [Fact]
    public void EveryLoopStartsWithAFullMatrix()
    {
        // This loop is disposed before the next one opens, so the test sees whether a switched-off
        // pair outlives its loop.
        using (new HeadlessScene())
        {
            IgnoreLayerCollision(1, 2);
        }

        using var fresh = new HeadlessScene();
        Assert.False(GetIgnoreLayerCollision(1, 2));
    }
}
