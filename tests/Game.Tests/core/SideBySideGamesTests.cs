using System.Numerics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Core;

/// <summary>Two games played at once on two threads of one process, each the scene the app builds played by the
/// autopilot through a collect phase, a battle and the result screen, end exactly as each ends when played alone: the
/// same save bytes, the same events at the same game times, the same log, the hole in the same place.</summary>
public sealed class SideBySideGamesTests
{
    private const float PlaySeconds = 45f;
    private const int Plaza = 2;

    /// <summary>What a game leaves behind, in values that compare by content.</summary>
    private sealed record Outcome(string Save, string Events, string Log, Vector3 Hole, int Catches, string Verdicts);

    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 5)]
    public void TwoGamesOnTwoThreadsEachEndAsItEndsAlone(int firstSeed, int secondSeed)
    {
        var alone = new[] { Play(firstSeed, null), Play(secondSeed, null) };
        Assert.All(alone, outcome =>
        {
            Assert.True(outcome.Catches > 0, "the autopilot caught nothing");
            Assert.NotEqual("", outcome.Verdicts);
        });

        var together = SideBySide(firstSeed, secondSeed);

        Assert.Equal(alone[0], together[0]);
        Assert.Equal(alone[1], together[1]);
    }

    /// <summary>Plays both games at once, each on a thread of its own, the two kept in step once a second of game time so
    /// that they overlap all the way.</summary>
    private static Outcome[] SideBySide(params int[] seeds)
    {
        using var step = new Barrier(seeds.Length);
        var outcomes = new Outcome?[seeds.Length];
        var failures = new Exception?[seeds.Length];
        var threads = seeds.Select((seed, i) => new Thread(() =>
        {
            try
            {
                outcomes[i] = Play(seed, step);
            }
            catch (Exception e)
            {
                failures[i] = e;
                step.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        foreach (var failure in failures)
        {
            if (failure is not null) throw new InvalidOperationException("a game on its own thread failed", failure);
        }
        return outcomes.Select(o => o!).ToArray();
    }

    private static Outcome Play(int seed, Barrier? step)
    {
        var events = new List<string>();
        var engine = new GameEngine(installDesignData: false, seed: seed);
        try
        {
            var crowd = PlayScene.Row(Plaza, 15f, (1, 8, false), (2, 4, true));
            crowd.bossData = new BossData { healthBoss = 40f };
            var next = PlayScene.Row(Plaza, 15f, (1, 6, false));
            next.bossData = new BossData { healthBoss = 40f };
            var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), crowd, next], playerLevel: 1);
            var journal = new EventJournal();
            engine.Runtime.Input.Source = new Autopilot();
            int frames = (int)(PlaySeconds * 60f);
            for (int frame = 0; frame < frames; frame++)
            {
                engine.Step();
                if (step is not null && frame % 60 == 0) step.SignalAndWait();
            }
            var hole = scene.Hole.Transform.Position;
            string log = string.Join("\n", engine.Log.Entries.Select(e => $"{e.Frame} {e.Level} {e.Message.Replace(engine.DataFolder, "DATA")}"));
            events.AddRange(journal.Entries.Select(e => $"{e.Time:R} {e.Name}"));
            int catches = journal.Catches.Count;
            string verdicts = string.Join(",", journal.Verdicts);
            string savePath = engine.SavePath;
            engine.Close();
            string save = Convert.ToHexString(File.ReadAllBytes(savePath));
            return new Outcome(save, string.Join("\n", events), log, hole, catches, verdicts);
        }
        finally
        {
            engine.Dispose();
        }
    }
}
