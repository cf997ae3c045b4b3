namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>Falling onto the back with the arms flung out, one small bounce, then lying still for good.</summary>
public sealed class DeadMotion : HumanoidMotion
{
    /// <summary>Seconds from standing to touching the ground.</summary>
    public float FallTime { get; init; } = 0.7f;

    /// <summary>Seconds of the bounce after touching the ground.</summary>
    public float SettleTime { get; init; } = 0.2f;

    public override float Length => FallTime + SettleTime;

    public override bool Loop => false;

    public override void Sample(float time, Pose pose)
    {
        float k = Math.Clamp(time / FallTime, 0f, 1f);
        // Accelerates like a body tipping over under gravity.
        float fall = k * k;
        float bounce = time > FallTime ? MathF.Sin(MathF.PI * Math.Clamp((time - FallTime) / SettleTime, 0f, 1f)) : 0f;

        Turn(pose, Root, 90f * fall - 6f * bounce);
        // Lying on its back, the pivot at the heels would sink the back into the ground; lift it by half the body's depth.
        Lift(pose, Root, 0.1f * fall);
        Turn(pose, Head, 12f * fall);
        Turn(pose, LeftArm, 20f * fall, roll: -70f * fall);
        Turn(pose, RightArm, 20f * fall, roll: 70f * fall);
        Turn(pose, LeftLeg, 0f, roll: -10f * fall);
        Turn(pose, RightLeg, 0f, roll: 10f * fall);
    }
}
