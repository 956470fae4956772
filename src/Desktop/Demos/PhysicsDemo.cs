/*
 * Builds three independent groups of objects in the demo world: bouncing bodies, a ship on a
 * looped path with a trail, and a fountain of particles. The bodies share a single spark system,
 * which Build creates first and hands to each ContactFlash. After that the components run the
 * show: ContactFlash reverses its body at the band's edges in the fixed update, lights up and
 * emits sparks when a collision is reported, and fades back in the frame update.
 */
using Engine;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace Desktop.Demos;

/// <summary>
/// Bodies bouncing in a band below the markers, flashing and throwing sparks where they touch; a ship flying a closed
/// Catmull-Rom path around the markers with a fading trail; a burst of particles pulsing above them.
/// </summary>
internal static class PhysicsDemo
{
    private const float Left = -4f;
    private const float Right = 4f;
    private const float Bottom = -5.3f;
    private const float Top = -3.4f;

    public static void Build()
    {
        var sparks = Sparks();
        var random = new Random(7);
        for (var i = 0; i < 14; i++)
        {
            var body = new SceneObject($"Body {i}");
            // Bodies start in a row from x = -3.5 to x = 3, spaced 0.5 apart. The boxes are 0.35
            // wide, so none overlap at the start whatever their random z.
            body.Transform.Position = new Vector3(Left + 0.5f + i * 0.5f, 0f, MathUtil.Lerp(Bottom, Top, random.NextSingle()));
            var angle = random.NextSingle() * MathF.PI * 2f;
            body.AddComponent<RigidBody>().Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 2.5f;
            body.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.35f, 0.35f);
            var sprite = body.AddComponent<SpriteRenderer>();
            sprite.Size = new Vector2(0.35f, 0.35f);
            var flash = body.AddComponent<ContactFlash>();
            // Index 13 is the last body, so i / 13 spreads the colours over the full blend from
            // green to yellow.
            flash.Rest = Color.Lerp(new Color(0.3f, 0.9f, 0.5f), new Color(0.9f, 0.8f, 0.2f), i / 13f);
            flash.Sparks = sparks;
        }

        PathShip();
        Fountain();
    }

    private static ParticleSystem Sparks()
    {
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        // With no steady emission, particles appear only when ContactFlash calls Emit.
        sparks.EmissionRate = 0f;
        sparks.StartSpeed = 2f;
        sparks.StartLifetime = 0.5f;
        sparks.StartSize = 0.1f;
        sparks.StartColor = new Color(1f, 0.95f, 0.6f);
        sparks.SortingOrder = 5;
        return sparks;
    }

    private static void PathShip()
    {
        var ship = new SceneObject("Path ship");
        ship.Transform.Position = new Vector3(0f, 0f, 4f);
        var sprite = ship.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(0.45f, 0.45f);
        sprite.Color = new Color(0.4f, 0.8f, 1f);
        sprite.SortingOrder = 6;
        var waypoints = new[] { new Vector3(3.8f, 0f, 2.5f), new Vector3(3.2f, 0f, -2.8f), new Vector3(-3.2f, 0f, -2.8f), new Vector3(-3.8f, 0f, 2.5f) };
        // Closing the path joins the last waypoint back to the first, so the lap has no jump at
        // its end.
        Tween.Path(ship.Transform, waypoints, new TweenSettings { Duration = 6f, Loops = -1 }, closed: true, resolution: 20);

        var trail = new SceneObject("Trail");
        // Not keeping the world pose leaves the trail's local offset at zero, so it sits on the
        // ship. Keeping it would leave the trail at the world origin, trailing at a fixed
        // distance.
        trail.Transform.SetParent(ship.Transform, keepWorldPose: false);
        var particles = trail.AddComponent<ParticleSystem>();
        particles.EmissionRate = 0f;
        // Particles are emitted by distance travelled, 12 per unit, so the trail stays equally
        // dense at any speed. Their start speed of 0 leaves them where the ship dropped them.
        particles.EmissionPerUnit = 12f;
        particles.StartSpeed = 0f;
        particles.StartLifetime = 1.2f;
        particles.StartSize = 0.18f;
        particles.StartColor = new Color(0.4f, 0.7f, 1f, 0.9f);
        particles.SortingOrder = 4;
    }

    private static void Fountain()
    {
        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = new Vector3(0f, 0f, 4.3f);
        var particles = fountain.AddComponent<ParticleSystem>();
        particles.EmissionRate = 60f;
        particles.StartSpeed = 1.2f;
        particles.StartLifetime = 0.9f;
        particles.StartSize = 0.12f;
        particles.StartColor = new Color(1f, 0.5f, 0.3f);
        particles.Duration = 1f;
        // Each one-second cycle opens with 15 particles on top of the steady 60 per second, which
        // gives the pulse.
        particles.Bursts = new[] { new ParticleBurst(0f, 15) };
        particles.SortingOrder = 4;
    }

    /// <summary>Keeps its body in the band, flashes white on contact and throws sparks at the contact point.</summary>
    private sealed class ContactFlash : Component, ICollisionListener
    {
        private RigidBody? body;
        private SpriteRenderer? sprite;
        private float glow;

        public Color Rest { get; set; }

        public ParticleSystem? Sparks { get; set; }

        public void OnCollisionEnter(Contact contact)
        {
            glow = 1f;
            if (Sparks != null)
            {
                // The system is shared by all bodies, so it has to be moved to this contact before
                // emitting. In the other order the sparks would fly from the previous contact.
                Sparks.Transform.Position = contact.Point;
                Sparks.Emit(6);
            }
        }

        protected override void OnFixedUpdate()
        {
            body ??= GetComponent<RigidBody>()!;
            var position = Transform.Position;
            var velocity = body.Velocity;
            // A body is turned only while it is both past an edge and still moving outward. One
            // that needs several steps to get back inside is therefore not flipped again on the
            // way.
            if ((position.X < Left && velocity.X < 0f) || (position.X > Right && velocity.X > 0f))
            {
                velocity.X = -velocity.X;
            }

            if ((position.Z < Bottom && velocity.Z < 0f) || (position.Z > Top && velocity.Z > 0f))
            {
                velocity.Z = -velocity.Z;
            }

            body.Velocity = velocity;
        }

        protected override void OnUpdate()
        {
            sprite ??= GetComponent<SpriteRenderer>()!;
            // The glow falls by 3 per second, so a full flash is gone after a third of a second; a
            // new contact sets it back to 1. The floor at 0 keeps the blend from going past the
            // rest colour.
            glow = MathF.Max(0f, glow - Time.DeltaTime * 3f);
            sprite.Color = Color.Lerp(Rest, Color.White, glow);
        }
    }
}
