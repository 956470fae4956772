using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>The collision layer of the running loop: the layer collision matrix and ray casts.</summary>
public static class Physics
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Colliders on this layer are left out of ray casts made with the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Switches contacts between two layers off (or back on); the matrix stays symmetric.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Running.Matrix.SetIgnored(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => PhysicsWorld.Running.Matrix.IsIgnored(layerA, layerB);

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/> on the layers of the mask. Triggers are
    /// skipped unless asked for; a ray with no direction, and colliders the ray starts inside, hit nothing.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        var found = false;
        foreach (var candidate in Candidates(ray, maxDistance, layerMask, hitTriggers))
        {
            if (!found || candidate.Distance < hit.Distance)
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every collider the ray enters, nearest first, with the same rules as <see cref="Raycast"/>.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var hits = new List<RaycastHit>();
        foreach (var candidate in Candidates(ray, maxDistance, layerMask, hitTriggers))
        {
            hits.Add(candidate);
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    private static RaycastCandidates Candidates(Ray ray, float maxDistance, int layerMask, bool hitTriggers) =>
        new(PhysicsWorld.Running.Colliders, ray, maxDistance, layerMask, hitTriggers);

    /// <summary>Walks the live colliders, yielding the ones the ray enters; a struct so single casts allocate nothing.</summary>
    private struct RaycastCandidates
    {
        private readonly IReadOnlyList<Collider> colliders;
        private readonly Ray ray;
        private readonly float maxDistance;
        private readonly int layerMask;
        private readonly bool hitTriggers;
        private int index;

        public RaycastCandidates(IReadOnlyList<Collider> colliders, Ray ray, float maxDistance, int layerMask, bool hitTriggers)
        {
            this.colliders = colliders;
            this.ray = ray;
            this.maxDistance = maxDistance;
            this.layerMask = layerMask;
            this.hitTriggers = hitTriggers;
            index = -1;
            Current = default;
        }

        public RaycastHit Current { get; private set; }

        public readonly RaycastCandidates GetEnumerator() => this;

        public bool MoveNext()
        {
            if (ray.Direction.SqrMagnitude == 0f || !(maxDistance > 0f))
            {
                return false;
            }

            while (++index < colliders.Count)
            {
                var collider = colliders[index];
                if ((layerMask & (1 << collider.Layer)) == 0 || (collider.IsTrigger && !hitTriggers))
                {
                    continue;
                }

                var shape = collider.BuildShape();
                if (ShapeRaycast.Cast(shape, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
                {
                    Current = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
                    return true;
                }
            }

            return false;
        }
    }
}
