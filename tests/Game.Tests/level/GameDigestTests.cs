using System.Numerics;
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Level;

public sealed class GameDigestTests
{
    /// <summary>The digest of the autopilot's seeded play of the shipped first three levels, as the app plays them (the
    /// result screens' videos watched). A change to the game that moves it must update it in the same commit and say why
    /// in the commit message; a change that should not touch the game's play and moves it has changed the play.</summary>
    private const string FirstThreeLevels = "1c329632c5877a51";

    [Fact]
    public void TheAutopilotsSeededPlayOfTheFirstThreeLevelsKeepsItsDigest()
    {
        using var engine = new GameEngine(installDesignData: false, seed: 1);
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
