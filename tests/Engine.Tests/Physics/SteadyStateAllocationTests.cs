/*
 * Runs a crowded scene of colliding bodies, a trigger zone, a path tween and a particle emitter,
 * and checks that stepping it allocates nothing on the current thread once it is warm. Bounce
 * keeps the bodies moving among each other and Listener counts the contacts they cause. The first
 * 300 steps must come before the first reading, so that growth of buffers is not measured.
 */
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tweening;

namespace Engine.Tests.Physics;

[Collection(EngineLoopCollection.Name)]
public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void BusyFramesAllocateNothingOnceWarm()
    {
        using var scene = new HeadlessScene();
        // A fixed seed gives the same velocities on each run.
        var random = new Random(5);
        for (var i = 0; i < 200; i++)
        {
            var velocity = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 4f;
            // Integer division makes rows of 20, so the 200 bodies fill a 20 by 10 grid one unit
            // apart; with a radius of 0.4 neighbours start 0.2 clear of each other.
            var body = HeadlessScene.Create($"body{i}", new Vector3(i % 20, 0f, i / 20));
            body.AddComponent<RigidBody>().Velocity = velocity;
            body.AddComponent<SphereCollider>().Radius = 0.4f;
            body.AddComponent<Bounce>();
            body.AddComponent<Listener>();
        }

        var zone = HeadlessScene.Create("zone", new Vector3(10f, 0f, 5f)).AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(6f, 1f, 6f);
        var ship = HeadlessScene.Create("ship", Vector3.Zero);
        Tween.Path(ship.Transform, new[] { new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 5f) }, new TweenSettings { Loops = -1 }, closed: true);
        var smoke = ship.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 50f;
        smoke.EmissionPerUnit = 5f;

        scene.Step(300);
        var heard = Listener.Heard;
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without new contacts in the measured steps, a zero would say nothing about the contact
        // code.
        Assert.True(Listener.Heard > heard, "Contacts begin and end while measuring.");
        Assert.Equal(0, allocated);
    }

    /// <summary>Hears contacts without keeping them.</summary>
    private sealed class Listener : Engine.Scene.Component, ICollisionListener, ITriggerListener
    {
        /// <summary>
        /// Static, so the 200 listeners add to one count; it is never reset, and the test compares
        /// two readings.
        /// </summary>
        public static int Heard { get; private set; }

        public void OnCollisionEnter(Contact contact) => Heard++;

        public void OnTriggerEnter(Collider other) => Heard++;
    }

    /// <summary>Keeps a body inside a 20 by 10 box by turning it back at the walls.</summary>
    private sealed class Bounce : Engine.Scene.Component
    {
        protected internal override void OnFixedUpdate()
        {
            var body = GetComponent<RigidBody>()!;
            var position = Transform.Position;
            var velocity = body.Velocity;
            // The direction is tested as well as the position: a body at X = -0.1 that was already
            // turned and moves at +2 is left alone, where a test of position alone would send it
            // out again.
            if ((position.X < 0f && velocity.X < 0f) || (position.X > 20f && velocity.X > 0f))
            {
                velocity.X = -velocity.X;
            }

            if ((position.Z < 0f && velocity.Z < 0f) || (position.Z > 10f && velocity.Z > 0f))
            {
                velocity.Z = -velocity.Z;
            }

            body.Velocity = velocity;
        }
    }
}
