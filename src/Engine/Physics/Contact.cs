using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>The start of a collision as one side sees it.</summary>
public readonly struct Contact
{
    internal Contact(Collider ownCollider, Collider other, Vector3 point, Vector3 normal)
    {
        OwnCollider = ownCollider;
        Other = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The receiver's collider that was touched.</summary>
    public Collider OwnCollider { get; }

    /// <summary>The collider the receiver ran into.</summary>
    public Collider Other { get; }

    /// <summary>Where the two first touched.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the point, pointing from the other collider toward the receiver.</summary>
    public Vector3 Normal { get; }
}

/// <summary>
/// Implemented by a component on a body's object (or on a static collider's object) to hear when one of its colliders
/// starts touching another. Called once per touching episode, after the step's contacts are all found.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Contact contact);
}

/// <summary>Hears trigger overlaps of the colliders of its body (or of its static collider).</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    /// <summary>The overlap ended, or one of the two colliders left the world.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}

/// <summary>What a ray cast found.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>Where the ray entered the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the point.</summary>
    public float Distance { get; }
}
