namespace Voidmaw.Engine.Physics;

/// <summary>How a <see cref="RigidBody"/> moves.</summary>
public enum RigidBodyType
{
    /// <summary>Moved by gravity, forces and contacts; writes its pose back to its transform.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by its transform; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; follows its transform when game code moves it.</summary>
    Static,
}
