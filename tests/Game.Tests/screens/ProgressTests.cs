using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>Progress moves on through the result screen and is there at the next start.</summary>
public sealed class ProgressTests
{
    /// <summary>
    /// Waits 0.1 s past the plain claim's delay because Tap fails on a button that is not on screen
    /// yet; the 2 s afterwards let the coins land and the following level build.
    /// </summary>
    private static void ClaimPlainly(ScreenPlay play, bool win)
    {
        var panel = play.OpenResult(win);
        play.RunFor(ResultPanel.PlainClaimDelay + 0.1f);
        play.Tap(panel.buttonNextx1!);
        play.RunFor(2f);
    }

    [Fact]
    public void AWonLevelIsTheLevelTheNextStartOpensWithTheCoinsItPaid()
    {
        using var folder = new DataFolder();
        int paid;
        using (var play = new ScreenPlay(level: 1, coins: 7, dataFolder: folder.Path))
        {
            // Read before the claim, since LevelCoins looks up the row of CurLevel, which a won
            // claim moves on.
            paid = play.LevelCoins;
            ClaimPlainly(play, win: true);
            Assert.Equal(2, PlayerData.Level);
            play.Engine.Close();
        }

        using var again = new ScreenPlay(dataFolder: folder.Path);
        Assert.Equal(2, PlayerData.Level);
        Assert.Equal(2, again.Game.CurLevel);
        Assert.Equal(7 + paid, PlayerData.Coin);
        // Levels count from 0, so level 2 reads "Level 3".
        Assert.Equal("Level 3", again.Hud.levelText!.Text);
    }

    /// <summary>The last row but one is the last a level plays as its own, and pays as its own: the level before it
    /// moves on to it, and only the level after it draws.</summary>
    [Fact]
    public void TheLastRowButOneIsTheLastALevelPlaysAsItsOwn()
    {
        int rows = DesignDataFile.Read(DesignDataFile.DefaultPath).LevelDatas.Length;
        using var play = new ScreenPlay(level: rows - 3);
        Assert.Equal(rows - 3, play.Game.CurLevel);

        ClaimPlainly(play, win: true);

        Assert.Equal(rows - 2, PlayerData.Level);
        Assert.Equal(rows - 2, play.Game.CurLevel);
        Assert.Equal(LocalDataManager.Instance.LevelDatas[rows - 2].coin, play.Game.LevelCoins);
    }

    /// <summary>Past the table's last row but one, each build draws a row from 1 to the last, never the tutorial.</summary>
    [Fact]
    public void BeyondTheTableEachBuildDrawsARandomRowButTheTutorial()
    {
        using var play = new ScreenPlay(level: 40);
        int rows = LocalDataManager.Instance.LevelDatas.Length;
        var drawn = new HashSet<int> { play.Game.CurLevel };

        for (int i = 0; i < 8; i++)
        {
            // A loss leaves the level at 40, so every claim builds it again: with the first build
            // that makes nine draws.
            ClaimPlainly(play, win: false);
            drawn.Add(play.Game.CurLevel);
        }

        Assert.Equal(40, PlayerData.Level);
        Assert.All(drawn, row => Assert.InRange(row, 1, rows - 1));
        Assert.True(drawn.Count > 1, "every build draws again");
    }
}
