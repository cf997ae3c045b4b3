using System.Numerics;
using Voidmaw.Engine.Animation;

namespace Voidmaw.Engine.Tests.Animation;

/// <summary>A tiny state machine whose states each hold one joint at a known offset, so the pose shows the blend.</summary>
/// <remarks>
/// States: A (x = 0, default), B (x = 1), C (x = −1), D (x = 2, one second long). Parameters: bool "Open", float
/// "Speed", trigger "Jump", trigger "Hit". Transitions: A→B when Open; B→A when not Open; A→C when Speed &gt; 0.5;
/// C→A when Speed &lt; 0.5; A→D on Jump; D→A after one play; any state→C on Hit. All cross-fades are instant unless
/// <paramref name="fade"/> is given.
/// </remarks>
internal sealed class AnimationFixture
{
    public AnimationFixture(float fade = 0f)
    {
        Controller = new AnimatorController("Fixture").AddBool("Open").AddFloat("Speed").AddTrigger("Jump").AddTrigger("Hit");
        var a = Controller.AddState("A", new ConstantMotion(0f));
        var b = Controller.AddState("B", new ConstantMotion(1f));
        var c = Controller.AddState("C", new ConstantMotion(-1f));
        var d = Controller.AddState("D", new ConstantMotion(2f));
        a.AddTransition(b, fade).When("Open", true);
        b.AddTransition(a, fade).When("Open", false);
        a.AddTransition(c, fade).WhenGreater("Speed", 0.5f);
        c.AddTransition(a, fade).WhenLess("Speed", 0.5f);
        a.AddTransition(d, fade).When("Jump");
        d.AddTransition(a, fade).AfterExitTime(1f);
        Controller.AddAnyStateTransition(c, fade).When("Hit");
    }

    public AnimatorController Controller { get; }

    /// <summary>An object with a one-joint rig and an animator playing the fixture.</summary>
    public Animator Spawn(SceneObject? template = null)
    {
        var root = template ?? new SceneObject("Puppet");
        var joint = new SceneObject("Joint", root.Transform).Transform;
        var rig = root.AddComponent<PoseRig>();
        rig.SetJoints([joint]);
        var animator = root.AddComponent<Animator>();
        animator.Rig = rig;
        animator.Controller = Controller;
        return animator;
    }

    /// <summary>Where the fixture's joint stands: the offset of the state (or blend) on show.</summary>
    public static float Shown(Animator animator) => animator.Rig!.Joint(0).LocalPosition.X;

    /// <summary>Holds the joint at a fixed offset along X for one second.</summary>
    public sealed class ConstantMotion(float x) : Motion
    {
        public override float Length => 1f;

        public override bool Loop => false;

        public override void Sample(float time, Pose pose) => pose[0].Offset = new Vector3(x, 0f, 0f);
    }
}
