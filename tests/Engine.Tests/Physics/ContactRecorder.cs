using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>Records every contact callback its object receives; an optional reaction runs inside the callback.</summary>
internal sealed class ContactRecorder : Component, ICollisionListener, ITriggerListener
{
    public List<Contact> Collisions { get; } = new();

    public List<Collider> Entered { get; } = new();

    public List<Collider> Exited { get; } = new();

    /// <summary>Trigger enters and exits in the order they arrived.</summary>
    public List<string> TriggerHistory { get; } = new();

    public Action<Contact>? OnCollision { get; set; }

    public Action<Collider>? OnEnter { get; set; }

    public void OnCollisionEnter(Contact contact)
    {
        Collisions.Add(contact);
        OnCollision?.Invoke(contact);
    }

    public void OnTriggerEnter(Collider other)
    {
        Entered.Add(other);
        TriggerHistory.Add("enter");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other)
    {
        Exited.Add(other);
        TriggerHistory.Add("exit");
    }
}
