namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>Running: legs swing in opposition, arms against the legs, the body bobs once per step and leans in.</summary>
public sealed class RunMotion : HumanoidMotion
{
    /// <summary>Seconds of one stride: a step with each foot.</summary>
    public float StridePeriod { get; init; } = 0.5f;

    /// <summary>Degrees a leg swings to either side of hanging straight.</summary>
    public float LegSwing { get; init; } = 35f;

    public float ArmSwing { get; init; } = 40f;

    public override float Length => StridePeriod;

    public override bool Loop => true;

    public override void Sample(float time, Pose pose)
    {
        float swing = Wave(time, StridePeriod);
        Lift(pose, Root, 0.04f * MathF.Abs(swing));
        Turn(pose, Torso, -10f, yaw: 6f * swing);
        Turn(pose, Head, 6f);
        Turn(pose, LeftLeg, LegSwing * swing);
        Turn(pose, RightLeg, -LegSwing * swing);
        Turn(pose, LeftArm, -ArmSwing * swing, roll: -8f);
        Turn(pose, RightArm, ArmSwing * swing, roll: 8f);
    }
}
