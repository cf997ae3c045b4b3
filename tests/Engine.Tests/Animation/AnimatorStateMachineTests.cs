/*
 * Drives an Animator over the small controller of AnimationFixture and checks its transitions,
 * fades, timing, error reports and copying. The usual path is to create a TestEngine, spawn the
 * fixture's animator, set parameters or call Play or CrossFade, step some frames, then read the
 * state, its normalized time or the joint's offset. Fixture states last one second, so at normal
 * speed normalized time equals the seconds spent in the state. They hold the joint at different
 * offsets (A 0, B 1, C −1, D 2), so the offset shows how a blend is weighed.
 */
using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests
{
    // 1/8 s frames add up exactly, so weights and times can be compared without tolerance.
    private const float Frame = 0.125f;

    /// <summary>
    /// The animator starts in A, and the last value names the state expected one frame after the
    /// change. The threshold is strict: Speed at exactly 0.5 does not leave A.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> ParameterCases => new()
    {
        { "bool set true", a => a.SetBool("Open", true), "B" },
        { "bool left false", a => a.SetBool("Open", false), "A" },
        { "float above the threshold", a => a.SetFloat("Speed", 0.75f), "C" },
        { "float exactly at the threshold", a => a.SetFloat("Speed", 0.5f), "A" },
        { "trigger set", a => a.SetTrigger("Jump"), "D" },
        { "trigger set then reset", a => { a.SetTrigger("Jump"); a.ResetTrigger("Jump"); }, "A" },
    };

    [Theory]
    [MemberData(nameof(ParameterCases))]
    public void EachParameterKindDrivesItsTransition(string label, Action<Animator> set, string expected)
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture().Spawn();
        set(animator);
        engine.Step();
        Assert.True(animator.IsInState(expected), $"{label}: in {animator.CurrentStateName}, expected {expected}");
    }

    [Fact]
    public void BoolAndFloatConditionsLeadBackWhenTheyStopHolding()
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture().Spawn();
        var visited = new List<string?>();
        // Makes one change, runs one frame and notes the state, so the list holds one entry per
        // change.
        void Do(Action change)
        {
            change();
            engine.Step();
            visited.Add(animator.CurrentStateName);
        }

        Do(() => animator.SetBool("Open", true));
        Do(() => animator.SetBool("Open", false));
        // Open is false again by now, so only the Speed transition can leave A.
        Do(() => animator.SetFloat("Speed", 0.9f));
        Do(() => animator.SetFloat("Speed", 0.1f));

        Assert.Equal(["B", "A", "C", "A"], visited);
    }

    [Fact]
    public void ATriggerFiresOneTransitionAndIsConsumed()
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture().Spawn();
        animator.SetTrigger("Jump");
        engine.Step();
        Assert.True(animator.IsInState("D"));
        // GetBool on a trigger tells whether it is still waiting to be used.
        Assert.False(animator.GetBool("Jump"));

        // D lasts one second, then returns to A; the spent trigger must not send it to D again.
        engine.Step(7);
        Assert.True(animator.IsInState("D"));
        // The frame that enters D leaves its time at 0, so seven more give 7 × 0.125 = 0.875. The
        // eighth reaches the exit time of 1.
        Assert.Equal(0.875f, animator.NormalizedTime);
        engine.Step();
        Assert.True(animator.IsInState("A"));
        engine.Step(16);
        Assert.True(animator.IsInState("A"));
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionUsesIt()
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture().Spawn();
        animator.SetBool("Open", true);
        engine.Step();
        animator.SetTrigger("Jump");
        // B has no transition on Jump, so ten frames pass without using the trigger.
        engine.Step(10);
        Assert.True(animator.IsInState("B"));
        Assert.True(animator.GetBool("Jump"));

        animator.SetBool("Open", false);
        // Two frames leave room for both moves: B to A because Open is false, then A to D on the
        // waiting trigger.
        engine.Step(2);
        Assert.True(animator.IsInState("D"));
        Assert.False(animator.GetBool("Jump"));
    }

    [Fact]
    public void AnyStateTransitionsLeaveEveryStateButThoseThatIgnoreThem()
    {
        using var engine = new TestEngine(Frame);
        var fixture = new AnimationFixture();
        var animator = fixture.Spawn();
        // Open stops B from returning to A, and Speed at 1 stops C from doing so, so neither state
        // is left by its own transition during the test.
        animator.SetBool("Open", true);
        animator.SetFloat("Speed", 1f);
        engine.Step();
        animator.SetTrigger("Hit");
        engine.Step();
        Assert.True(animator.IsInState("C"));

        // Already in C: the transition may not restart it, so its time keeps running.
        engine.Step(2);
        animator.SetTrigger("Hit");
        engine.Step();
        Assert.True(animator.IsInState("C"));
        // C was entered at time 0 and has run three frames since, 3 × 0.125 = 0.375; a restart
        // would have set it back.
        Assert.Equal(0.375f, animator.NormalizedTime);

        // C could not use the second Hit, so it is still waiting when B starts. The flag is what
        // keeps it from pulling B into C.
        fixture.Controller.FindState("B")!.IgnoresAnyState = true;
        animator.Play("B");
        engine.Step(4);
        Assert.True(animator.IsInState("B"));
    }

    [Fact]
    public void ACrossFadeWeighsTheNewStateFromZeroToOneOverItsDuration()
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture(fade: 0.5f).Spawn();
        animator.SetBool("Open", true);
        var weights = new List<float>();
        var shown = new List<float>();
        var fading = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            engine.Step();
            weights.Add(animator.TransitionWeight);
            shown.Add(AnimationFixture.Shown(animator));
            fading.Add(animator.IsInTransition);
        }

        // The frame that takes the transition shows weight 0, and later ones add 0.125 / 0.5 =
        // 0.25. At weight 1 the fade is already over, so the fifth frame no longer counts as in
        // transition.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 1f], weights);
        // A holds the joint at 0 and B at 1, so the blended offset equals the weight.
        Assert.Equal(weights, shown);
        Assert.Equal([true, true, true, true, false, false], fading);
        Assert.True(animator.IsInState("B"));
    }

    [Fact]
    public void AFadeThatInterruptsAnotherStartsFromThePoseOnShow()
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture().Spawn();
        // Hold every state where it is put: C needs Speed high, B needs Open.
        animator.SetFloat("Speed", 1f);
        animator.SetBool("Open", true);
        animator.Play("C");
        engine.Step();
        animator.CrossFade("B", 0.5f);
        // Unlike a transition taken during a frame, a fade asked for between frames advances on
        // the very next one. Two frames give weight 0.5, halfway from −1 to 1, which is 0.
        engine.Step(2);
        Assert.Equal(0f, AnimationFixture.Shown(animator), 5);

        animator.CrossFade("D", 0.5f);
        engine.Step();
        // A quarter of the way from the still at 0 to D's 2; from C (−1) or B (1) it would be −0.25 or 1.25.
        Assert.Equal(0.5f, AnimationFixture.Shown(animator), 5);
        // Three more frames bring the weight to 1. D has then run 0.5 s, short of its exit time,
        // so it does not yet leave for A.
        engine.Step(3);
        Assert.Equal(2f, AnimationFixture.Shown(animator), 5);
        Assert.False(animator.IsInTransition);
    }

    /// <summary>
    /// Four frames make 0.5 s, multiplied by all three factors: a state speed of 0.5 gives 0.5 ×
    /// 0.5 = 0.25, and an animator speed of 2 just reaches the end at 1.0. A zero in the animator
    /// speed or the time scale stops the state.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f, 1.0f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(1f, 0.5f, 1f, 0.25f)]
    [InlineData(1f, 1f, 0.5f, 0.25f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void NormalizedTimeFollowsAnimatorSpeedStateSpeedAndTimeScale(float animatorSpeed, float stateSpeed, float timeScale, float expected)
    {
        using var engine = new TestEngine(Frame);
        var fixture = new AnimationFixture();
        fixture.Controller.FindState("C")!.Speed = stateSpeed;
        var animator = fixture.Spawn();
        animator.Speed = animatorSpeed;
        // This is the controller parameter, not the playback speed set above; it keeps C from
        // going back to A.
        animator.SetFloat("Speed", 1f);
        animator.Play("C");
        Time.TimeScale = timeScale;
        engine.Step(4);
        Assert.Equal(expected, animator.NormalizedTime, 5);
    }

    [Fact]
    public void PlaySwitchesAtOnceAtTheAskedTime()
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture(fade: 0.5f).Spawn();
        animator.SetBool("Open", true);
        engine.Step();
        Assert.True(animator.IsInTransition);

        // Set so that C holds after the switch: its way back to A needs Speed below 0.5.
        animator.SetFloat("Speed", 1f);
        animator.SetBool("Open", false);
        animator.Play("C", 0.25f);
        // Read before any step, because Play has to take effect in the call itself and drop the
        // running fade.
        Assert.Equal("C", animator.CurrentStateName);
        Assert.Equal(0.25f, animator.NormalizedTime);
        Assert.False(animator.IsInTransition);
        engine.Step();
        // Exactly C's offset, with nothing left of the blend between A and B.
        Assert.Equal(-1f, AnimationFixture.Shown(animator));
    }

    [Fact]
    public void UnknownNamesAndWrongKindsAreReportedOnceAndChangeNothing()
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture().Spawn();
        for (int i = 0; i < 3; i++)
        {
            animator.SetBool("Opne", true);
            animator.SetTrigger("Speed");
            animator.Play("Nowhere");
        }
        // Reading a bool as a float gives 0 and adds the fourth warning expected below.
        Assert.Equal(0f, animator.GetFloat("Open"));
        engine.Step();

        Assert.True(animator.IsInState("A"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        var warnings = engine.Log.Messages(LogLevel.Warning);
        // Three rounds of three mistakes count once per distinct mistake, and the wrong GetFloat
        // makes four.
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'Opne'"));
        Assert.Contains(warnings, w => w.Contains("'Speed' is a Float"));
        Assert.Contains(warnings, w => w.Contains("'Nowhere'"));
        Assert.Contains(warnings, w => w.Contains("'Open' is a Bool"));
    }

    /// <summary>
    /// Every case breaks one rule on a fresh fixture controller, whose States list starts with A
    /// and then B, in the order they were added.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> BrokenDefinitions => new()
    {
        { "parameter declared twice", c => c.AddFloat("Open") },
        { "state declared twice", c => c.AddState("A", null) },
        { "condition on an unknown parameter", c => c.States[0].AddTransition(c.States[1]).When("Closed") },
        { "float test on a bool", c => c.States[0].AddTransition(c.States[1]).WhenGreater("Open", 1f) },
        { "bool test on a float", c => c.States[0].AddTransition(c.States[1]).When("Speed", true) },
        { "bool test on a trigger", c => c.States[0].AddTransition(c.States[1]).When("Jump", false) },
        { "state of another controller", c => c.AddAnyStateTransition(new AnimationFixture().Controller.States[0]) },
        { "negative cross-fade", c => c.States[0].AddTransition(c.States[1], -0.1f) },
        { "negative exit time", c => c.States[0].AddTransition(c.States[1]).AfterExitTime(-1f) },
    };

    [Theory]
    [MemberData(nameof(BrokenDefinitions))]
    public void BuildingABrokenControllerFailsAtOnce(string label, Action<AnimatorController> build)
    {
        var controller = new AnimationFixture().Controller;
        // ThrowsAny also accepts types derived from ArgumentException. The error has to come from
        // the building call, since no animator ever plays this controller.
        var error = Assert.ThrowsAny<ArgumentException>(() => build(controller));
        Assert.False(string.IsNullOrEmpty(error.Message), label);
    }

    [Fact]
    public void OnlyEnabledAnimatorsOnActiveObjectsAdvance()
    {
        using var engine = new TestEngine(Frame);
        var animator = new AnimationFixture().Spawn();
        animator.SetFloat("Speed", 1f);
        animator.Play("C");
        engine.Step(2);

        animator.Enabled = false;
        engine.Step(2);
        animator.Enabled = true;
        animator.SceneObject.SetActive(false);
        engine.Step(2);
        // Only the first two frames count, 2 × 0.125 = 0.25. The two spent disabled and the two
        // spent inactive add nothing.
        Assert.Equal(0.25f, animator.NormalizedTime);

        animator.SceneObject.SetActive(true);
        engine.Step(2);
        // Play resumes from the time where it stopped instead of starting the state again.
        Assert.Equal(0.5f, animator.NormalizedTime);
        // Being switched off and on twice must not leave the animator registered more than once.
        Assert.Equal(1, engine.Runtime.GetSystem<AnimationSystem>().Count);
    }

    [Fact]
    public void AFaultyMotionIsLoggedAndTheOtherAnimatorsStillPlay()
    {
        using var engine = new TestEngine(Frame);
        var broken = new AnimatorController("Broken");
        broken.AddState("Explode", new ThrowingMotion());
        var faulty = new AnimationFixture().Spawn();
        faulty.Name = "Faulty";
        // Only the controller is replaced; the rig and joint from the fixture stay, so Shown can
        // still read them.
        faulty.Controller = broken;
        var healthy = new AnimationFixture().Spawn();
        healthy.SetFloat("Speed", 1f);
        healthy.Play("C");

        // Poses are put on when read, so each frame reads both rigs as drawing would; the reads must not throw.
        for (int frame = 0; frame < 2; frame++)
        {
            engine.Step();
            _ = AnimationFixture.Shown(faulty);
            Assert.Equal(-1f, AnimationFixture.Shown(healthy));
        }

        Assert.Equal(0.25f, healthy.NormalizedTime);
        // One error for each of the two frames in which the faulty rig was read, found by the
        // object's name.
        Assert.Equal(2, engine.Log.Count(LogLevel.Error, "'Faulty'"));
    }

    [Fact]
    public void ACopyKeepsTheControllerAndParametersAndPosesItsOwnJoints()
    {
        using var engine = new TestEngine(Frame);
        // The original lives on a template, which the step below does not advance: its trigger
        // stays set and its joint stays at 0.
        var template = SceneObject.CreateTemplate("Puppet");
        var original = new AnimationFixture().Spawn(template);
        original.SetFloat("Speed", 0.75f);
        original.SetTrigger("Hit");
        original.Speed = 0.5f;

        var copy = EngineObject.Instantiate(template).GetComponent<Animator>()!;

        Assert.Same(original.Controller, copy.Controller);
        Assert.Equal(0.75f, copy.GetFloat("Speed"));
        Assert.True(copy.GetBool("Hit"));
        Assert.Equal(0.5f, copy.Speed);
        // The copied Speed and Hit would both lead out of A, but no frame has run yet to act on
        // them.
        Assert.True(copy.IsInState("A"));
        Assert.NotSame(original.Rig, copy.Rig);
        Assert.Same(copy.SceneObject, copy.Rig!.SceneObject);
        // The joint has to hang under the copy's own root; one shared with the template would move
        // both.
        Assert.Same(copy.Transform, copy.Rig.Joint(0).Parent);

        // With Speed at 0 only the copied Hit can lead to C. The test takes a single step because
        // C's own transition would then lead back to A.
        copy.SetFloat("Speed", 0f);
        engine.Step();
        Assert.True(copy.IsInState("C"));
        Assert.Equal(-1f, AnimationFixture.Shown(copy));
        Assert.Equal(0f, AnimationFixture.Shown(original));
        Assert.Equal(0.75f, original.GetFloat("Speed"));
        Assert.True(original.GetBool("Hit"));
    }

    /// <summary>
    /// Fails when sampled, which happens when a joint is read, so the error arises there and not in
    /// the state machine's step.
    /// </summary>
    private sealed class ThrowingMotion : Motion
    {
        public override float Length => 1f;

        public override bool Loop => true;

        public override void Sample(float time, Pose pose) => throw new InvalidOperationException("broken motion");
    }
}
