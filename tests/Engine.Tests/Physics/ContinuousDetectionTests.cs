/*
 * Checks that fast bodies are tested along their path and not only where each fixed step leaves
 * them. Projectile builds a small moving shape and hands back its recorder; the tests fire it at a
 * thin wall, at another projectile and past a wall's edge, then count the contacts. Speeds are
 * chosen so that a body can jump clean over its target between two steps.
 */
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(EngineLoopCollection.Name)]
public sealed class ContinuousDetectionTests
{
    // 1000 units per second is 20 units per fixed step, hundreds of times the wall's thickness.
    [Theory]
    [InlineData("sphere", 30f)]
    [InlineData("sphere", 250f)]
    [InlineData("sphere", 1000f)]
    [InlineData("capsule", 1000f)]
    [InlineData("box", 1000f)]
    public void FastProjectileHitsAThinWallOnceWhereItFirstTouches(string shape, float speed)
    {
        using var scene = new HeadlessScene();
        var wall = PhysicsScene.Static<BoxCollider>("wall", new Vector3(0f, 0f, 7.3f), b => b.Size = new Vector3(4f, 1f, 0.01f));
        var projectile = Projectile(shape, new Vector3(0.3f, 0f, -20f), new Vector3(0f, 0f, speed));

        // The wall is 27.3 units away. The slowest case covers 0.6 units a step and needs about 46
        // steps, so 60 is enough for all speeds.
        scene.Step(60);

        var contact = Assert.Single(projectile.Collisions);
        Assert.Single(wall.Recorder.Collisions);
        PhysicsScene.AssertNear(Vector3.Back, contact.Normal);
        // The point must lie at the wall's near face, at about z = 7.295, and not where the step
        // would have ended.
        Assert.InRange(contact.Point.Z, 7.3f - 0.05f, 7.3f + 0.01f);
    }

    [Fact]
    public void TwoFastProjectilesCrossingHeadOnMeet()
    {
        using var scene = new HeadlessScene();
        var a = Projectile("sphere", new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 700f));
        var b = Projectile("sphere", new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, -700f));

        // Each covers 14 units a step: after two steps they stand at z = -2 and 2, after three at
        // 12 and -12. They never overlap at the end of a step, so only their relative motion shows
        // the hit.
        scene.Step(10);

        Assert.Single(a.Collisions);
        Assert.Single(b.Collisions);
    }

    [Fact]
    public void FastProjectilePassingBesideAWallDoesNotHitIt()
    {
        using var scene = new HeadlessScene();
        var wall = PhysicsScene.Static<BoxCollider>("wall", Vector3.Zero, b => b.Size = new Vector3(1f, 1f, 0.01f));
        // The wall ends at x = 0.5 and the projectile's edge is at 0.65, so a sweep that is too
        // wide would report a false hit.
        var projectile = Projectile("sphere", new Vector3(0.7f, 0f, -20f), new Vector3(0f, 0f, 1000f));

        scene.Step(10);

        Assert.Empty(projectile.Collisions);
        Assert.Empty(wall.Recorder.Collisions);
    }

    /// <summary>
    /// All shapes are 0.05 from centre to side. The capsule lies along Z, the direction of flight,
    /// and any name other than "sphere" or "capsule" gives a box.
    /// </summary>
    private static ContactRecorder Projectile(string shape, Vector3 position, Vector3 velocity) => shape switch
    {
        "sphere" => PhysicsScene.Body<SphereCollider>("projectile", position, velocity, s => s.Radius = 0.05f).Recorder,
        "capsule" => PhysicsScene.Body<CapsuleCollider>("projectile", position, velocity, c =>
        {
            c.Radius = 0.05f;
            c.Height = 0.3f;
            c.Direction = CapsuleAxis.Z;
        }).Recorder,
        _ => PhysicsScene.Body<BoxCollider>("projectile", position, velocity, b => b.Size = new Vector3(0.1f, 0.1f, 0.1f)).Recorder,
    };
}
