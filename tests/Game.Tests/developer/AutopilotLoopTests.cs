using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Developer;

/// <summary>The autopilot plays level after level from a fresh start: collect, battle, result, claim, next level.</summary>
public sealed class AutopilotLoopTests
{
    /// <summary>Three short levels with bosses that fall to the first hit, and one more row so the third is not past the
    /// table.</summary>
    private static LevelData[] EasyRows()
    {
        var rows = new LevelData[4];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = PlayScene.Row(i == 0 ? 0f : 10f, (1, 3, false));
            rows[i].coin = 100 + 10 * i;
            rows[i].bossData = new BossData { healthBoss = 1f, powerBoss = 100f, attackSpeedBoss = 1f };
        }
        return rows;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromAFreshStartTheAutopilotWinsThreeLevelsInARowAndEachClaimIsKept(bool claimWithVideo)
    {
        using var folder = new DataFolder();
        var verdicts = new List<(int Level, bool Win)>();
        int coins;
        using (var engine = new GameEngine(folder.Path, installDesignData: false, frameTime: 1f / 30f))
        {
            engine.SetOnline(true);
            engine.Runtime.Input.Source = new Autopilot { ClaimWithVideo = claimWithVideo };
            EventDispatcher.Instance.RegisterListener<EventKey.CompleteLevel>(e => verdicts.Add((PlayerData.Level, e.isWin)));
            PlayScene.Load(engine, EasyRows());

            Assert.True(engine.Host.RunUntil(() => PlayerData.Level == 3, 300f), $"verdicts {string.Join(", ", verdicts)}");
            coins = PlayerData.Coin;
            engine.Close();
        }

        Assert.Equal([(0, true), (1, true), (2, true)], verdicts);
        if (claimWithVideo) Assert.True(coins > 100 + 110 + 120, $"coins {coins}: the videos multiplied nothing");
        // Before the third level 210 coins are twice the first upgrade's price, so one upgrade is bought there.
        else Assert.Equal(100 + 110 + 120 - 100, coins);
        using var again = new GameEngine(folder.Path, installDesignData: false);
        var scene = PlayScene.Load(again, EasyRows(), playerLevel: null);
        Assert.Equal(3, PlayerData.Level);
        Assert.Equal(coins, PlayerData.Coin);
        Assert.Equal("Level 4", scene.Hud.levelText!.Text);
    }
}
