namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>Standing and breathing: the chest rises and falls, arms sway a little away from the body.</summary>
public sealed class IdleMotion : HumanoidMotion
{
    /// <summary>Seconds of one breath.</summary>
    public float BreathPeriod { get; init; } = 2.4f;

    public override float Length => BreathPeriod;

    public override bool Loop => true;

    public override void Sample(float time, Pose pose)
    {
        float breath = Wave(time, BreathPeriod);
        Lift(pose, Torso, 0.008f * breath);
        Turn(pose, Torso, -1.5f * breath);
        Turn(pose, Head, 2f * breath);
        Turn(pose, LeftArm, 0f, roll: -(5f + 2f * breath));
        Turn(pose, RightArm, 0f, roll: 5f + 2f * breath);
    }
}
