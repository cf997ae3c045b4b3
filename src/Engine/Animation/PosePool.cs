namespace Voidmaw.Engine.Animation;

/// <summary>The poses one animator samples and blends into, made once so that ticking allocates nothing.</summary>
internal sealed class PosePool
{
    public PosePool(int jointCount)
    {
        JointCount = jointCount;
        Source = new Pose(jointCount);
        Target = new Pose(jointCount);
        Still = new Pose(jointCount);
        Output = new Pose(jointCount);
    }

    public int JointCount { get; }

    public Pose Source { get; }

    public Pose Target { get; }

    /// <summary>The frozen pose a fade starts from after it interrupted another.</summary>
    public Pose Still { get; }

    public Pose Output { get; }
}
