/*
 * Holds an object's local pose and its links to parent and children, and derives the world pose
 * from them on demand. Writes to the local pose, directly or through the world-space setters, mark
 * this transform and its descendants stale. World reads call RefreshWorldPose, which refreshes
 * stale ancestors first and caches the result. A change of parent must mark the pose stale too.
 * Roots have no parent link, so their sibling order lives in the World's root list.
 */
using Engine.Mathematics;

namespace Engine.Scene;

/// <summary>
/// Placement of a scene object relative to its parent: position, rotation and scale, and the children in sibling order.
/// The world pose is kept and recomputed only after this object or one above it moved, so reading it is constant time.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Stale implies every descendant is stale too: marking stops at a stale object, refreshing goes up to a fresh one.
    private bool worldPoseStale = true;
    private AffinePose worldPose;
    private Quaternion worldRotation;
    private Vector3 worldScale;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldPoseStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value.Normalized;
            MarkWorldPoseStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldPoseStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorldPose();
            return worldPose.Translation;
        }

        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorldPose();
            return worldRotation;
        }

        // World rotation is parent times local, so the parent's inverse goes on the left to solve
        // for local.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the chain (rotation skew ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshWorldPose();
            return worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? SceneObject.World.RootIndexOf(SceneObject);
        set
        {
            var list = Parent?.children;
            if (list == null)
            {
                SceneObject.World.MoveRoot(SceneObject, value);
                return;
            }

            list.Remove(this);
            // The clamp uses the count after removal. With three siblings the list then holds two,
            // so int.MaxValue becomes index 2 and puts this one last.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves this object under <paramref name="parent"/> (or to the root), keeping its world pose unless told not to.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Runs before anything is changed, so a refused move leaves the hierarchy intact. The walk
        // starts at the new parent itself, which also rejects parenting an object to itself.
        for (var ancestor = parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of itself or of its own descendant.");
            }
        }

        // World values and the active state are read while the old parent is still linked; after
        // the switch they would be computed against the new one.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            SceneObject.World.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            SceneObject.World.AddRoot(SceneObject);
        }

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Undoes the new parent's scale on each axis: a world scale of 6 under a parent scale
            // of 2 gives a local scale of 3.
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        // Needed when the world pose is not kept: no setter has run then, and the cached pose
        // still reflects the old parent.
        MarkWorldPoseStale();

        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A zero scale cannot be undone, so the value passes through unchanged instead of becoming
    /// infinite or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    public Vector3 TransformPoint(Vector3 point)
    {
        RefreshWorldPose();
        return worldPose.TransformPoint(point);
    }

    /// <summary>
    /// Works from the local poses up the chain, not from the cached world pose. It brings the point
    /// into the parent's space, then takes off position, rotation and scale, the reverse of the
    /// order in which they are applied. For a root without rotation, at (1, 0, 0) with scale 2, the
    /// point (5, 0, 0) becomes (2, 0, 0): 5 - 1 = 4, then 4 / 2 = 2.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = Parent == null ? point : Parent.InverseTransformPoint(point);
        var unrotated = Quaternion.Inverse(localRotation) * (inParent - localPosition);
        return new Vector3(Divide(unrotated.X, localScale.X), Divide(unrotated.Y, localScale.Y), Divide(unrotated.Z, localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    public Vector3 TransformVector(Vector3 vector)
    {
        RefreshWorldPose();
        return worldPose.TransformVector(vector);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // A target at the object's own position gives no direction, so the rotation is left as it
        // is.
        if (direction.SqrMagnitude > 0f)
        {
            Rotation = Quaternion.LookRotation(direction, worldUp);
        }
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Multiplying on the right turns the object about its own axes rather than its parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Quaternion.Euler(eulerDegrees);

    /// <summary>A direct child by name, or a descendant by a "a/b/c" path; null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first child with the name is taken and the search does not come back: with
                // two children named a, where just the second holds b, the path a/b gives null.
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Unlike SetParent with null, this does not add the object to the world's roots, so it leaves
    /// the scene. Its own children stay linked to it.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
            MarkWorldPoseStale();
        }
        else
        {
            SceneObject.World.RemoveRoot(SceneObject);
        }
    }

    internal void CopyLocalPoseFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkWorldPoseStale();
    }

    internal void AttachClone(Transform child) => children.Add(child.AttachTo(this));

    private Transform AttachTo(Transform parent)
    {
        Parent = parent;
        MarkWorldPoseStale();
        return this;
    }

    private void MarkWorldPoseStale()
    {
        // Makes repeated writes between two reads cheap: after the first one, a write ends here
        // without visiting the subtree.
        if (worldPoseStale)
        {
            return;
        }

        worldPoseStale = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldPoseStale();
        }
    }

    private void RefreshWorldPose()
    {
        if (!worldPoseStale)
        {
            return;
        }

        var local = AffinePose.FromLocal(localPosition, localRotation, localScale);
        if (Parent == null)
        {
            worldPose = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // The parent has to be fresh before its cached values are combined. The calls climb to
            // the nearest fresh ancestor or the root, then fill in the caches on the way back
            // down.
            Parent.RefreshWorldPose();
            worldPose = Parent.worldPose.Then(local);
            worldRotation = Parent.worldRotation * localRotation;
            worldScale = Vector3.Scale(Parent.worldScale, localScale);
        }

        worldPoseStale = false;
    }
}
