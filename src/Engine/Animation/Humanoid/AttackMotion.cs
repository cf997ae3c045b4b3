namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>A strike with the right arm: raised overhead while the torso winds back, brought down hard, then recovered.</summary>
/// <remarks>Plays once and ends at rest, so the fade out of it is smooth.</remarks>
public sealed class AttackMotion : HumanoidMotion
{
    public float Duration { get; init; } = 0.6f;

    public override float Length => Duration;

    public override bool Loop => false;

    public override void Sample(float time, Pose pose)
    {
        float t = time / Duration;
        float windUp = SmoothStep(0f, 0.4f, t);
        float strike = SmoothStep(0.4f, 0.65f, t);
        float recover = SmoothStep(0.65f, 1f, t);

        float armPitch = 150f * windUp - 120f * strike - 30f * recover;
        float torsoYaw = -15f * windUp + 35f * strike - 20f * recover;
        float torsoPitch = 5f * windUp - 17f * strike + 12f * recover;
        float lunge = strike - recover;

        Turn(pose, RightArm, armPitch, roll: 10f * windUp * (1f - recover));
        Turn(pose, LeftArm, -15f * (windUp - recover), roll: -10f * lunge);
        Turn(pose, Torso, torsoPitch, yaw: torsoYaw);
        Turn(pose, LeftLeg, 15f * lunge);
        Turn(pose, RightLeg, -10f * lunge);
    }
}
