using System.Numerics;

namespace Voidmaw.Engine.Animation;

/// <summary>How far one joint is moved from its rest pose: an offset in its parent's space and a turn about its pivot.</summary>
public struct JointPose
{
    public Vector3 Offset;
    public Quaternion Rotation;

    public JointPose(Vector3 offset, Quaternion rotation)
    {
        Offset = offset;
        Rotation = rotation;
    }

    /// <summary>The rest pose: no offset, no turn.</summary>
    public static JointPose Rest => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>Blends from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1) along the shorter arc.</summary>
    public static JointPose Lerp(in JointPose a, in JointPose b, float t) =>
        new(Vector3.Lerp(a.Offset, b.Offset, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
}
