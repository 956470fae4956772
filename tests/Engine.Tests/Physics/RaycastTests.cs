/*
 * Checks what a ray cast reports: the nearest hit, the sorting of several, the filters by layer,
 * trigger and distance, and which colliders count at the moment of the cast. Each test opens its
 * own HeadlessScene, places colliders through PhysicsScene and casts without stepping the engine.
 * Expected distances rest on default shapes whose surface lies 0.5 from the centre.
 */
using Engine.Mathematics;
using Engine.Physics;
using static Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection(EngineLoopCollection.Name)]
public sealed class RaycastTests
{
    /// <summary>
    /// Starts at height 10 and points straight down, so a hit's distance is 10 minus the height of
    /// the surface: the sphere centred at 5 has its top at 5.5 and is hit at 4.5.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0f, 10f, 0f), Vector3.Down);

    [Fact]
    public void NearestHitWinsAndCastAllSortsNearestFirst()
    {
        using var scene = new HeadlessScene();
        var low = PhysicsScene.Static<BoxCollider>("low", new Vector3(0f, 0f, 0f)).Collider;
        var high = PhysicsScene.Static<SphereCollider>("high", new Vector3(0f, 5f, 0f)).Collider;
        // Lying along X, the capsule shows the ray its round side, so its top is its radius above
        // the centre, at 2.5, and the distance is 7.5.
        var middle = PhysicsScene.Static<CapsuleCollider>("middle", new Vector3(0f, 2f, 0f), c => c.Direction = CapsuleAxis.X).Collider;

        Assert.True(Raycast(Down, out var hit));
        Assert.Same(high, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        PhysicsScene.AssertNear(new Vector3(0f, 5.5f, 0f), hit.Point);
        PhysicsScene.AssertNear(Vector3.Up, hit.Normal);

        var all = RaycastAll(Down);
        Assert.Equal(new Collider[] { high, middle, low }, all.Select(h => h.Collider));
        Assert.Equal(new[] { 4.5f, 7.5f, 9.5f }, all.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void MaskLayersAndTriggersFilterTheHits()
    {
        using var scene = new HeadlessScene();
        PhysicsScene.Static<SphereCollider>("trigger", new Vector3(0f, 6f, 0f), s => s.IsTrigger = true);
        PhysicsScene.Static<SphereCollider>("ignored", new Vector3(0f, 4f, 0f), layer: IgnoreRaycastLayer);
        var card = PhysicsScene.Static<SphereCollider>("card", new Vector3(0f, 2f, 0f), layer: 12).Collider;
        var floor = PhysicsScene.Static<BoxCollider>("floor", Vector3.Zero, layer: 1).Collider;

        Assert.True(Raycast(Down, out var hit));
        // The default cast passes the trigger at height 6 and the ignored sphere at 4, which
        // leaves the card at 2 as the first hit.
        Assert.Same(card, hit.Collider);
        Assert.True(Raycast(Down, out hit, layerMask: 1 << 1));
        Assert.Same(floor, hit.Collider);
        Assert.True(Raycast(Down, out hit, hitTriggers: true));
        Assert.Equal("trigger", hit.Collider.Name);
        Assert.Equal(4, RaycastAll(Down, layerMask: AllLayers, hitTriggers: true).Length);
        // The floor's top at 0.5 is 9.5 away, beyond the limit of 7.
        Assert.False(Raycast(Down, out _, maxDistance: 7f, layerMask: 1 << 1));
    }

    [Fact]
    public void ZeroRayAndRaysStartingInsideHitNothing()
    {
        using var scene = new HeadlessScene();
        PhysicsScene.Static<SphereCollider>("sphere", Vector3.Zero, s => s.Radius = 2f);
        PhysicsScene.Static<BoxCollider>("box", new Vector3(0f, 0f, 5f));

        Assert.False(Raycast(default, out _));
        Assert.Empty(RaycastAll(new Ray(Vector3.Zero, Vector3.Zero)));
        // The start lies inside the sphere of radius 2, which is therefore not reported; the box
        // behind it is met at 5 - 0.5 = 4.5.
        var fromInside = RaycastAll(new Ray(Vector3.Zero, Vector3.Forward));
        Assert.Equal("box", Assert.Single(fromInside).Collider.Name);
        Assert.Equal(4.5f, fromInside[0].Distance, 3);
    }

    [Fact]
    public void RaysMeetTurnedAndScaledShapesWhereTheyStandNow()
    {
        using var scene = new HeadlessScene();
        var box = PhysicsScene.Static<BoxCollider>("box", new Vector3(0f, 0f, 10f)).Object;
        box.Transform.Rotation = Quaternion.AngleAxis(45f, Vector3.Up);
        box.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        Assert.True(Raycast(new Ray(Vector3.Zero, Vector3.Forward), out var hit));
        // Scaled to 2, the box has a half side of 1, and turned by 45 degrees it points an edge at
        // the ray, the square root of 2 before its centre: 10 - 1.414 = 8.586.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);

        box.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(Raycast(new Ray(Vector3.Zero, Vector3.Forward), out hit));
        Assert.Equal(20f - MathF.Sqrt(2f), hit.Distance, 3);
    }

    [Fact]
    public void InactiveAndDisabledCollidersAreNotHit()
    {
        using var scene = new HeadlessScene();
        var sphere = PhysicsScene.Static<SphereCollider>("sphere", Vector3.Zero);
        var box = PhysicsScene.Static<BoxCollider>("box", new Vector3(0f, -3f, 0f));

        sphere.Object.SetActive(false);
        box.Collider.Enabled = false;

        Assert.False(Raycast(Down, out _));
        // Brings back the sphere alone; the box stays disabled.
        sphere.Object.SetActive(true);
        Assert.True(Raycast(Down, out _));
    }
}
