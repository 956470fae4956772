/*
 * Checks UI event helpers and the copying of colliders between scene objects. xUnit builds a new
 * instance of the class for each test case, so each one gets its own headless engine driver,
 * disposed afterwards. The collider theory is driven by pairs of delegates: the first adds and
 * shapes a source collider, the second compares a copy with it. The test itself then checks what
 * all kinds share: owner, trigger flag and enabled state.
 */
using Common.Extensions;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Common.Support;
using Headless;

namespace Game.Tests.Common.Extensions;

[Collection(EngineGlobalsCollection.Name)]
public sealed class EngineEventAndColliderExtensionsTests : IDisposable
{
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);

    public void Dispose() => engine.Dispose();

    private sealed class Handler : Component
    {
        /// <summary>
        /// The two bound listeners add 1 and 10, so a wrong total would tell which of them ran.
        /// </summary>
        public int Calls;
    }

    [Fact]
    public void ClearingAnEventRemovesCodeListenersAndSwitchesSceneBoundOnesOffWithoutUnbindingThem()
    {
        var handler = new SceneObject("Page").AddComponent<Handler>();
        var click = new UiEvent();
        click.Bind(handler, h => h.Calls++);
        click.Bind(handler, h => h.Calls += 10);
        var codeCalls = 0;
        // This listener is a plain delegate, unlike the two bound to a component above. The helper
        // treats the two sorts differently, so the event needs both.
        click.AddListener(() => codeCalls++);

        click.RemoveAllListenersAndTurnOffPersistent();
        click.Invoke();

        Assert.Equal((0, 0), (handler.Calls, codeCalls));
        // Both bindings are still counted but switched off, while the code listener is gone.
        // Checking the call counts alone could not tell an unbound listener from one turned off.
        Assert.Equal((2, 0), (click.BoundListenerCount, click.ListenerCount));
        Assert.False(click.IsBoundListenerOn(0));
        Assert.False(click.IsBoundListenerOn(1));
    }

    [Fact]
    public void WithListenerAddsAndReturnsTheSameEventForChaining()
    {
        var calls = new List<string>();
        var click = new UiEvent();
        var changed = new UiEvent<int>();

        // Returning the same instance is what allows chaining; a wrapper or copy would leave the
        // listeners off the event invoked below.
        Assert.Same(click, click.WithListener(() => calls.Add("a")).WithListener(() => calls.Add("b")));
        Assert.Same(changed, changed.WithListener(v => calls.Add("value " + v)));
        click.Invoke();
        changed.Invoke(7);

        Assert.Equal(new[] { "a", "b", "value 7" }, calls);
    }

    /// <summary>
    /// The delegates work on the base Collider type so that one theory can serve all shapes. Each
    /// comparer casts the source and uses IsType, which demands the exact class, so a copy of
    /// another kind fails before its shape is compared. A new collider type needs its own pair
    /// here.
    /// </summary>
    public static TheoryData<Func<SceneObject, Collider>, Action<Collider, Collider>> Colliders => new()
    {
        {
            o =>
            {
                // The centre has three different coordinates, so a copy that mixed up axes would
                // not compare equal.
                var c = o.AddComponent<CapsuleCollider>();
                (c.Center, c.Direction, c.Height, c.Radius) = (new Vector3(1f, 2f, 3f), CapsuleAxis.Z, 5f, 0.75f);
                return c;
            },
            (s, c) =>
            {
                var (source, copy) = ((CapsuleCollider)s, Assert.IsType<CapsuleCollider>(c));
                Assert.Equal((source.Center, source.Direction, source.Height, source.Radius), (copy.Center, copy.Direction, copy.Height, copy.Radius));
            }
        },
        {
            o =>
            {
                var c = o.AddComponent<SphereCollider>();
                (c.Center, c.Radius) = (new Vector3(0f, 1f, 0f), 2.5f);
                return c;
            },
            (s, c) =>
            {
                var (source, copy) = ((SphereCollider)s, Assert.IsType<SphereCollider>(c));
                Assert.Equal((source.Center, source.Radius), (copy.Center, copy.Radius));
            }
        },
        {
            o =>
            {
                var c = o.AddComponent<BoxCollider>();
                (c.Center, c.Size) = (new Vector3(0f, 0f, -1f), new Vector3(2f, 3f, 4f));
                return c;
            },
            (s, c) =>
            {
                var (source, copy) = ((BoxCollider)s, Assert.IsType<BoxCollider>(c));
                Assert.Equal((source.Center, source.Size), (copy.Center, copy.Size));
            }
        },
        {
            o =>
            {
                var c = o.AddComponent<MeshCollider>();
                // The bounds are set directly, so no mesh has to be built for this case.
                c.MeshBounds = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(4f, 1f, 2f));
                return c;
            },
            (s, c) => Assert.Equal(((MeshCollider)s).MeshBounds, Assert.IsType<MeshCollider>(c).MeshBounds)
        },
    };

    [Theory]
    [MemberData(nameof(Colliders))]
    public void ACopiedColliderHasTheSourcesKindShapeAndTriggerFlag(Func<SceneObject, Collider> make, Action<Collider, Collider> assertSameShape)
    {
        var source = make(new SceneObject("Ship"));
        // Set before copying, because the copies must take the flag over from the source.
        source.IsTrigger = true;
        var target = new SceneObject("Shadow");

        // Both copies go onto the same target, so the second call must add another collider even
        // though one is already there.
        var enabled = source.CreteCopyColliderFor(target);
        var disabled = source.CreteCopyColliderFor(target, defaultEnabled: false);

        assertSameShape(source, enabled);
        assertSameShape(source, disabled);
        Assert.Same(target, enabled.SceneObject);
        Assert.Equal((true, true), (enabled.IsTrigger, enabled.Enabled));
        // The trigger flag follows the source, whereas the enabled state follows defaultEnabled,
        // which is true when left out.
        Assert.Equal((true, false), (disabled.IsTrigger, disabled.Enabled));
    }
}
