/*
 * Checks helpers for scene objects, meshes, layer masks, transforms, colours and cameras against a
 * headless engine. Each test case gets its own driver, and the tests that destroy objects step it
 * before looking at the outcome. The layer tests build a three-level tree with Tree and run twice,
 * once through the common extensions and once through the visual effects' entry, so both must
 * behave alike.
 */
using Common.Extensions;
using Common.Math;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;
using EngineApp = Engine.App;

namespace Game.Tests.Common.Extensions;

[Collection(EngineGlobalsCollection.Name)]
public sealed class EngineObjectExtensionsTests : IDisposable
{
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);

    public void Dispose() => engine.Dispose();

    private sealed class Probe : Component
    {
    }

    /// <summary>root (layer 3) with a child on layer 0 and a grandchild on layer 5.</summary>
    private static (SceneObject Root, SceneObject Child, SceneObject Grandchild) Tree()
    {
        var root = new SceneObject("root") { Layer = 3 };
        var child = new SceneObject("child");
        // Parenting leaves layers as they are, so the tree really holds 3, 0 and 5 when a test
        // starts.
        child.Transform.SetParent(root.Transform);
        var grandchild = new SceneObject("grandchild") { Layer = 5 };
        grandchild.Transform.SetParent(child.Transform);
        return (root, child, grandchild);
    }

    // The common layer operations, or the visual effects' own entry to them.
    private static void SetLayer(SceneObject? obj, int layer, bool effects)
    {
        if (effects)
        {
            KorExtensions.GameObjectExtensions.SetLayerRecursively(obj, layer);
        }
        else
        {
            // An extension call is a static call, so a null object reaches the method instead of
            // failing here.
            obj.SetLayerRecursively(layer);
        }
    }

    /// <summary>
    /// Offers the same two routes for the variant that looks at the root's layer before doing
    /// anything.
    /// </summary>
    private static void CheckRootAndSetLayer(SceneObject? obj, int layer, bool effects)
    {
        if (effects)
        {
            KorExtensions.GameObjectExtensions.CheckRootLayerAndSetLayerRecursively(obj, layer);
        }
        else
        {
            obj.CheckRootLayerAndSetLayerRecursively(layer);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CheckingTheRootLeavesTheTreeAloneWhenTheRootIsAlreadyOnTheLayer(bool effects)
    {
        var (root, child, grandchild) = Tree();

        // The root is already on layer 3, so the call stops there and the descendants keep 0 and
        // 5. The root's layer therefore stands for the whole tree, and a mismatch further down
        // goes unnoticed.
        CheckRootAndSetLayer(root, 3, effects);

        Assert.Equal((3, 0, 5), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SettingRecursivelyMovesEveryDescendant(bool effects)
    {
        var (root, child, grandchild) = Tree();

        // The same layer 3 without the root check does reach the descendants.
        SetLayer(root, 3, effects);
        Assert.Equal((3, 3, 3), (root.Layer, child.Layer, grandchild.Layer));

        // The root is on 3 and not 9, so the check passes and the whole tree moves.
        CheckRootAndSetLayer(root, 9, effects);
        Assert.Equal((9, 9, 9), (root.Layer, child.Layer, grandchild.Layer));
        // A null object is ignored. There is nothing to assert, since an exception would fail the
        // test.
        SetLayer(null, 1, effects);
        CheckRootAndSetLayer(null, 1, effects);
    }

    [Theory]
    [InlineData(1f, 3f)] // each corner one unit further out, the centre vertex in place
    [InlineData(-1f, 1f)]
    public void ExpandingFromTheCenterMovesEveryVertexButOneAtTheCenterAlongItsOffset(float value, float corner)
    {
        // Four vertices lie 2 units from the origin in opposite pairs, which puts the centre at
        // the origin. A value of 1 moves them out to 3 and -1 draws them in to 1. The fifth sits
        // on the centre, has no direction to move in, and must stay put.
        var mesh = new Mesh { Vertices = [new(-2f, 0f, 0f), new(2f, 0f, 0f), new(0f, 0f, 2f), new(0f, 0f, -2f), Vector3.Zero] };

        mesh.ExpandFromCenter(value);

        Assert.Equal([new(-corner, 0f, 0f), new(corner, 0f, 0f), new(0f, 0f, corner), new(0f, 0f, -corner), Vector3.Zero], mesh.Vertices);
    }

    [Fact]
    public void ACloneKeepsTheExactNameAndTheLocalPlacementUnderItsParent()
    {
        var source = new SceneObject("Weapon");
        source.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var parent = new SceneObject("Socket");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        var clone = source.InstantiateClone(parent.Transform);
        // The component overload clones the whole owning object and returns the component on the
        // clone. With no parent given, the clone is at the top level.
        var probeClone = source.AddComponent<Probe>().InstantiateClone();

        Assert.Equal("Weapon", clone.Name);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        // The parent stands at x = 10, yet the local position is unchanged, so the clone moves
        // along with its parent and does not keep the source's world position.
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.Transform.LocalPosition);
        Assert.Equal("Weapon", probeClone.SceneObject.Name);
        Assert.Null(probeClone.Transform.Parent);
    }

    [Fact]
    public void ACloneUnderADestroyedParentGoesToTheTopLevel()
    {
        var parent = new SceneObject("Gone");
        SceneObject.Destroy(parent);
        // Steps the engine once so that the destruction has taken effect before the parent's
        // transform is used.
        engine.Step();

        Assert.Null(new SceneObject("Item").InstantiateClone(parent.Transform).Transform.Parent);
    }

    [Fact]
    public void GroupsAreSwitchedDestroyedAndEnabledAndMissingGroupsIgnored()
    {
        var objects = new[] { new SceneObject("a"), new SceneObject("b") };
        // ToList is needed: a lazy Select would add another Probe each time it was enumerated.
        var probes = objects.Select(o => o.AddComponent<Probe>()).ToList();

        objects.SetActive(false);
        Assert.All(objects, o => Assert.False(o.ActiveSelf));
        probes.SetGameObjectActive(true);
        Assert.All(objects, o => Assert.True(o.ActiveSelf));
        probes[0].SetActive(false);
        Assert.False(objects[0].ActiveSelf);
        // This switches the components, not the scene objects that own them.
        probes.SetEnabled(false);
        Assert.All(probes, p => Assert.False(p.Enabled));
        ((SceneObject[]?)null).SetActive(true);
        ((List<Probe>?)null).SetGameObjectActive(true);
        ((IEnumerable<SceneObject>?)null).Destroy();

        // The first object is destroyed through its component and the second directly, so the
        // final check covers both helpers.
        probes.Take(1).DestroyGameObjects();
        objects.Skip(1).Destroy();
        engine.Step();
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
    }

    /// <summary>
    /// Index 33 wraps to 1 and gives 2. Index 31 sets the sign bit, so the mask is int.MinValue and
    /// not a positive number.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(33, 2)]
    [InlineData(0, 1)]
    [InlineData(31, int.MinValue)]
    public void LayerMasksCountTheIndexModulo32(int index, int mask) => Assert.Equal(mask, index.ToMask());

    [Fact]
    public void MasksCombineAndAnswerForTheirBits()
    {
        // The argument is a layer index, not a mask: 5 is binary 101, so bit 2 is set and bit 1 is
        // not.
        Assert.True(5.MaskHasFlag(2));
        Assert.False(5.MaskHasFlag(1));
        // The receiver is an index as well, so 0 contributes bit 0, and 0, 1 and 3 together make
        // binary 1011.
        Assert.Equal(0b1011, 0.ToMaskWith(1, 3));
        Assert.Equal(0b110, new[] { 1, 2 }.ToMask());
        Assert.Equal(0, Array.Empty<int>().ToMask());
    }

    [Fact]
    public void ChildrenAreListedInSiblingOrderWithoutGrandchildren()
    {
        // The grandchild still hangs below child, so a listing that went deeper would return three
        // transforms.
        var (root, child, _) = Tree();
        var second = new SceneObject("second");
        second.Transform.SetParent(root.Transform);

        Assert.Equal(new[] { child.Transform, second.Transform }, root.Transform.GetAllChildren());
        Assert.Empty(second.Transform.GetAllChildren());
    }

    [Fact]
    public void LocalRotationFromTwoDirections()
    {
        var obj = new SceneObject("pointer");

        obj.Transform.RotateLocalByDirections(Directions.Right, Directions.Up);

        // Compared with a tolerance, because rotating leaves small rounding errors.
        Assert.True(KorMath.Approximately(Vector3.Right, obj.Transform.Forward));
    }

    [Fact]
    public void SmallHelpers()
    {
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), new Color(1f, 0.5f, 0.25f).GetTransparent());
        Assert.Equal(0.3f, new Color(1f, 1f, 1f).GetTransparent(0.3f).A);
        // Coordinates count as equal when they agree to the nearest thousandth: 1.9996 goes with 2
        // and 0.0004 with 0, while 0.001 is a different vertex.
        Assert.Equal(new Vector3(0f, 1f, 2f).GetVertexHashCode(), new Vector3(0.0004f, 1.0004f, 1.9996f).GetVertexHashCode());
        Assert.NotEqual(new Vector3(0f, 1f, 2f).GetVertexHashCode(), new Vector3(0.001f, 1f, 2f).GetVertexHashCode());
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // A field of view of 60 degrees covers the full screen height, so 30 degrees is half of
        // it. The conversion is proportional, and PixelToDegree reverses it.
        Assert.Equal(EngineApp.ScreenHeight / 2f, camera.DegreeToPixel(30f), 3);
        Assert.Equal(30f, camera.PixelToDegree(EngineApp.ScreenHeight / 2f), 3);
    }
}
