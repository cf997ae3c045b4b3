using System.Numerics;

namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>The base of the procedural humanoid motions: joint shorthands and curve helpers.</summary>
public abstract class HumanoidMotion : Motion
{
    protected const int Root = (int)HumanoidJoint.Root;
    protected const int Torso = (int)HumanoidJoint.Torso;
    protected const int Head = (int)HumanoidJoint.Head;
    protected const int LeftArm = (int)HumanoidJoint.LeftArm;
    protected const int RightArm = (int)HumanoidJoint.RightArm;
    protected const int LeftLeg = (int)HumanoidJoint.LeftLeg;
    protected const int RightLeg = (int)HumanoidJoint.RightLeg;

    /// <summary>Turns <paramref name="joint"/> by pitch (X), yaw (Y) and roll (Z) degrees.</summary>
    protected static void Turn(Pose pose, int joint, float pitch, float yaw = 0f, float roll = 0f) =>
        pose.Turn(joint, new Vector3(pitch, yaw, roll));

    /// <summary>Lifts <paramref name="joint"/> by <paramref name="height"/> (in units of the rig's height).</summary>
    protected static void Lift(Pose pose, int joint, float height) => pose.Move(joint, new Vector3(0f, height, 0f));

    /// <summary>0 to 1 with a gentle start and end, for <paramref name="t"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected static float SmoothStep(float from, float to, float t)
    {
        float x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A wave of period <paramref name="period"/> seconds, from −1 to 1.</summary>
    protected static float Wave(float time, float period) => MathF.Sin(MathF.Tau * time / period);
}
