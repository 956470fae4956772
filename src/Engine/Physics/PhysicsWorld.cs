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

    public void Add(Collider collider)
    {
        collider.RegisteredWith = this;
        collider.Id = nextId++;
        collider.Placed = false;
        collider.Slot = colliders.Count;
        colliders.Add(collider);
    }

    public void Remove(Collider collider)
    {
        if (collider.RegisteredWith != this)
        {
            return;
        }

        collider.RegisteredWith = null;
        var last = colliders[^1];
        colliders[collider.Slot] = last;
        last.Slot = collider.Slot;
        colliders.RemoveAt(colliders.Count - 1);
    }

    public void Add(RigidBody body)
    {
        body.RegisteredWith = this;
        body.Slot = bodies.Count;
        bodies.Add(body);
    }

    public void Remove(RigidBody body)
    {
        if (body.RegisteredWith != this)
        {
            return;
        }

        body.RegisteredWith = null;
        var last = bodies[^1];
        bodies[body.Slot] = last;
        last.Slot = body.Slot;
        bodies.RemoveAt(bodies.Count - 1);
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

    /// <summary>Runs after detection, so callbacks may move, deactivate or destroy anything.</summary>
    private void Deliver()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                    ContactDelivery.Collision(e.ReceiverA, new Contact(e.A, e.B, e.Point, e.Normal));
                    ContactDelivery.Collision(e.ReceiverB, new Contact(e.B, e.A, e.Point, -e.Normal));
                    break;
                case PhysicsEventKind.TriggerEnter:
                    ContactDelivery.TriggerEnter(e.ReceiverA, e.B);
                    ContactDelivery.TriggerEnter(e.ReceiverB, e.A);
                    break;
                default:
                    ContactDelivery.TriggerExit(e.ReceiverA, e.B);
                    ContactDelivery.TriggerExit(e.ReceiverB, e.A);
                    break;
            }
        }

        events.Clear();
    }
}
