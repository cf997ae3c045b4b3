namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>The joints of a humanoid rig, in the order of its <see cref="PoseRig"/>.</summary>
/// <remarks>Character faces −Z with +X on its right. Limbs hang from their pivots (shoulders, hips), so a positive turn
/// about X swings a limb forward; a positive turn of <see cref="Root"/> about X tips the body onto its back.</remarks>
public enum HumanoidJoint
{
    /// <summary>The whole body, pivoting at the feet on the ground: hops and falls.</summary>
    Root,

    /// <summary>Chest and belly, pivoting at the hips: breathing, leaning, twisting.</summary>
    Torso,

    /// <summary>Pivots at the neck; a child of the torso.</summary>
    Head,

    /// <summary>Pivots at the left shoulder; a child of the torso.</summary>
    LeftArm,

    /// <summary>Pivots at the right shoulder; a child of the torso.</summary>
    RightArm,

    /// <summary>Pivots at the left hip; a child of the root.</summary>
    LeftLeg,

    /// <summary>Pivots at the right hip; a child of the root.</summary>
    RightLeg,
}
