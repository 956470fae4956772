/*
 * Passes a contact that began, or a trigger overlap that began or ended, to the components of one
 * object. Each entry point packs its arguments into a call struct, and one shared loop offers that
 * struct the components in list order. The struct then picks those with the matching listener
 * interface.
 */
using Engine.Scene;

namespace Engine.Physics;

/// <summary>Calls the listeners of a receiving object that are active and enabled now; each call is isolated.</summary>
internal static class ContactDelivery
{
    public static void Collision(SceneObject receiver, Contact contact) => Deliver(receiver, new CollisionCall(contact));

    public static void TriggerEnter(SceneObject receiver, Collider other) => Deliver(receiver, new TriggerCall(other, false));

    public static void TriggerExit(SceneObject receiver, Collider other) => Deliver(receiver, new TriggerCall(other, true));

    // A struct call keeps delivery free of closures.
    private static void Deliver<TCall>(SceneObject receiver, TCall call)
        where TCall : struct, IListenerCall
    {
        var components = receiver.Components;
        // Count is read again on each pass and no enumerator is held, since a callback can change
        // the list, which would make a List enumerator throw.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested just before the call, so a component switched off by an earlier listener is
            // passed over.
            if (!component.IsLive)
            {
                continue;
            }

            try
            {
                call.Invoke(component);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private interface IListenerCall
    {
        void Invoke(Component component);
    }

    private readonly struct CollisionCall(Contact contact) : IListenerCall
    {
        public void Invoke(Component component) => (component as ICollisionListener)?.OnCollisionEnter(contact);
    }

    private readonly struct TriggerCall(Collider other, bool exit) : IListenerCall
    {
        public void Invoke(Component component)
        {
            if (component is not ITriggerListener listener)
            {
                return;
            }

            if (exit)
            {
                listener.OnTriggerExit(other);
            }
            else
            {
                listener.OnTriggerEnter(other);
            }
        }
    }
}
