using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>A mesh worn in a <see cref="HumanoidSlot"/>: a hat, a sword, a shield.</summary>
/// <remarks>Offsets are in the slot's space, in units of a rig one unit tall: the builder scales them with the rig.
/// A hand slot's −Y points out of the fist along the arm, so a blade is a mesh extended along −Y.</remarks>
public sealed record HumanoidAccessory(string Name, HumanoidSlot Slot, Mesh Mesh, Material Material)
{
    public Vector3 LocalPosition { get; init; }

    /// <summary>Euler degrees, applied as <see cref="Transform.LocalEulerAngles"/>.</summary>
    public Vector3 LocalEulerAngles { get; init; }

    public Vector3 LocalScale { get; init; } = Vector3.One;
}
