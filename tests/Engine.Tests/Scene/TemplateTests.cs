/*
 * Checks what Instantiate copies from a template object and what it leaves shared or empty. The
 * components here hold one field for each case: plain values, lists, references inside and outside
 * the template, a runtime cache, an event and serializable records. The tests fill a template,
 * instantiate it and compare the copy with its source, where references within the template must
 * lead to the matching objects of the copy.
 */
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class TemplateTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

    private sealed class Ship : Component
    {
        public int Health = 10;
        public List<int> Slots = new() { 1, 2 };
        public Shield? Shield;
        public SceneObject? Outside;

        /// <summary>
        /// A field with this attribute is not carried over, so the copy starts with null even
        /// though the template has a value.
        /// </summary>
        [RuntimeCache]
        public string? Cached;

        /// <summary>
        /// An ordinary field as far as copying goes: a copy starts with the template's count and
        /// adds its own awake.
        /// </summary>
        public int Awakened;

        public event Action? Exploded;

        public bool HasListeners => Exploded != null;

        protected internal override void OnAwake() => Awakened++;
    }

    private sealed class Shield : Component
    {
    }

    private static SceneObject MakeTemplate(SceneObject outside)
    {
        var template = new SceneObject("ShipTemplate");
        // Deactivated before Ship is added, so OnAwake does not run and Awakened is still 0 when
        // the template is copied.
        template.SetActive(false);
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var shieldObject = new SceneObject("Shield");
        shieldObject.Transform.SetParent(template.Transform);
        var ship = template.AddComponent<Ship>();
        ship.Health = 42;
        ship.Shield = shieldObject.AddComponent<Shield>();
        ship.Outside = outside;
        ship.Cached = "template cache";
        // Gives the template a listener, so that HasListeners being false on the copy shows that
        // subscriptions are not copied.
        ship.Exploded += () => { };
        return template;
    }

    [Fact]
    public void InstanceCopiesFieldsAndRedirectsInnerReferences()
    {
        var outside = new SceneObject("Outside");
        var template = MakeTemplate(outside);
        var container = new SceneObject("Container");
        container.Transform.Position = new Vector3(10f, 0f, 0f);

        // The copy keeps its local position under the container: (10, 0, 0) plus (1, 2, 3) gives
        // the world position (11, 2, 3) checked below.
        var copy = SceneObject.Instantiate(template, container.Transform);
        var original = template.GetComponent<Ship>()!;
        var ship = copy.GetComponent<Ship>()!;

        Assert.Equal("ShipTemplate", copy.Name);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(11f, 2f, 3f), copy.Transform.Position);
        Assert.Equal(42, ship.Health);
        Assert.Equal(new[] { 1, 2 }, ship.Slots);
        Assert.NotSame(original.Slots, ship.Slots);
        Assert.Same(copy.Transform.Find("Shield")!.SceneObject.GetComponent<Shield>(), ship.Shield);
        Assert.NotSame(original.Shield, ship.Shield);
        // Outside does not belong to the template's hierarchy, so the copy refers to the very same
        // object.
        Assert.Same(outside, ship.Outside);
        Assert.Null(ship.Cached);
        Assert.False(ship.HasListeners);
        Assert.Equal(0, ship.Awakened);

        copy.SetActive(true);
        Assert.Equal(1, ship.Awakened);
        Assert.Equal(0, original.Awakened);
    }

    [Fact]
    public void ActiveTemplateInstanceWakesWithEveryFieldInPlaceAndCanTakeACopySuffix()
    {
        var template = MakeTemplate(new SceneObject("Outside"));
        // Wakes the template's own Ship, taking Awakened from 0 to 1. The copy inherits that 1 and
        // wakes during Instantiate, ending at 2.
        template.SetActive(true);

        var copy = SceneObject.Instantiate(template, null, copySuffix: true);

        Assert.Equal("ShipTemplate (Clone)", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        // Field values are copied, so the copy counts its own awake on top of the template's.
        Assert.Equal(template.GetComponent<Ship>()!.Awakened + 1, copy.GetComponent<Ship>()!.Awakened);
        Assert.Contains(copy, loop.Loop.World.Roots);
    }

    /// <summary>
    /// Being serializable, a Mount is copied along with the component that holds it instead of
    /// being shared with the template.
    /// </summary>
    [Serializable]
    private sealed class Mount
    {
        public SceneObject? Marker;
        public int[] Levels = [1];
    }

    private sealed class Turret : Component
    {
        public Mount[] Mounts = [];
        public List<Mount> Spare = new();
        public Mount? Shared;
    }

    [Fact]
    public void SerializableRecordsAreCopiedWithTheirInnerReferencesRedirected()
    {
        var outside = new SceneObject("Outside");
        var template = new SceneObject("Turret");
        var marker = new SceneObject("Marker");
        marker.Transform.SetParent(template.Transform);
        var mount = new Mount { Marker = marker };
        var keeper = new Mount { Marker = outside };
        var turret = template.AddComponent<Turret>();
        turret.Mounts = [mount, keeper];
        // The same record now sits in the array, the list and the single field, which lets the
        // test check that identity survives across different kinds of field.
        turret.Spare.Add(mount);
        turret.Shared = mount;

        var copy = SceneObject.Instantiate(template).GetComponent<Turret>()!;

        Assert.NotSame(mount, copy.Mounts[0]);
        Assert.Same(copy.SceneObject.Transform.GetChild(0).SceneObject, copy.Mounts[0].Marker);
        Assert.Same(outside, copy.Mounts[1].Marker);
        // Redirecting must touch only the copied record; the template's own Mount still points at
        // the template's marker.
        Assert.Same(marker, mount.Marker);
        // One record held twice stays one record in the copy.
        Assert.Same(copy.Mounts[0], copy.Spare[0]);
        Assert.Same(copy.Mounts[0], copy.Shared);
    }
}
