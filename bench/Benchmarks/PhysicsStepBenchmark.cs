/*
 * Measures fixed physics steps on a field whose crowd never thins out. Setup sets the layer
 * matrix, then spawns ships and projectiles from one seeded random, so each run starts from the
 * same layout. StayInField turns bodies back at the borders, which keeps the density steady
 * however long the run lasts. The bodies are not put back between invocations: each one carries on
 * from where the last left off.
 */
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Headless;

namespace Benchmarks;

/// <summary>
/// A crowded battlefield on the headless host: 300 ships of two sides and a number of small projectiles, all moving and
/// bouncing inside a 40 by 60 field, with the layer matrix a battle uses. Reports the cost of one fixed step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Ships = 300;
    private const int Steps = 1000;
    private const float HalfWidth = 20f;
    private const float HalfHeight = 30f;
    private const int PlayerShips = 8;
    private const int InvaderShips = 9;
    private const int PlayerShots = 10;
    private const int InvaderShots = 11;

    private HeadlessDriver driver = null!;

    [Params(500, 1000, 2000, 3000)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        driver = new HeadlessDriver(HeadlessDriver.FixedStep);
        Engine.Physics.Physics.IgnoreLayerCollision(PlayerShips, PlayerShips);
        Engine.Physics.Physics.IgnoreLayerCollision(InvaderShips, InvaderShips);
        // The two shot layers are paired with each other and with themselves, so no shot meets
        // another shot. The mixed pair comes up twice, once in each order.
        foreach (var shots in new[] { PlayerShots, InvaderShots })
        {
            Engine.Physics.Physics.IgnoreLayerCollision(shots, PlayerShots);
            Engine.Physics.Physics.IgnoreLayerCollision(shots, InvaderShots);
        }

        // Shots also pass through ships of their own side. What still collides is ship against
        // enemy ship and shot against enemy ship.
        Engine.Physics.Physics.IgnoreLayerCollision(PlayerShots, PlayerShips);
        Engine.Physics.Physics.IgnoreLayerCollision(InvaderShots, InvaderShips);

        var random = new Random(42);
        for (var i = 0; i < Ships; i++)
        {
            var ship = Spawn(random, i % 2 == 0 ? PlayerShips : InvaderShips, speed: 3f);
            ship.AddComponent<SphereCollider>().Radius = 0.6f;
        }

        for (var i = 0; i < Projectiles; i++)
        {
            var projectile = Spawn(random, i % 2 == 0 ? PlayerShots : InvaderShots, speed: 15f);
            projectile.AddComponent<SphereCollider>().Radius = 0.1f;
        }

        // Past the first contacts and the growth of the engine's buffers.
        driver.Step(100);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FixedStep() => driver.Step(Steps);

    [GlobalCleanup]
    public void Cleanup() => driver.Dispose();

    private static SceneObject Spawn(Random random, int layer, float speed)
    {
        var sceneObject = new SceneObject("body") { Layer = layer };
        sceneObject.Transform.Position = new Vector3(Next(random) * HalfWidth, 0f, Next(random) * HalfHeight);
        var angle = random.NextSingle() * MathF.PI * 2f;
        // The direction is a unit vector from a random angle, so all bodies of a kind start at the
        // same speed.
        sceneObject.AddComponent<RigidBody>().Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * speed;
        sceneObject.AddComponent<StayInField>();
        return sceneObject;
    }

    /// <summary>
    /// Maps the random range 0 to 1 onto -1 to 1, to be scaled by a half extent.
    /// </summary>
    private static float Next(Random random) => random.NextSingle() * 2f - 1f;

    /// <summary>Turns a body back at the edges of the field.</summary>
    private sealed class StayInField : Component
    {
        private RigidBody? body;

        protected internal override void OnFixedUpdate()
        {
            body ??= GetComponent<RigidBody>()!;
            var position = Transform.Position;
            var velocity = body.Velocity;
            // The product is positive only while the body is heading further out. At x = 20.3 with
            // velocity 3 it flips to -3; if the next step still finds it outside, the product is
            // negative and it keeps coming back. Without this test it would flip on each step and
            // stick at the edge.
            if (MathF.Abs(position.X) > HalfWidth && position.X * velocity.X > 0f)
            {
                velocity.X = -velocity.X;
            }

            if (MathF.Abs(position.Z) > HalfHeight && position.Z * velocity.Z > 0f)
            {
                velocity.Z = -velocity.Z;
            }

            body.Velocity = velocity;
        }
    }
}
