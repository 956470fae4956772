/*
 * Checks when component hooks run and how destruction and lookups behave in a scene hierarchy.
 * Each test builds scene objects, attaches small private components whose hooks append to a list,
 * steps the loop, then compares the list with the exact expected sequence. xUnit makes a new
 * instance of the class for each test, so each has its own loop, disposed afterwards. The static
 * list in Early is the exception: it outlives a test and has to be cleared before use.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// Each hook appends one word, so a list comparison catches a wrong order, a missing call and a
    /// repeated call alike.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public string Label { get; set; } = "r";

        protected internal override void OnAwake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void OnStart() => Calls.Add("start");

        protected internal override void OnFixedUpdate() => Calls.Add("fixed");

        protected internal override void OnUpdate() => Calls.Add("update");

        protected internal override void OnLateUpdate() => Calls.Add("late");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void HooksRunInLifecycleOrder()
    {
        var sceneObject = new SceneObject("probe");
        var recorder = sceneObject.AddComponent<Recorder>();
        Assert.Equal(new[] { "awake", "enable" }, recorder.Calls);

        // A frame of 0.02 s is long enough for one fixed step, hence the single "fixed" below. The
        // 0.001 s frame later in the test is too short for one and leaves it out.
        loop.StepFrameOf(0.02f);
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "update", "late" }, recorder.Calls);

        recorder.Calls.Clear();
        sceneObject.SetActive(false);
        // This step runs while the object is inactive and must add nothing: the expected list goes
        // straight from "disable" to "enable". "start" does not come back either.
        loop.Step();
        sceneObject.SetActive(true);
        // Destroy only marks the object here. The next frame still gives it "update" and "late"
        // before "disable" and "destroy".
        SceneObject.Destroy(sceneObject);
        Assert.False(sceneObject.IsDestroyed);
        loop.StepFrameOf(0.001f);
        Assert.Equal(new[] { "disable", "enable", "update", "late", "disable", "destroy" }, recorder.Calls);
        Assert.True(sceneObject.IsDestroyed);
        Assert.False(SceneObject.IsAlive(sceneObject));
    }

    [Fact]
    public void InactiveObjectsWakeWhenFirstActivatedAndStartOnce()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // The component is added only once its object sits under an inactive parent. On an active
        // object AddComponent would have run awake and enable at once.
        var recorder = child.AddComponent<Recorder>();
        loop.Step(2);
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        loop.StepFrameOf(0.001f);
        // Switching off and on again between frames yields one more "disable" and "enable", but no
        // second "awake" or "start".
        parent.SetActive(false);
        parent.SetActive(true);
        loop.StepFrameOf(0.001f);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late", "disable", "enable", "update", "late" }, recorder.Calls);
    }

    /// <summary>
    /// A lower order runs earlier, so -10 puts this ahead of Late, which has no attribute.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class Early : Component
    {
        /// <summary>
        /// Static so that both component types write into one list and their calls can be compared
        /// with each other.
        /// </summary>
        public static List<string> Order { get; } = new();

        protected internal override void OnAwake() => Order.Add("early awake");

        protected internal override void OnStart() => Order.Add("early start");
    }

    private sealed class Late : Component
    {
        protected internal override void OnAwake() => Early.Order.Add("late awake");

        protected internal override void OnStart() => Early.Order.Add("late start");
    }

    [Fact]
    public void ExecutionOrderSortsAwakeAndStartOfComponentsWokenTogether()
    {
        Early.Order.Clear();
        var root = new SceneObject("root");
        root.SetActive(false);
        // Late is added first and sits on the root, so neither the order of adding nor the
        // hierarchy would put Early in front. Only the execution order can.
        root.AddComponent<Late>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Early>();

        // Both components wake in this one call, which gives the sort something to order. Had the
        // root been active, each would have woken inside its own AddComponent, Late first.
        root.SetActive(true);
        loop.Step();

        Assert.Equal(new[] { "early awake", "late awake", "early start", "late start" }, Early.Order);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheFrameGoesOn()
    {
        new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Recorder>();

        // The exception must not leave this call. It reaches the test only as an entry in
        // loop.Logged, while the other object still gets its update.
        loop.StepFrameOf(0.001f);

        Assert.Contains("update", good.Calls);
        Assert.Contains(loop.Logged, l => l.Type == LogType.Exception && l.Message.Contains("boom"));
    }

    [Fact]
    public void DestroyIsDeferredSafeToRepeatAndTakesChildren()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();

        SceneObject.Destroy(parent);
        // The repeated call must not queue a second destruction; Assert.Single below fails if
        // "destroy" was recorded twice.
        SceneObject.Destroy(parent);
        Assert.True(parent.ActiveInHierarchy);
        loop.Step();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Single(recorder.Calls, "destroy");
        Assert.DoesNotContain(parent, loop.Loop.World.Roots);
    }

    [Fact]
    public void DestroyingOneComponentKeepsTheObject()
    {
        var sceneObject = new SceneObject("holder");
        var recorder = sceneObject.AddComponent<Recorder>();
        // Destroy also takes a component. It is deferred like that of an object, but removes just
        // the component.
        SceneObject.Destroy(recorder);
        loop.Step();

        Assert.False(sceneObject.IsDestroyed);
        Assert.Null(sceneObject.GetComponent<Recorder>());
        Assert.Equal("destroy", recorder.Calls[^1]);
    }

    [Fact]
    public void ComponentLookupsWalkParentsAndChildren()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        middle.Transform.SetParent(root.Transform);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(middle.Transform);
        var onRoot = root.AddComponent<Recorder>();
        var onLeaf = leaf.AddComponent<Recorder>();
        // From here the leaf is inactive, so lookups skip its component unless includeInactive is
        // set. That is why the plain search from the root finds one Recorder and the inclusive one
        // finds two, root first.
        leaf.SetActive(false);

        Assert.Same(onLeaf, leaf.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(onRoot, middle.GetComponentInParent<Recorder>());
        Assert.Same(onRoot, root.GetComponentInChildren<Recorder>());
        Assert.Equal(new[] { onRoot }, root.GetComponentsInChildren<Recorder>());
        Assert.Equal(new[] { onRoot, onLeaf }, root.GetComponentsInChildren<Recorder>(includeInactive: true));
        // A path given to a transform starts below that transform, while the world's Find begins
        // with the name of a root object.
        Assert.Same(leaf.Transform, root.Transform.Find("middle/leaf"));
        Assert.Same(leaf, loop.Loop.World.Find("root/middle/leaf"));
    }
}
