using Voidmaw.Engine;
using Voidmaw.Engine.Physics;

namespace Voidmaw.Game;

/// <summary>Draws every falling (non-kinematic) body inside its trigger toward its own position, harder the farther the
/// body is.</summary>
/// <remarks>Sits just below the opening, so a caught bot is pulled over the gap and, if it fits, through it.</remarks>
public sealed class PlayerMagnet : Behaviour
{
    /// <summary>Pull strength: a body moves toward the magnet at this × step duration times its distance per second.</summary>
    public float magnetForce = 100f;

    /// <summary>Bodies inside the trigger, each once, in order of entry.</summary>
    public List<RigidBody> caughtRigidbodies = [];

    protected override void Awake() => caughtRigidbodies.EnsureCapacity(GameManager.CrowdRoom);

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidBody;
        if (body is not null && !caughtRigidbodies.Contains(body)) caughtRigidbodies.Add(body);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var body = other.AttachedRigidBody;
        if (body is not null) caughtRigidbodies.Remove(body);
    }

    /// <summary>Forgets <paramref name="rb"/>; the catcher calls it for a body that reached it.</summary>
    public void RemoveCaught(RigidBody rb) => caughtRigidbodies.Remove(rb);

    protected override void FixedUpdate()
    {
        var magnet = Transform.Position;
        float step = Time.DeltaTime;
        for (int i = caughtRigidbodies.Count - 1; i >= 0; i--)
        {
            if (!caughtRigidbodies[i].IsAlive()) caughtRigidbodies.RemoveAt(i);
        }
        foreach (var body in caughtRigidbodies)
        {
            // Only falling bodies are drawn in. A kinematic body here (a bot still walking past, the catcher below)
            // would otherwise be carried by the velocity, and the catcher, dragged up to the opening, would take bots
            // that never fell through it.
            if (body.IsKinematic) continue;
            // The centre of mass is in the body's own axes and added as it is: a pull toward a point slightly off the body.
            body.Velocity = (magnet - (body.Transform.Position + body.CenterOfMass)) * magnetForce * step;
        }
    }
}
