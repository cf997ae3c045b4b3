using System.Numerics;
using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Animation;

/// <summary>Poses are put on the joints only when something reads them; what is read must be what posing on every
/// tick would have shown.</summary>
public sealed class DeferredPoseTests
{
    private static readonly HumanoidJoint[] AllJoints = Enum.GetValues<HumanoidJoint>();

    // What both characters are asked after the tick of a frame: fades, a fade cut short by another, playback switched
    // between ticks, death at the end.
    private static readonly Dictionary<int, Action<Animator>> Script = new()
    {
        [0] = a => a.SetBool(HumanoidController.Run, true),
        [4] = a => a.SetTrigger(HumanoidController.Attack),
        [20] = a => a.Play(HumanoidController.States.Win, 0.3f),
        [26] = a => a.CrossFade(HumanoidController.States.Idle, 0.5f),
        [30] = a => a.CrossFade(HumanoidController.States.Run, 0.2f),
        [33] = a => a.Speed = 0.5f,
        [45] = a => a.SetTrigger(HumanoidController.Dead),
    };

    [Fact]
    public void ARigReadNowAndThenShowsWhatARigReadEveryFrameShows()
    {
        using var engine = new TestEngine();
        var watched = Humanoid("Watched");
        var glimpsed = Humanoid("Glimpsed");
        // Read right after the play is switched (20, 26, 30), mid-fade, after fades cut short, and long after.
        int[] glimpses = [2, 6, 20, 26, 30, 31, 50, 80];

        for (int frame = 0; frame <= 80; frame++)
        {
            engine.Step();
            var shown = Snapshot(watched);
            Assert.Equal(watched.GetComponent<Animator>()!.CurrentStateName, glimpsed.GetComponent<Animator>()!.CurrentStateName);
            if (Script.TryGetValue(frame, out var ask))
            {
                ask(watched.GetComponent<Animator>()!);
                ask(glimpsed.GetComponent<Animator>()!);
            }
            if (!glimpses.Contains(frame)) continue;

            // Asked after the tick, the watched rig still shows that tick's pose; the glimpsed one must too.
            var glimpse = Snapshot(glimpsed);
            for (int i = 0; i < shown.Length; i++)
            {
                Assert.True(shown[i] == glimpse[i], $"frame {frame}, {Part(i)}: {glimpse[i]} read late, {shown[i]} read every frame");
            }
        }
    }

    [Fact]
    public void ACopyOfALiveCharacterStartsFromThePoseOnShow()
    {
        using var engine = new TestEngine();
        var original = Humanoid("Runner");
        original.GetComponent<Animator>()!.SetBool(HumanoidController.Run, true);
        engine.Step(40);

        var copy = EngineObject.Instantiate(original);
        copy.GetComponent<Animator>()!.Enabled = false;

        var shown = Snapshot(original);
        var copied = Snapshot(copy);
        for (int i = 0; i < AllJoints.Length; i++) Assert.True(shown[i].Local == copied[i].Local, $"{Part(i)}: copied {copied[i]}, shown {shown[i]}");
        Assert.NotEqual(Quaternion.Identity, copied[(int)HumanoidJoint.LeftLeg].Local.Rotation);
    }

    [Fact]
    public void APoseIsWorkedOutOnlyWhenReadAndOncePerTick()
    {
        using var engine = new TestEngine();
        var motion = new CountingMotion();
        var controller = new AnimatorController("Counting");
        controller.AddState("Sway", motion);
        var root = new SceneObject("Puppet");
        var joint = new SceneObject("Joint", root.Transform).Transform;
        var tip = new SceneObject("Tip", joint).Transform;
        var rig = root.AddComponent<PoseRig>();
        rig.SetJoints([joint]);
        var animator = root.AddComponent<Animator>();
        animator.Rig = rig;
        animator.Controller = controller;

        engine.Step(10);
        Assert.Equal(0, motion.Samples);

        // A world read below the joint poses it; further reads in the same frame reuse it.
        var tipAt = tip.Position;
        _ = joint.LocalRotation;
        _ = joint.LocalToWorldMatrix;
        Assert.Equal(1, motion.Samples);
        Assert.Equal(10f / 60f, tipAt.X, 5);

        // Game code moving a joint after a tick is shown until the next tick poses it again.
        engine.Step();
        joint.LocalPosition = new Vector3(0f, 5f, 0f);
        Assert.Equal(new Vector3(0f, 5f, 0f), joint.LocalPosition);
        engine.Step();
        Assert.Equal(12f / 60f, joint.LocalPosition.X, 5);
        Assert.Equal(3, motion.Samples);
    }

    [Fact]
    public void ACharacterAllocatesNothingWhenFirstLookedAtOrFirstCutShortMidFade()
    {
        using var engine = new TestEngine();
        var template = HumanoidBuilder.BuildTemplate(new HumanoidLook());
        var looked = EngineObject.Instantiate(template).GetComponent<HumanoidRig>()!;
        var cut = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        engine.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        _ = looked.Joint(HumanoidJoint.Head).Position;
        cut.SetBool(HumanoidController.Run, true);
        engine.Step(3);
        cut.SetTrigger(HumanoidController.Attack);
        engine.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(cut.IsInState(HumanoidController.States.Attack) && cut.IsInTransition, "the strike should cut the run's fade short");
        Assert.Equal(0L, allocated);
    }

    private static SceneObject Humanoid(string name) => HumanoidBuilder.Build(new HumanoidLook { Height = 2f }, name: name);

    /// <summary>Each joint's local pose and the world position of its first child, so both the joint and what hangs
    /// from it are checked.</summary>
    private static ((Vector3 Position, Quaternion Rotation) Local, Vector3 Below)[] Snapshot(SceneObject humanoid)
    {
        var rig = humanoid.GetComponent<HumanoidRig>()!;
        return AllJoints.Select(j => rig.Joint(j)).Select(t => ((t.LocalPosition, t.LocalRotation), t.GetChild(0).Position)).ToArray();
    }

    private static string Part(int index) => AllJoints[index].ToString();

    /// <summary>Moves its joint along X by the time into the state, and counts how often it is sampled.</summary>
    private sealed class CountingMotion : Motion
    {
        public int Samples { get; private set; }

        public override float Length => 100f;

        public override bool Loop => false;

        public override void Sample(float time, Pose pose)
        {
            Samples++;
            pose[0].Offset = new Vector3(time, 0f, 0f);
        }
    }
}
