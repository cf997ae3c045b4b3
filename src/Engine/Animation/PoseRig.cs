using System.Numerics;

namespace Voidmaw.Engine.Animation;

/// <summary>The joints of a character, in a fixed order, with the rest pose that <see cref="Pose"/>s are relative to.</summary>
/// <remarks>
/// Applying a pose sets each joint's local position to rest position + offset × <see cref="OffsetScale"/> and its local
/// rotation to rest rotation × turn. The scale lets one set of motions serve rigs of different sizes: a hop of 0.25 is
/// a quarter of a unit-sized rig's height. Joints are copied with the rig and remapped to the copy's own.
/// An animator ticking the rig only marks its pose as owed (<see cref="Animator.Tick"/>); the pose is put on the joints
/// when anything reads or writes them, their world values or those of anything below them. Reading a joint therefore
/// always gives the pose of the latest tick, while a character nobody draws or looks at costs no posing.
/// </remarks>
public sealed class PoseRig : Component, IDeferredPose
{
    [SerializeField] private Transform[] joints = [];
    [SerializeField] private Vector3[] restPositions = [];
    [SerializeField] private Quaternion[] restRotations = [];
    [SerializeField] private float offsetScale = 1f;

    // The animator whose latest pose the joints still wait for; null once it is on them.
    private Animator? owedBy;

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
        Settle();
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

    /// <summary>Marks the joints as waiting for <paramref name="animator"/>'s pose, which it puts on when they are read.</summary>
    internal void Owe(Animator animator)
    {
        // Still owed from an earlier tick: nothing read the joints since, so their marks and stale world values stand.
        if (owedBy == animator) return;
        owedBy = animator;
        for (int i = 0; i < joints.Length; i++)
        {
            if (joints[i].IsAlive()) joints[i].AwaitPose(this);
        }
    }

    /// <summary>Puts an owed pose on the joints now.</summary>
    internal void Settle()
    {
        if (owedBy is not { } animator) return;
        owedBy = null;
        for (int i = 0; i < joints.Length; i++)
        {
            if (joints[i].IsAlive()) joints[i].ClearAwaitedPose();
        }
        try
        {
            animator.PoseRig();
        }
        catch (Exception e)
        {
            // Whoever reads the joints (drawing, game code) goes on; the joints keep the pose they had.
            Log.Exception(e, $"Animator on '{animator.SceneObject.Name}'");
        }
    }

    void IDeferredPose.ApplyDeferred() => Settle();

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
