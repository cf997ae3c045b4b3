namespace Voidmaw.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Room for the behaviours of a busy object (the hole has a dozen), so the first events grow nothing.
    private readonly List<Behaviour> receivers = new(32);

    /// <summary>Delivers this step's trigger enters, trigger exits and contact begins, in that order, to both sides.</summary>
    /// <remarks>A callback may destroy or disable anything; each event checks its colliders are still in play first.</remarks>
    private void DeliverEvents()
    {
        foreach (var (_, pair) in triggerEnters)
        {
            if (!InPlay(pair.Trigger) || !InPlay(pair.Other)) continue;
            Send(pair.Trigger.SceneObject, pair.Other, static (b, c) => b.OnTriggerEnter(c), "OnTriggerEnter");
            Send(pair.Other.OwnerObject, pair.Trigger, static (b, c) => b.OnTriggerEnter(c), "OnTriggerEnter");
        }
        foreach (var (_, pair) in triggerExits)
        {
            if (!InPlay(pair.Trigger) || !InPlay(pair.Other)) continue;
            Send(pair.Trigger.SceneObject, pair.Other, static (b, c) => b.OnTriggerExit(c), "OnTriggerExit");
            Send(pair.Other.OwnerObject, pair.Trigger, static (b, c) => b.OnTriggerExit(c), "OnTriggerExit");
        }
        foreach (var (_, contact) in contactEnters)
        {
            if (!InPlay(contact.ColliderA) || !InPlay(contact.ColliderB)) continue;
            var towardA = new Collision(contact.ColliderB, contact.Point, -contact.NormalTowardB, contact.VelocityA - contact.VelocityB);
            var towardB = new Collision(contact.ColliderA, contact.Point, contact.NormalTowardB, contact.VelocityB - contact.VelocityA);
            Send(contact.ColliderA.OwnerObject, towardA, static (b, c) => b.OnCollisionEnter(c), "OnCollisionEnter");
            if (InPlay(contact.ColliderB)) Send(contact.ColliderB.OwnerObject, towardB, static (b, c) => b.OnCollisionEnter(c), "OnCollisionEnter");
        }
        triggerEnters.Clear();
        triggerExits.Clear();
        contactEnters.Clear();
    }

    private bool InPlay(Collider collider) => collider.System == this && collider.IsAlive();

    private void Send<T>(SceneObject target, T argument, Action<Behaviour, T> hook, string hookName)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy) return;
        receivers.Clear();
        // Indexed: enumerating the read-only list would box its enumerator on every event.
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour) receivers.Add(behaviour);
        }
        foreach (var behaviour in receivers)
        {
            if (!behaviour.IsRunning) continue;
            try
            {
                hook(behaviour, argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{behaviour.GetType().Name}.{hookName} on '{target.Name}'");
            }
        }
    }
}
