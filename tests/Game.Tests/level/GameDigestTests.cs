using System.Numerics;
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Level;

public sealed class GameDigestTests
{
    /// <summary>The digest of the autopilot's seeded play of the shipped first three levels, as the app plays them (the
    /// result screens' videos watched). A change to the game that moves it must update it in the same commit and say why
    /// in the commit message; a change that should not touch the game's play and moves it has changed the play.</summary>
    private const string FirstThreeLevels = "356ee90f62f004e7";

    /// <remarks>The effects only watch the play: with them off, or with less motion, the play is the same game.</remarks>
    [Theory]
    [InlineData("effects on")]
    [InlineData("effects off")]
    [InlineData("less motion")]
    public void TheAutopilotsSeededPlayOfTheFirstThreeLevelsKeepsItsDigest(string effects)
    {
        using var engine = new GameEngine(installDesignData: false, seed: 1);
        EffectSwitch.On = effects != "effects off";
        PlayerSettings.Change(PlayerSettings.Current with { ReduceMotion = effects == "less motion" });
        engine.SetOnline(true);
        engine.Runtime.Input.Source = new Autopilot { ClaimWithVideo = true };
        var digest = GameDigest.Watch();
        var verdicts = new List<bool>();
        EventDispatcher.Instance.RegisterListener<EventKey.CompleteLevel>(e => verdicts.Add(e.isWin));
        PlayScene.Load(engine);

        Assert.True(engine.Host.RunUntil(() => PlayerData.Level == 3, 900f), $"level {PlayerData.Level} after verdicts {string.Join(", ", verdicts)}");

        Assert.Equal(FirstThreeLevels, digest.ToString());
    }

    /// <summary>Whatever a player could see or keep moves the digest; a difference below what shows (a tenth of a
    /// millimetre) does not.</summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a bot a tenth of a millimetre aside", false)]
    [InlineData("a bot two centimetres aside", true)]
    [InlineData("the hole two centimetres aside", true)]
    [InlineData("a bot's health", true)]
    [InlineData("one more coin", true)]
    [InlineData("a bot caught", true)]
    [InlineData("an upgrade bought", true)]
    [InlineData("an event", true)]
    public void WhatAPlayerCouldSeeMovesTheDigest(string change, bool moves)
    {
        using var engine = new GameEngine(installDesignData: false);
        var digest = GameDigest.Watch();
        var scene = PlayScene.Load(engine);
        engine.Step(10);
        var bot = scene.Game.ListHumans[0];
        bot.Transform.Position = new Vector3(1f, 0f, 2f);
        string before = digest.ToString();

        switch (change)
        {
            case "a bot a tenth of a millimetre aside": bot.Transform.Position += new Vector3(0.0001f, 0f, 0f); break;
            case "a bot two centimetres aside": bot.Transform.Position += new Vector3(0.02f, 0f, 0f); break;
            case "the hole two centimetres aside": scene.Hole.Transform.Position += new Vector3(0f, 0f, 0.02f); break;
            case "a bot's health": bot.Health -= 1f; break;
            case "one more coin": PlayerData.Coin += 1; break;
            case "a bot caught": bot.IsCatched = true; break;
            case "an upgrade bought": PlayerData.LevelUpgradeSize += 1; break;
            case "an event": EventDispatcher.Instance.Dispatch<EventKey.OnSizeUp>(); break;
        }

        Assert.Equal(moves, digest.ToString() != before);
    }

    /// <summary>A level played (here by the autopilot, steering, tapping and claiming), recorded tick by tick, and played
    /// back from its file into a fresh engine of the same seed reaches the same digest, and a replay of a game played
    /// differently does not.</summary>
    [Fact]
    public void ARecordedLevelReplaysToTheSameDigest()
    {
        var file = Path.Combine(Path.GetTempPath(), $"voidmaw-level-{Guid.NewGuid():N}.vrp");
        try
        {
            string played;
            using (var engine = new GameEngine(installDesignData: false, seed: 5))
            {
                var recording = new InputRecording("test", "shipped", 5, []);
                engine.Runtime.Input.Source = new RecordingInputSource(new Autopilot { ClaimWithVideo = true }, recording);
                var digest = GameDigest.Watch();
                PlayScene.Load(engine);
                Assert.True(engine.Host.RunUntil(() => PlayerData.Level == 1, 300f), "the autopilot did not get through the first level");
                engine.RunFor(3f);
                recording.Write(file);
                played = digest.ToString();
            }

            string Replayed(int seed)
            {
                using var engine = new GameEngine(installDesignData: false, seed: seed);
                engine.Runtime.Input.Source = new ReplayInputSource(InputRecording.Read(file));
                var digest = GameDigest.Watch();
                PlayScene.Load(engine);
                engine.Host.RunUntil(() => engine.Runtime.Application.QuitRequested, 400f);
                return digest.ToString();
            }

            Assert.Equal(played, Replayed(5));
            Assert.NotEqual(played, Replayed(6));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The same play on another seed is another game, and the digest says so.</summary>
    [Fact]
    public void AnotherSeedIsAnotherDigest()
    {
        string Played(int seed)
        {
            using var engine = new GameEngine(installDesignData: false, seed: seed);
            engine.Runtime.Input.Source = new Autopilot();
            var digest = GameDigest.Watch();
            PlayScene.Load(engine);
            engine.RunFor(20f);
            return digest.ToString();
        }

        Assert.NotEqual(Played(1), Played(2));
    }
}
