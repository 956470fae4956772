using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// The colliders and bodies of one engine loop. Each fixed step, after the components' fixed-step hooks: bodies move,
/// every collider is placed where its transform stands, touching pairs are found (swept for fast movers), and the
/// contacts that began or ended are delivered to both sides.
/// </summary>
internal sealed class PhysicsWorld : IEngineSystem
{
    private readonly List<Collider> colliders = new();
    private readonly List<RigidBody> bodies = new();
    private readonly BroadPhase broadPhase = new();
    private readonly PairTracker tracker = new();
    private readonly List<(int A, int B)> candidates = new();
    private readonly List<PhysicsEvent> events = new();
    private Proxy[] proxies = new Proxy[256];
    private int nextId = 1;

    public CollisionMatrix Matrix { get; } = new();

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Pairs in a touching episode; for tests and diagnostics.</summary>
    public int TouchingPairs => tracker.Count;

    /// <summary>The world of the running loop.</summary>
    public static PhysicsWorld Running =>
        EngineLoop.Current?.Physics ?? throw new InvalidOperationException("Physics needs a running engine loop.");

    public void Add(PhysicsComponent member)
    {
        if (member is Collider collider)
        {
            collider.Id = nextId++;
            collider.Placed = false;
            Join(colliders, collider);
        }
        else
        {
            Join(bodies, (RigidBody)member);
        }
    }

    public void Remove(PhysicsComponent member)
    {
        if (member is Collider collider)
        {
            Leave(colliders, collider);
        }
        else
        {
            Leave(bodies, (RigidBody)member);
        }
    }

    private void Join<T>(List<T> members, T member)
        where T : PhysicsComponent
    {
        member.RegisteredWith = this;
        member.Slot = members.Count;
        members.Add(member);
    }

    /// <summary>Swaps the last member into the leaver's slot, so leaving costs the same however many there are.</summary>
    private void Leave<T>(List<T> members, T member)
        where T : PhysicsComponent
    {
        if (member.RegisteredWith != this)
        {
            return;
        }

        member.RegisteredWith = null;
        var last = members[^1];
        members[member.Slot] = last;
        last.Slot = member.Slot;
        members.RemoveAt(members.Count - 1);
    }

    public void FixedStep()
    {
        var deltaTime = Time.FixedDeltaTime;
        foreach (var body in bodies)
        {
            body.Integrate(deltaTime);
        }

        PlaceColliders();
        broadPhase.FindPairs(proxies.AsSpan(0, colliders.Count), candidates);
        tracker.BeginStep();
        foreach (var (a, b) in candidates)
        {
            TestPair(colliders[a], colliders[b]);
        }

        tracker.EndStep(events);
        Deliver();
    }

    private void PlaceColliders()
    {
        if (proxies.Length < colliders.Count)
        {
            proxies = new Proxy[Math.Max(colliders.Count, proxies.Length * 2)];
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            collider.Place();
            collider.Shape.GetBounds(out var min, out var max);
            ref var proxy = ref proxies[i];
            proxy.Min = Vector3.Min(min, min - collider.Move);
            proxy.Max = Vector3.Max(max, max - collider.Move);
            proxy.Static = collider.StepBody == null;
            proxy.LayerBit = 1 << collider.Layer;
            proxy.CollidesWith = Matrix.MaskOf(collider.Layer);
        }
    }

    private void TestPair(Collider a, Collider b)
    {
        if ((a.StepBody != null && a.StepBody == b.StepBody) || !Matrix.Collides(a.Layer, b.Layer))
        {
            return;
        }

        var key = PairTracker.KeyOf(a, b);
        var wasTouching = tracker.IsTouching(key);
        var touching = ShapeContact.Separation(a.Shape, b.Shape, out var point, out var normal) <= 0f;
        if (!touching && !wasTouching)
        {
            touching = ShapeSweep.FirstTouch(a.Shape, a.Move, b.Shape, b.Move, out _, out point, out normal);
        }

        if (!touching)
        {
            return;
        }

        var receiverA = ReceiverOf(a);
        var receiverB = ReceiverOf(b);
        var trigger = a.IsTrigger || b.IsTrigger;
        if (tracker.Touch(key, a, b, receiverA, receiverB, trigger))
        {
            var kind = trigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter;
            events.Add(new PhysicsEvent(kind, a, b, receiverA, receiverB, point, normal));
        }
    }

    private static SceneObject ReceiverOf(Collider collider) => (collider.StepBody ?? (Component)collider).SceneObject;

    /// <summary>
    /// Runs after detection, so callbacks may move, deactivate or destroy anything. Ends go first: an object switched
    /// off and on again between two steps hears its old overlap end before the new one begins.
    /// </summary>
    private void Deliver()
    {
        foreach (var e in events)
        {
            if (e.Kind == PhysicsEventKind.TriggerExit)
            {
                ContactDelivery.TriggerExit(e.ReceiverA, e.B);
                ContactDelivery.TriggerExit(e.ReceiverB, e.A);
            }
        }

        foreach (var e in events)
        {
            if (e.Kind == PhysicsEventKind.CollisionEnter)
            {
                ContactDelivery.Collision(e.ReceiverA, new Contact(e.A, e.B, e.Point, e.Normal));
                ContactDelivery.Collision(e.ReceiverB, new Contact(e.B, e.A, e.Point, -e.Normal));
            }
            else if (e.Kind == PhysicsEventKind.TriggerEnter)
            {
                ContactDelivery.TriggerEnter(e.ReceiverA, e.B);
                ContactDelivery.TriggerEnter(e.ReceiverB, e.A);
            }
        }

        events.Clear();
    }
}

