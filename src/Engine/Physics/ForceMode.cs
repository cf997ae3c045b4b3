namespace Voidmaw.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> changes a body's velocity. Both forms ignore mass.</summary>
public enum ForceMode
{
    /// <summary>An acceleration in m/s² acting through the next fixed step; call it every fixed update for a steady push.</summary>
    Acceleration,

    /// <summary>A change of velocity in m/s, applied at once.</summary>
    VelocityChange,
}
