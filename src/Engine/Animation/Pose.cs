using System.Numerics;

namespace Voidmaw.Engine.Animation;

/// <summary>A pose of a whole rig: one <see cref="JointPose"/> per joint, in the rig's joint order.</summary>
/// <remarks>Motions write into a pose the animator owns and reuses, so sampling allocates nothing.</remarks>
public sealed class Pose
{
    private readonly JointPose[] joints;

    public Pose(int jointCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(jointCount);
        joints = new JointPose[jointCount];
        Reset();
    }

    public int JointCount => joints.Length;

    /// <summary>The joint at <paramref name="index"/>, writable in place.</summary>
    public ref JointPose this[int index] => ref joints[index];

    /// <summary>Puts every joint back at rest.</summary>
    public void Reset() => Array.Fill(joints, JointPose.Rest);

    /// <summary>Moves joint <paramref name="index"/> by <paramref name="offset"/>, on top of what it has.</summary>
    public void Move(int index, Vector3 offset) => joints[index].Offset += offset;

    /// <summary>Turns joint <paramref name="index"/> by Euler degrees (X pitch, Y yaw, Z roll), after what it has.</summary>
    public void Turn(int index, Vector3 eulerDegrees) =>
        joints[index].Rotation = Quaternion.Normalize(joints[index].Rotation * EulerMath.FromEulerDegrees(eulerDegrees));

    public void CopyTo(Pose target)
    {
        CheckSameSize(target);
        joints.CopyTo(target.joints, 0);
    }

    /// <summary>Writes the blend of <paramref name="from"/> and <paramref name="to"/> at weight <paramref name="t"/> into
    /// <paramref name="into"/>, which may be either of them.</summary>
    public static void Blend(Pose from, Pose to, float t, Pose into)
    {
        from.CheckSameSize(to);
        from.CheckSameSize(into);
        t = Math.Clamp(t, 0f, 1f);
        for (int i = 0; i < into.joints.Length; i++) into.joints[i] = JointPose.Lerp(from.joints[i], to.joints[i], t);
    }

    private void CheckSameSize(Pose other)
    {
        if (other.joints.Length != joints.Length)
            throw new ArgumentException($"Poses of {joints.Length} and {other.joints.Length} joints cannot be mixed.", nameof(other));
    }
}
