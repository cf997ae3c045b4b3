namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>Marks the root of a built humanoid and finds its accessory slots and joints.</summary>
/// <remarks>Its references are copied with a template and point at the copy's own parts.</remarks>
public sealed class HumanoidRig : Component
{
    [SerializeField] private Transform[] slots = [];
    [SerializeField] private PoseRig? pose;
    [SerializeField] private float height = 1f;

    /// <summary>Standing height in world units at build time.</summary>
    public float Height => height;

    public PoseRig Pose => pose ?? throw new InvalidOperationException($"'{Name}' was not made by the humanoid builder.");

    /// <summary>The transform accessories of <paramref name="slot"/> hang from.</summary>
    public Transform Slot(HumanoidSlot slot) => slots[(int)slot];

    public Transform Joint(HumanoidJoint joint) => Pose.Joint((int)joint);

    internal void Set(PoseRig rig, Transform[] slotTransforms, float rigHeight)
    {
        pose = rig;
        slots = slotTransforms;
        height = rigHeight;
    }
}
