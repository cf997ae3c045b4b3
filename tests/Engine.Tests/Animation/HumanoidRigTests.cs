/*
 * Drives humanoid bodies through their Animator and checks the pose that results. A test creates a
 * TestEngine, builds a body, sets controller parameters, advances simulated frames, then reads
 * joints and slots from HumanoidRig. Movement is judged by comparing two Snapshot results with
 * AngleBetween, or by tracking a peak or a low over many frames. The engine has to exist before
 * the body is built, and frames must be stepped after a parameter is set before its effect can be
 * read.
 */
using System.Numerics;
using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Animation;

public sealed class HumanoidRigTests
{
    /// <summary>
    /// Passed to the look and reused in the limits, so most position checks are fractions of the
    /// body's height rather than fixed distances.
    /// </summary>
    private const float Height = 2f;
    /// <summary>
    /// Snapshot fills its array in this order and the tests index it with (int)joint, which works
    /// only while the enum values run from 0 without gaps or duplicates.
    /// </summary>
    private static readonly HumanoidJoint[] AllJoints = Enum.GetValues<HumanoidJoint>();

    /// <summary>
    /// No frame is stepped here, so the checks see the pose the builder leaves behind, before any
    /// animation has touched it.
    /// </summary>
    [Fact]
    public void TheBodyStandsOnItsFeetWithLimbsHangingFromShouldersAndHips()
    {
        using var engine = new TestEngine();
        var rig = Build().GetComponent<HumanoidRig>()!;

        var headTop = rig.Slot(HumanoidSlot.Head).Position.Y;
        Assert.InRange(headTop, Height * 0.95f, Height * 1.05f);
        foreach (var limb in new[] { HumanoidJoint.LeftArm, HumanoidJoint.RightArm, HumanoidJoint.LeftLeg, HumanoidJoint.RightLeg })
        {
            var pivot = rig.Joint(limb);
            // Relies on the limb's mesh being the first child of its pivot; another child placed
            // ahead of it would be measured instead.
            var mesh = pivot.GetChild(0);
            Assert.True(mesh.Position.Y < pivot.Position.Y, $"{limb} should hang below its pivot");
        }
        Assert.True(rig.Joint(HumanoidJoint.RightArm).Position.X > 0f, "the right arm is on +X");
        Assert.True(rig.Slot(HumanoidSlot.RightHand).Position.Y < rig.Joint(HumanoidJoint.RightArm).Position.Y);
        // With a height of 2 the hip has to lie between 0.7 and 0.9 above the ground.
        Assert.InRange(rig.Joint(HumanoidJoint.LeftLeg).Position.Y, Height * 0.35f, Height * 0.45f);
    }

    [Fact]
    public void RunningSwingsTheLimbsFromFrameToFrameInOpposition()
    {
        using var engine = new TestEngine();
        var humanoid = Build();
        var animator = humanoid.GetComponent<Animator>()!;
        var rig = humanoid.GetComponent<HumanoidRig>()!;
        animator.SetBool(HumanoidController.Run, true);
        // Thirty frames give the controller time to enter Run, so the snapshots below compare two
        // moments of the stride and not the way into it.
        engine.Step(30);
        Assert.True(animator.IsInState(HumanoidController.States.Run));

        var before = Snapshot(rig);
        engine.Step();
        var after = Snapshot(rig);
        // The angles are in degrees, and a single frame must turn each of the four limbs by more
        // than half a degree.
        foreach (var limb in new[] { HumanoidJoint.LeftArm, HumanoidJoint.RightArm, HumanoidJoint.LeftLeg, HumanoidJoint.RightLeg })
            Assert.True(AngleBetween(before[(int)limb].Rotation, after[(int)limb].Rotation) > 0.5f, $"{limb} did not move");

        // A quarter stride later one foot is ahead of the body and the other behind it (the body faces −Z).
        engine.Step(8);
        float left = FootZ(rig, HumanoidJoint.LeftLeg);
        float right = FootZ(rig, HumanoidJoint.RightLeg);
        // The product is negative only when the two offsets have opposite signs, so a foot exactly
        // under its hip fails as well.
        Assert.True(left * right < 0f, $"feet at z {left} and {right} should be on opposite sides");
    }

    [Theory]
    [InlineData(HumanoidController.Dead)]
    [InlineData(HumanoidController.IsDead)]
    public void ADeadCharacterFallsAndStaysDownWhateverItIsAskedAfterwards(string parameter)
    {
        using var engine = new TestEngine();
        var humanoid = Build();
        var animator = humanoid.GetComponent<Animator>()!;
        var rig = humanoid.GetComponent<HumanoidRig>()!;
        animator.SetBool(HumanoidController.Run, true);
        engine.Step(30);

        // One parameter is a trigger and the other a bool, so each needs its own setter;
        // everything after this point must hold for both.
        if (parameter == HumanoidController.Dead) animator.SetTrigger(parameter);
        else animator.SetBool(parameter, true);
        engine.Step(60);
        Assert.True(animator.IsInState(HumanoidController.States.Dead));
        // Lying down means the head joint is at most 0.4 above the ground for a body of height 2,
        // and not below it.
        Assert.InRange(rig.Joint(HumanoidJoint.Head).Position.Y, 0f, Height * 0.2f);

        // The fall must be over by now, because from here on any joint that still moves counts as
        // a failure.
        var settled = Snapshot(rig);
        animator.SetTrigger(HumanoidController.Attack);
        animator.SetTrigger(HumanoidController.Win);
        animator.SetFloat(HumanoidController.MoveSpeed, 3f);
        // Clearing the bool matters most in the IsDead case: death must hold even when the
        // parameter that caused it is taken back.
        animator.SetBool(HumanoidController.IsDead, false);
        engine.Step(120);

        Assert.True(animator.IsInState(HumanoidController.States.Dead));
        var later = Snapshot(rig);
        foreach (var joint in AllJoints)
        {
            int i = (int)joint;
            Assert.True(Vector3.Distance(settled[i].Position, later[i].Position) < 1e-5f, $"{joint} moved while dead");
            Assert.True(AngleBetween(settled[i].Rotation, later[i].Rotation) < 0.01f, $"{joint} turned while dead");
        }
    }

    /// <summary>
    /// Each row gives a label, the parameters to set, the simulated seconds to wait and the state
    /// expected then. The waits are chosen around the length of a strike: 0.3 s lands inside it,
    /// while after 1 s it is over and the controller has gone back to Idle or Run. The last row
    /// sets two triggers in the same frame to pin down which one wins.
    /// </summary>
    public static TheoryData<string, Action<Animator>, float, string> ControllerCases => new()
    {
        { "standing by default", _ => { }, 1f, HumanoidController.States.Idle },
        { "run bool", a => a.SetBool(HumanoidController.Run, true), 0.5f, HumanoidController.States.Run },
        { "move speed", a => a.SetFloat(HumanoidController.MoveSpeed, 1f), 0.5f, HumanoidController.States.Run },
        { "strike in progress", a => a.SetTrigger(HumanoidController.Attack), 0.3f, HumanoidController.States.Attack },
        { "strike over, standing", a => a.SetTrigger(HumanoidController.Attack), 1f, HumanoidController.States.Idle },
        { "strike over, running", a => { a.SetBool(HumanoidController.Run, true); a.SetTrigger(HumanoidController.Attack); }, 1f, HumanoidController.States.Run },
        { "win lasts", a => a.SetTrigger(HumanoidController.Win), 3f, HumanoidController.States.Win },
        { "death beats a strike asked at once", a => { a.SetTrigger(HumanoidController.Attack); a.SetTrigger(HumanoidController.Dead); }, 0.3f, HumanoidController.States.Dead },
    };

    [Theory]
    [MemberData(nameof(ControllerCases))]
    public void TheStandardControllerAnswersItsParameters(string label, Action<Animator> set, float seconds, string expected)
    {
        using var engine = new TestEngine();
        var animator = Build().GetComponent<Animator>()!;
        // One frame runs first, so the parameters reach a controller that is already going.
        engine.Step();
        set(animator);
        engine.Host.RunFor(seconds);
        Assert.True(animator.IsInState(expected), $"{label}: in {animator.CurrentStateName}, expected {expected}");
    }

    [Fact]
    public void AnotherStrikeRestartsTheOneInProgress()
    {
        using var engine = new TestEngine();
        var animator = Build().GetComponent<Animator>()!;
        animator.SetTrigger(HumanoidController.Attack);
        engine.Host.RunFor(0.4f);
        float halfway = animator.NormalizedTime;
        animator.SetTrigger(HumanoidController.Attack);
        engine.Step();
        Assert.True(animator.IsInState(HumanoidController.States.Attack));
        // A strike that simply went on would now be past the halfway value. A restarted one has
        // had a single frame, so its normalized time must be under half of it.
        Assert.True(animator.NormalizedTime < halfway / 2f, $"strike went on at {animator.NormalizedTime} instead of restarting");
    }

    [Fact]
    public void TheStrikeRaisesTheRightArmAndSwingsWhatItHolds()
    {
        using var engine = new TestEngine();
        var sword = new HumanoidAccessory("Sword", HumanoidSlot.RightHand, Primitives.Box(new Vector3(0.03f, 0.4f, 0.03f)), new Material(Color.Gray))
        {
            // Hung below the hand, the sword is further from the shoulder, so a turn of the arm
            // carries it along a wider arc.
            LocalPosition = new Vector3(0f, -0.2f, 0f),
        };
        var humanoid = Build(new HumanoidLook { Height = Height, Accessories = [sword] });
        var rig = humanoid.GetComponent<HumanoidRig>()!;
        var blade = rig.Slot(HumanoidSlot.RightHand).Find("Sword")!;
        var headTop = rig.Slot(HumanoidSlot.Head).Position.Y;
        // Taken before the trigger is set; Vector3 is a value type, so this stays the resting
        // position while the blade moves.
        var rest = blade.Position;
        humanoid.GetComponent<Animator>()!.SetTrigger(HumanoidController.Attack);

        // The top of the swing falls on no particular frame, so the extremes are collected over 40
        // of them. Starting from MinValue lets the first frame replace it whatever the height.
        float highestRight = float.MinValue;
        float highestLeft = float.MinValue;
        float bladeTravel = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            engine.Step();
            highestRight = MathF.Max(highestRight, rig.Slot(HumanoidSlot.RightHand).Position.Y);
            highestLeft = MathF.Max(highestLeft, rig.Slot(HumanoidSlot.LeftHand).Position.Y);
            bladeTravel = MathF.Max(bladeTravel, Vector3.Distance(rest, blade.Position));
        }

        Assert.True(highestRight > headTop * 0.9f, $"the right hand rose to {highestRight}, head top at {headTop}");
        Assert.True(bladeTravel > Height * 0.5f, $"the blade travelled only {bladeTravel}");
        Assert.True(highestLeft < rig.Joint(HumanoidJoint.LeftArm).Position.Y, "the left hand stays below its shoulder");
        // Another second lets the strike end, so the last check sees the arm back at rest, with
        // the blade at least 0.4 below the shoulder.
        engine.Host.RunFor(1f);
        Assert.True(blade.Position.Y < rig.Joint(HumanoidJoint.RightArm).Position.Y - Height * 0.2f, "the blade hangs down again with the arm");
    }

    [Fact]
    public void WinningRaisesBothHandsOverTheHeadAndHops()
    {
        using var engine = new TestEngine();
        var humanoid = Build();
        var rig = humanoid.GetComponent<HumanoidRig>()!;
        humanoid.GetComponent<Animator>()!.SetTrigger(HumanoidController.Win);
        // The hands need time to go up first: the loop keeps the lowest height it meets, so one
        // frame with the arms still down would fail the test.
        engine.Host.RunFor(0.5f);

        float highestFeet = 0f;
        float lowestHand = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            engine.Step();
            highestFeet = MathF.Max(highestFeet, rig.Joint(HumanoidJoint.Root).Position.Y);
            // Takes the lower of the two hands in each frame, so both must stay up for the whole
            // second stretch of 60 frames.
            lowestHand = MathF.Min(lowestHand, MathF.Min(rig.Slot(HumanoidSlot.LeftHand).Position.Y, rig.Slot(HumanoidSlot.RightHand).Position.Y));
        }

        Assert.True(highestFeet > Height * 0.1f, $"hopped only {highestFeet}");
        // The head joint is read once, after the loop, so the lowest hand of the whole run is
        // compared with the neck height of the last frame.
        Assert.True(lowestHand > rig.Joint(HumanoidJoint.Head).Position.Y, "hands should stay above the neck");
    }

    [Fact]
    public void CopiesOfATemplateAnimateTheirOwnLimbsAndShareItsLook()
    {
        using var engine = new TestEngine();
        var template = HumanoidBuilder.BuildTemplate(new HumanoidLook { Height = Height });
        var runner = EngineObject.Instantiate(template);
        var stander = EngineObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        runner.GetComponent<Animator>()!.SetBool(HumanoidController.Run, true);
        engine.Step(30);

        var runnerRig = runner.GetComponent<HumanoidRig>()!;
        var standerRig = stander.GetComponent<HumanoidRig>()!;
        // A copied rig that still pointed at the template's joints would report the template's
        // root here, and the copies would all move one set of limbs.
        Assert.Same(runner.Transform, runnerRig.Joint(HumanoidJoint.LeftLeg).Root);
        Assert.Same(stander.Transform, standerRig.Joint(HumanoidJoint.LeftLeg).Root);
        var runnerLegs = Snapshot(runnerRig);
        var standerLegs = Snapshot(standerRig);
        engine.Step();
        int leg = (int)HumanoidJoint.LeftLeg;
        Assert.True(AngleBetween(runnerLegs[leg].Rotation, Snapshot(runnerRig)[leg].Rotation) > 0.5f);
        // Idle may still sway a little, so the standing copy is allowed under 0.1 degrees where
        // the runner must exceed 0.5.
        Assert.True(AngleBetween(standerLegs[leg].Rotation, Snapshot(standerRig)[leg].Rotation) < 0.1f);
        Assert.True(stander.GetComponent<Animator>()!.IsInState(HumanoidController.States.Idle));

        var templateLeg = template.GetComponent<HumanoidRig>()!.Joint(HumanoidJoint.LeftLeg);
        // The template itself is never posed: its leg keeps the identity rotation while a copy
        // runs.
        Assert.Equal(Quaternion.Identity, templateLeg.LocalRotation);
        var mesh = (Transform t) => t.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh;
        // Compares references, so copies must use the template's mesh object and not an equal
        // duplicate.
        Assert.Same(mesh(templateLeg), mesh(runnerRig.Joint(HumanoidJoint.LeftLeg)));
    }

    [Fact]
    public void AnimatingACrowdAllocatesNothingOnceRunning()
    {
        using var engine = new TestEngine();
        var template = HumanoidBuilder.BuildTemplate(new HumanoidLook());
        var animators = new List<Animator>();
        for (int i = 0; i < 40; i++) animators.Add(EngineObject.Instantiate(template).GetComponent<Animator>()!);
        // Splits the crowd into four groups of ten: remainder 0 is left idle, 1 runs, 2 wins and 3
        // dies, so several states are animated at once.
        for (int i = 0; i < animators.Count; i++)
        {
            if (i % 4 == 1) animators[i].SetBool(HumanoidController.Run, true);
            if (i % 4 == 2) animators[i].SetTrigger(HumanoidController.Win);
            if (i % 4 == 3) animators[i].SetTrigger(HumanoidController.Dead);
        }
        // Warm-up: allocations made once, such as those on entering a state for the first time,
        // must happen before counting starts.
        engine.Step(120);

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it, and work done on another thread would not be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            // Strikes start at frames 0, 30, 60 and 90, so changing state is held to zero
            // allocations too, not just staying in one.
            if (frame % 30 == 0) animators[0].SetTrigger(HumanoidController.Attack);
            engine.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    private static SceneObject Build(HumanoidLook? look = null) => HumanoidBuilder.Build(look ?? new HumanoidLook { Height = Height });

    /// <summary>
    /// Uses local values, so a joint counts as moved only when it moves itself and not when its
    /// parent carries it.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation)[] Snapshot(HumanoidRig rig) =>
        AllJoints.Select(j => (rig.Joint(j).LocalPosition, rig.Joint(j).LocalRotation)).ToArray();

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negation are the same rotation, hence the absolute value. Rounding
        // can push the dot product just over 1, where Acos returns NaN, hence the cap.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        // The dot product is the cosine of half the angle: 0.7071 gives 45 degrees from Acos and
        // 90 after doubling.
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>How far ahead (negative) or behind (positive) the bottom of a leg is, relative to its hip.</summary>
    private static float FootZ(HumanoidRig rig, HumanoidJoint leg)
    {
        var hip = rig.Joint(leg);
        // Subtracting the hip leaves the swing alone, wherever the body stands. A leg of 0.8 swung
        // 30 degrees forward gives 0.8 × sin 30° = 0.4, so −0.4.
        return hip.TransformPoint(new Vector3(0f, -Height * 0.4f, 0f)).Z - hip.Position.Z;
    }
}
