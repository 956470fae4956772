/*
 * Checks world and local poses, reparenting, sibling order and inherited activity of transforms.
 * Most tests start from a shared parent and child pair with simple numbers that can be worked out
 * by hand. The cached world pose is tested against an independent calculation, which folds the
 * local poses up the parent chain after one of several changes has been made above the child.
 */
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// Compares by distance, since rotations and scales leave small rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent is moved, turned by 90 degrees and doubled in size, so an error in any of the
    /// three shows. The two are not attached yet: each test does that in the way it wants to check.
    /// </summary>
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
        // The local (1, 2, 3) is doubled to (2, 4, 6), the quarter turn about the up axis makes it
        // (6, 4, -2), and the parent's position adds 5 to x, giving (11, 4, -2).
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

    // The world pose folded up the chain from the local poses, as the cache must give it after any change.
    private static Vector3 ChainPoint(Transform transform, Vector3 point)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            // Scale comes first, then rotation, then the offset. Each result is a point in the
            // parent's space, which the next round takes as its input until there is no parent
            // left.
            point = t.LocalPosition + t.LocalRotation * Vector3.Scale(t.LocalScale, point);
        }

        return point;
    }

    /// <summary>
    /// The parent's rotation stands on the left, so the local one is applied first.
    /// </summary>
    private static Quaternion ChainRotation(Transform transform) =>
        transform.Parent == null ? transform.LocalRotation : ChainRotation(transform.Parent) * transform.LocalRotation;

    /// <summary>
    /// Multiplies the scales axis by axis and ignores the rotations between them, which is the
    /// value LossyScale has to match.
    /// </summary>
    private static Vector3 ChainScale(Transform transform) =>
        transform.Parent == null ? transform.LocalScale : Vector3.Scale(ChainScale(transform.Parent), transform.LocalScale);

    /// <summary>
    /// Each name must match a case in the switch below exactly. A name without a case would change
    /// nothing, and the test would pass without checking anything.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent moves", "grandparent turns", "parent scaled unevenly", "parent placed in the world",
        "parent leaves for the root", "child moves to another parent", "child's parent destroyed",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ACachedWorldPoseFollowsEveryChangeAboveIt(string change)
    {
        var grandparent = new SceneObject("grandparent").Transform;
        grandparent.LocalPosition = new Vector3(1f, 2f, 3f);
        grandparent.LocalRotation = Quaternion.Euler(10f, 40f, 0f);
        var parent = new SceneObject("parent").Transform;
        parent.SetParent(grandparent, keepWorldPose: false);
        parent.LocalPosition = new Vector3(0f, 0f, 2f);
        parent.LocalRotation = Quaternion.Euler(0f, 0f, 30f);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(1f, -1f, 0.5f);
        child.LocalRotation = Quaternion.Euler(0f, 60f, 0f);
        var elsewhere = new SceneObject("elsewhere").Transform;
        elsewhere.LocalPosition = new Vector3(-4f, 0f, 0f);
        elsewhere.LocalScale = new Vector3(3f, 3f, 3f);
        // Reads the world pose once so that it is cached before the change. Without this, the
        // first read would come after the change and could not show a stale value.
        _ = (child.Position, child.Rotation, child.LossyScale);

        switch (change)
        {
            case "grandparent moves": grandparent.LocalPosition += new Vector3(0f, 5f, 0f); break;
            case "grandparent turns": grandparent.Rotate(new Vector3(0f, 90f, 0f)); break;
            case "parent scaled unevenly": parent.LocalScale = new Vector3(1f, 3f, 0.5f); break;
            case "parent placed in the world": parent.Position = new Vector3(7f, 7f, 7f); break;
            case "parent leaves for the root": parent.SetParent(null, keepWorldPose: false); break;
            case "child moves to another parent": child.SetParent(elsewhere, keepWorldPose: false); break;
            case "child's parent destroyed":
                // Destroying the top object takes the whole chain with it, and needs a frame to
                // take effect. The transforms are still read afterwards and must agree with their
                // remaining chain.
                SceneObject.Destroy(grandparent.SceneObject);
                loop.Step();
                break;
        }

        var point = new Vector3(0.5f, 2f, -1f);
        Near(ChainPoint(child, Vector3.Zero), child.Position);
        Near(ChainPoint(child, point), child.TransformPoint(point));
        // Subtracting the transformed origin removes the translation and leaves only rotation and
        // scale, as a vector requires.
        Near(ChainPoint(child, point) - ChainPoint(child, Vector3.Zero), child.TransformVector(point));
        Assert.True(Quaternion.Angle(ChainRotation(child), child.Rotation) < 0.01f, $"rotation {child.Rotation}");
        Near(ChainScale(child), child.LossyScale);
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

        // a, b, c becomes b, c, a. The child at index 1 is then c, and moving it to the front
        // gives c, b, a.
        parent.GetChild(0).SetAsLastSibling();
        parent.GetChild(1).SiblingIndex = 0;

        Assert.Equal(new[] { "c", "b", "a" }, parent.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        var (parent, child) = Pair();
        child.SetParent(parent);
        // The parent is already above the child, so this would close a loop, and a walk up the
        // parents such as the one in ChainPoint would never reach null.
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
        // ActiveSelf stayed true throughout, so leaving the inactive parent is enough to make the
        // child active again without a call to SetActive.
        child.SetParent(null);
        Assert.True(child.SceneObject.ActiveInHierarchy);
    }
}
