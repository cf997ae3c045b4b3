/*
 * Steers the tutorial in a headless game scene at 60 ticks a second with a SkilledPilot as the
 * input, and checks what the pilot's skill does to its touches and to its taps on the ally
 * buttons. Steer records the touches of 20 game seconds, while Sends plays on into the boss fight
 * and times each ally. Both give host and pilot the same seed, and install the content, set the
 * level and register the scene before loading it, then attach the input.
 */
using System.Numerics;
using Voidmaw.Balance.Play;
using Voidmaw.Engine.Hosting;

namespace Voidmaw.Balance.Tests.Play;

/// <summary>The player's hand on the autopilot, in the game scene the app builds, steering the tutorial.</summary>
public sealed class SkilledPilotTests
{
    private sealed record Touch(bool Held, bool Pressed, bool Released, Vector2 At, bool Steering);

    /// <summary>Records what the game was given each frame, and whether the hole could be steered then.</summary>
    private sealed class Recorder(IInputSource hand) : IInputSource
    {
        public readonly List<Touch> Frames = [];

        /// <summary>
        /// The wrapped hand fills the frame first, so the copy taken afterwards holds what the game
        /// receives in that same tick.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            hand.Poll(frame);
            // No controller, no joystick or a disabled one all make this false, so such frames
            // count as not steering.
            bool steering = EngineObject.FindObjectOfType<PlayerController>()?.Joystick is { Enabled: true };
            Frames.Add(new Touch(frame.PointerHeld, frame.PointerPressedEdge, frame.PointerReleasedEdge, frame.PointerPosition, steering));
        }
    }

    private static List<Touch> Steer(float skill, int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed }, 1f / 60f);
        Assert.True(StartupContent.Install(host.Runtime.Resources));
        PlayerData.Level = 0;
        host.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        host.LoadScene(GameScene.BuildIndex);
        var recorder = new Recorder(new SkilledPilot(new Autopilot(), skill, seed));
        host.Runtime.Input.Source = recorder;
        host.RunFor(20f);
        // Frames without steering are dropped, so two neighbours in the returned list need not be
        // neighbouring ticks.
        return recorder.Frames.Where(f => f.Steering).ToList();
    }

    [Fact]
    public void ACarelessHandLiftsNowAndThenAndEveryNewGripStartsAtTheCentreWithAPress()
    {
        var frames = Steer(Skill.Careless, seed: 3);
        var centre = new Vector2(540, 960) / 2f;
        int lifts = 0;
        // Starts at 1 because each frame is compared with the one before it to find the changes
        // between held and not held.
        for (int i = 1; i < frames.Count; i++)
        {
            if (frames[i - 1].Held && !frames[i].Held)
            {
                lifts++;
                Assert.True(frames[i].Released, $"frame {i}: let go without a release");
            }
            if (!frames[i - 1].Held && frames[i].Held)
            {
                Assert.True(frames[i].Pressed, $"frame {i}: held again without a press");
                Assert.Equal(centre, frames[i].At);
            }
        }
        // Without a minimum number of lifts, a hand that never let go would pass the checks in the
        // loop untested.
        Assert.True(lifts >= 3, $"only {lifts} lifts in 20 s of careless steering");
    }

    [Theory]
    [InlineData(Skill.Careless)]
    [InlineData(Skill.Middle)]
    [InlineData(Skill.Sharp)]
    public void TheHandAimsOffButDragsAsFarAsTheAutopilotDoes(float skill)
    {
        var centre = new Vector2(540, 960) / 2f;
        float drag = 0.13f * 540f;
        // The frame of a press is left out because a new grip starts at the centre, at distance 0,
        // while a drag lies 0.13 * 540 = 70.2 from it.
        var dragging = Steer(skill, seed: 5).Where(f => f.Held && !f.Pressed).ToList();
        Assert.NotEmpty(dragging);
        // Only the distance is compared, to one decimal place, so the direction may be off at any
        // skill.
        Assert.All(dragging, f => Assert.Equal(drag, Vector2.Distance(f.At, centre), 1));
    }

    /// <summary>Plays the tutorial with sixteen bots and an unbeatable boss; returns the game seconds at which each ally
    /// was sent.</summary>
    private static List<float> Sends(float skill, int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed }, 1f / 60f);
        Assert.True(StartupContent.Install(host.Runtime.Resources));
        PlayerData.Level = 0;
        var tutorial = LocalDataManager.Instance.LevelDatas[0];
        tutorial.allyDatas = [new AllyData { levelAlly = 1, countAlly = 16 }];
        // The boss has to outlast all sixteen allies, or the fight could end before the last one
        // is sent.
        tutorial.bossData.healthBoss = 100_000f;
        host.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        host.LoadScene(GameScene.BuildIndex);
        var sends = new List<float>();
        int banked = 0;
        // The number of allies is read when the attack on the boss begins; until then banked stays
        // 0.
        Vesk.EventDispatcher.Instance.RegisterListener<EventKey.OnAttackBoss>(() => banked = GameManager.Instance.CountAllies);
        Vesk.EventDispatcher.Instance.RegisterListener<EventKey.SpawnAlly>(_ => sends.Add(Time.RealtimeSinceStartup));
        host.Runtime.Input.Source = new SkilledPilot(new Autopilot(), skill, seed);
        // At the start both counts are 0 and therefore equal, so banked > 0 keeps the run from
        // ending before the boss fight; the limit is 120 game seconds.
        Assert.True(host.RunUntil(() => banked > 0 && sends.Count == banked, 120f), $"{sends.Count} of {banked} allies sent");
        return sends;
    }

    [Fact]
    public void ACarelessHandMissesTapsOnTheAllyButtonsSoItsAlliesComeInSlowerAndASharpOneMissesNone()
    {
        // The mean gap is the time from first to last send over the gaps between them: 16 sends
        // have 15 gaps. It needs at least two sends.
        static float Gap(List<float> sends) => (sends[^1] - sends[0]) / (sends.Count - 1);
        float sharp = Gap(Sends(Skill.Sharp, seed: 4));
        float careless = Gap(Sends(Skill.Careless, seed: 4));

        // The autopilot taps every 0.3 s, plus the frames of the press and the lift.
        Assert.InRange(sharp, 0.3f, 0.36f);
        // With a sharp gap of 0.34 s, for example, the careless one has to be longer than 0.51 s.
        Assert.True(careless > 1.5f * sharp, $"careless {careless:F2} s between allies, sharp {sharp:F2} s");
    }
}
