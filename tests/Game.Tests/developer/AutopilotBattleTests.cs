using System.Globalization;
using System.Text;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Developer;

/// <summary>The autopilot plays a whole level, collect phase and battle, through the pointer; a seeded run plays the same
/// way every time, frame for frame.</summary>
public sealed class AutopilotBattleTests
{
    [Fact]
    public void ASeededLevelPlayedTwiceThroughTheBattleGoesTheSameWay()
    {
        var first = Play(seed: 11);
        var second = Play(seed: 11);

        Assert.Contains("SpawnAlly", first);
        Assert.Contains("CompleteLevel", first);
        Assert.Equal(first, second);
    }

    /// <summary>Plays the level to its verdict and a little beyond, and writes down what happened and when.</summary>
    private static string Play(int seed)
    {
        using var engine = new GameEngine(installDesignData: false, seed: seed);
        var rows = BattleField.Rows(bossHealth: 12f);
        rows[BattleField.Level] = PlayScene.Row(8f, (1, 5, false), (2, 2, true));
        rows[BattleField.Level].bossData = rows[0].bossData;
        var scene = PlayScene.Load(engine, rows, playerLevel: BattleField.Level);
        var journal = new EventJournal();
        engine.Runtime.Input.Source = new Autopilot();

        Assert.True(engine.Host.RunUntil(() => journal.Has("CompleteLevel"), 90f),
            $"no verdict; caught {journal.Catches.Count}, sent {journal.Requests.Count}, events: {string.Join(" ", journal.Entries.Select(e => e.Name))}");
        engine.RunFor(2f);

        var digest = new StringBuilder();
        foreach (var (name, time) in journal.Entries) digest.Append(CultureInfo.InvariantCulture, $"{name}@{time:R}\n");
        digest.Append(string.Join(",", journal.BossHealth.Select(h => h.ToString("R", CultureInfo.InvariantCulture)))).Append('\n');
        digest.Append(string.Join(",", journal.Verdicts)).Append('\n');
        foreach (var ally in scene.Game.ListAllies) digest.Append(CultureInfo.InvariantCulture, $"{ally.LevelBot} {ally.Health:R} {ally.Transform.Position}\n");
        digest.Append(scene.Game.boss!.Transform.Position);
        return digest.ToString();
    }
}
