using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Effects;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Emits particles over time, in bursts and per unit travelled, and moves them in straight lines (no gravity) until
/// their lifetime ends, fading as they age. World-space particles stay where they were emitted, so a trail taken off
/// its moving emitter keeps fading where it is; it stops emitting as soon as it stops moving.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    [RuntimeCache]
    private Particle[]? particles;

    [RuntimeCache]
    private int count;

    [RuntimeCache]
    private bool emitting;

    [RuntimeCache]
    private float cycleTime;

    [RuntimeCache]
    private float timeCarry;

    [RuntimeCache]
    private float distanceCarry;

    [RuntimeCache]
    private Vector3 lastEmitterPosition;

    private static readonly List<ParticleSystem> Family = new();

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Edge of a particle in world units.</summary>
    public float StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter travels while emitting (trails).</summary>
    public float EmissionPerUnit { get; set; }

    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    /// <summary>Half-angle in degrees of the cone around the emitter's forward direction; 180 sends particles every way.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Particles keep their world place; otherwise they move with the emitter.</summary>
    public bool WorldSpace { get; set; } = true;

    public int MaxParticles { get; set; } = 500;

    /// <summary>Picture of one particle; a plain square when null.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>Not emitting and no particle left.</summary>
    public bool IsStopped => !emitting && count == 0;

    /// <summary>Starts a new emission cycle (a system already emitting goes on).</summary>
    public void Play(bool withChildren = true) => ForFamily(withChildren, static system => system.PlaySelf());

    /// <summary>Stops emitting; the particles out live their lives unless cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        ForFamily(withChildren, clear ? static system => system.StopSelf(true) : static system => system.StopSelf(false));

    public void Clear(bool withChildren = true) => ForFamily(withChildren, static system => system.count = 0);

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int number)
    {
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        for (var i = 0; i < number; i++)
        {
            Spawn(origin);
        }
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        // Playing a system from a callback of another never nests, so one shared list serves.
        Family.Clear();
        SceneObject.GetComponentsInChildren(Family, includeInactive: true);
        foreach (var system in Family)
        {
            action(system);
        }

        Family.Clear();
    }

    private void PlaySelf()
    {
        if (emitting)
        {
            return;
        }

        emitting = true;
        cycleTime = 0f;
        timeCarry = 0f;
        distanceCarry = 0f;
        lastEmitterPosition = Transform.Position;
    }

    private void StopSelf(bool clear)
    {
        emitting = false;
        if (clear)
        {
            count = 0;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisable() => StopSelf(true);

    protected internal override void OnLateUpdate()
    {
        var deltaTime = Time.DeltaTime;
        Age(deltaTime);
        if (emitting)
        {
            EmitOverTime(deltaTime);
            EmitOverDistance();
        }
    }

    private void Age(float deltaTime)
    {
        if (particles == null)
        {
            return;
        }

        for (var i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            particle.Position += particle.Velocity * deltaTime;
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        timeCarry += EmissionRate * deltaTime;
        var number = (int)timeCarry;
        timeCarry -= number;
        Emit(number);

        var from = cycleTime;
        cycleTime += deltaTime;
        var cycle = MathF.Max(Duration, 1e-4f);
        while (cycleTime >= cycle)
        {
            EmitBursts(origin, from, cycle);
            if (!Looping)
            {
                emitting = false;
                return;
            }

            cycleTime -= cycle;
            from = 0f;
        }

        EmitBursts(origin, from, cycleTime);
    }

    private void EmitBursts(Vector3 origin, float from, float to)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                for (var i = 0; i < burst.Count; i++)
                {
                    Spawn(origin);
                }
            }
        }
    }

    private void EmitOverDistance()
    {
        var position = Transform.Position;
        var travel = position - lastEmitterPosition;
        if (EmissionPerUnit > 0f)
        {
            distanceCarry += travel.Magnitude * EmissionPerUnit;
            var number = (int)distanceCarry;
            distanceCarry -= number;
            for (var i = 1; i <= number; i++)
            {
                // Spread along the way travelled so a fast emitter leaves a continuous trail.
                var along = lastEmitterPosition + travel * (i / (float)number);
                Spawn(WorldSpace ? along : Transform.InverseTransformPoint(along));
            }
        }

        lastEmitterPosition = position;
    }

    private void Spawn(Vector3 position)
    {
        var capacity = Math.Max(0, MaxParticles);
        if (particles == null || particles.Length != capacity)
        {
            Array.Resize(ref particles, capacity);
            count = Math.Min(count, capacity);
        }

        if (count >= capacity)
        {
            return;
        }

        var direction = RandomDirection();
        if (WorldSpace)
        {
            direction = Transform.Rotation * direction;
        }

        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed,
            Lifetime = StartLifetime,
            Size = StartSize,
            Color = StartColor,
        };
    }

    /// <summary>A uniformly random direction inside the cone around +z.</summary>
    private Vector3 RandomDirection()
    {
        var random = Random.Shared;
        var cosLimit = MathF.Cos(MathUtil.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        var z = cosLimit + (1f - cosLimit) * random.NextSingle();
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var angle = random.NextSingle() * MathF.PI * 2f;
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    public override void Draw(Camera? camera, IRenderContext context)
    {
        if (camera == null || particles == null)
        {
            return;
        }

        var uv = Sprite == null ? new Rect(0f, 0f, 1f, 1f) : UvOf(Sprite);
        for (var i = 0; i < count; i++)
        {
            ref readonly var particle = ref particles[i];
            var world = WorldSpace ? particle.Position : Transform.TransformPoint(particle.Position);
            var screen = camera.WorldToScreenPoint(world);
            if (!camera.Orthographic && screen.Z < camera.NearClip)
            {
                continue;
            }

            var half = particle.Size * camera.PixelsPerUnit(screen.Z) * 0.5f;
            var color = particle.Color;
            color.A *= 1f - particle.Age / particle.Lifetime;
            context.DrawQuad(
                Sprite?.Texture, uv,
                new Vector2(screen.X - half, screen.Y - half), new Vector2(screen.X + half, screen.Y - half),
                new Vector2(screen.X + half, screen.Y + half), new Vector2(screen.X - half, screen.Y + half),
                color);
        }
    }

    private static Rect UvOf(Sprite sprite)
    {
        var texture = sprite.Texture;
        var r = sprite.PixelRect;
        return new Rect(r.X / texture.Width, r.Y / texture.Height, r.Width / texture.Width, r.Height / texture.Height);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }
}
