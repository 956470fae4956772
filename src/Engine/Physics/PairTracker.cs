using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Physics;

internal enum PhysicsEventKind
{
    CollisionEnter,
    TriggerEnter,
    TriggerExit,
}

/// <summary>One contact change found in a step, delivered after the step to both sides.</summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind, Collider A, Collider B, SceneObject ReceiverA, SceneObject ReceiverB, Vector3 Point, Vector3 Normal);

/// <summary>The collider pairs touching now, so that each touching episode is reported once and its end is noticed.</summary>
internal sealed class PairTracker
{
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly Stack<Pair> spare = new();
    private readonly List<long> ended = new();
    private int stamp;

    public int Count => pairs.Count;

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void BeginStep() => stamp++;

    public bool IsTouching(long key) => pairs.ContainsKey(key);

    /// <summary>Marks a pair as touching in this step; true when its episode starts now.</summary>
    public bool Touch(long key, Collider a, Collider b, SceneObject receiverA, SceneObject receiverB, bool trigger)
    {
        if (pairs.TryGetValue(key, out var existing))
        {
            existing.Stamp = stamp;
            return false;
        }

        var pair = spare.Count > 0 ? spare.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.ReceiverA = receiverA;
        pair.ReceiverB = receiverB;
        pair.Trigger = trigger;
        pair.Stamp = stamp;
        pairs.Add(key, pair);
        return true;
    }

    /// <summary>Ends every pair not touched in this step, reporting the end of trigger overlaps.</summary>
    public void EndStep(List<PhysicsEvent> events)
    {
        ended.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.Stamp != stamp)
            {
                ended.Add(key);
            }
        }

        foreach (var key in ended)
        {
            var pair = pairs[key];
            pairs.Remove(key);
            if (pair.Trigger)
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A!, pair.B!, pair.ReceiverA!, pair.ReceiverB!, default, default));
            }

            pair.A = pair.B = null;
            pair.ReceiverA = pair.ReceiverB = null;
            spare.Push(pair);
        }
    }

    private sealed class Pair
    {
        public Collider? A;
        public Collider? B;
        public SceneObject? ReceiverA;
        public SceneObject? ReceiverB;
        public bool Trigger;
        public int Stamp;
    }
}
