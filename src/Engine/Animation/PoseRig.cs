using System.Numerics;

namespace Voidmaw.Engine.Animation;

/// <summary>The joints of a character, in a fixed order, with the rest pose that <see cref="Pose"/>s are relative to.</summary>
/// <remarks>
/// Applying a pose sets each joint's local position to rest position + offset × <see cref="OffsetScale"/> and its local
/// rotation to rest rotation × turn. The scale lets one set of motions serve rigs of different sizes: a hop of 0.25 is
/// a quarter of a unit-sized rig's height. Joints are copied with the rig and remapped to the copy's own.
/// </remarks>
public sealed class PoseRig : Component
{
    [SerializeField] private Transform[] joints = [];
    [SerializeField] private Vector3[] restPositions = [];
    [SerializeField] private Quaternion[] restRotations = [];
    [SerializeField] private float offsetScale = 1f;

    public int JointCount => joints.Length;

    /// <summary>Multiplies every offset a pose gives before it is applied.</summary>
    public float OffsetScale
    {
        get => offsetScale;
        set => offsetScale = value;
    }

    public Transform Joint(int index) => joints[index];

    /// <summary>Takes <paramref name="rigJoints"/> as the rig's joints and their current local poses as the rest pose.</summary>
    public void SetJoints(IReadOnlyList<Transform> rigJoints)
    {
        joints = new Transform[rigJoints.Count];
        restPositions = new Vector3[rigJoints.Count];
        restRotations = new Quaternion[rigJoints.Count];
        for (int i = 0; i < joints.Length; i++)
        {
            joints[i] = rigJoints[i] ?? throw new ArgumentException($"Joint {i} is missing.", nameof(rigJoints));
            restPositions[i] = joints[i].LocalPosition;
            restRotations[i] = joints[i].LocalRotation;
        }
    }

    /// <summary>Puts <paramref name="pose"/> on the joints; joints destroyed since are skipped.</summary>
    public void Apply(Pose pose)
    {
        if (pose.JointCount != joints.Length)
            throw new ArgumentException($"A pose of {pose.JointCount} joints does not fit '{Name}', which has {joints.Length}.", nameof(pose));
        for (int i = 0; i < joints.Length; i++)
        {
            var joint = joints[i];
            if (!joint.IsAlive()) continue;
            ref var jointPose = ref pose[i];
            joint.LocalPosition = restPositions[i] + jointPose.Offset * offsetScale;
            joint.LocalRotation = restRotations[i] * jointPose.Rotation;
        }
    }
}
