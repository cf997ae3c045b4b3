namespace Voidmaw.Engine.Physics;

/// <summary>Axes, in world space, along or about which a <see cref="RigidBody"/> may not move.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 0,
    FreezePositionY = 1 << 1,
    FreezePositionZ = 1 << 2,
    FreezeRotationX = 1 << 3,
    FreezeRotationY = 1 << 4,
    FreezeRotationZ = 1 << 5,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>Tipping over is impossible but turning about the vertical is free: how people stay upright.</summary>
    FreezeTilt = FreezeRotationX | FreezeRotationZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
