using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.Rotation = Quaternion.AngleAxis(90f, Vector3.Up);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(1f, 2f, 3f);
        return (parent, child);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseByDefault()
    {
        var (parent, child) = Pair();
        child.SetParent(parent);

        Near(new Vector3(1f, 2f, 3f), child.Position);
        Near(new Vector3(1f, 1f, 1f), child.LossyScale);
        Near(Vector3.Forward, child.Forward);
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPoseKeepsTheLocalOne()
    {
        var (parent, child) = Pair();
        child.SetParent(parent, keepWorldPose: false);

        Near(new Vector3(1f, 2f, 3f), child.LocalPosition);
        Near(new Vector3(5f + 6f, 4f, -2f), child.Position);
        Near(Vector3.Right, child.Forward);
    }

    [Fact]
    public void InverseTransformUndoesTransform()
    {
        var (parent, child) = Pair();
        child.SetParent(parent);
        var point = new Vector3(-3f, 7f, 0.5f);

        Near(point, child.InverseTransformPoint(child.TransformPoint(point)));
        Near(point.Normalized, child.InverseTransformDirection(child.TransformDirection(point.Normalized)));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var parent = new SceneObject("parent").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var name in names)
        {
            new SceneObject(name).Transform.SetParent(parent);
        }

        parent.GetChild(0).SetAsLastSibling();
        parent.GetChild(1).SiblingIndex = 0;

        Assert.Equal(new[] { "c", "b", "a" }, parent.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        var (parent, child) = Pair();
        child.SetParent(parent);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void ActivityFollowsTheParent()
    {
        var (parent, child) = Pair();
        child.SetParent(parent);
        parent.SceneObject.SetActive(false);

        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        child.SetParent(null);
        Assert.True(child.SceneObject.ActiveInHierarchy);
    }
}
