namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>Celebrating: both arms up and waving, hopping on the spot.</summary>
public sealed class WinMotion : HumanoidMotion
{
    /// <summary>Seconds of one hop.</summary>
    public float HopPeriod { get; init; } = 0.7f;

    /// <summary>Height of a hop, in units of the rig's height.</summary>
    public float HopHeight { get; init; } = 0.18f;

    public override float Length => HopPeriod;

    public override bool Loop => true;

    public override void Sample(float time, Pose pose)
    {
        float hop = MathF.Abs(MathF.Sin(MathF.PI * time / HopPeriod));
        float wave = Wave(time, HopPeriod);
        Lift(pose, Root, HopHeight * hop);
        Turn(pose, Torso, 4f * hop);
        Turn(pose, Head, -8f);
        Turn(pose, LeftArm, 165f + 10f * wave, roll: -(20f + 10f * wave));
        Turn(pose, RightArm, 165f + 10f * wave, roll: 20f + 10f * wave);
        Turn(pose, LeftLeg, 12f * hop);
        Turn(pose, RightLeg, 12f * hop);
    }
}
