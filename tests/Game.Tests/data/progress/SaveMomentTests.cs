/*
 * Checks when progress reaches the disk: on closing, and within a frame of a change. Each round
 * trip edits the record in one run, ends that run either with game.Close or by disposing the
 * runtime, which plays the part of a kill and saves nothing itself, and reads the value in a new
 * run over the same folder. The last test looks at the opposite case, deleting the save to see
 * that frames without a change do not bring it back.
 */
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Progress;

public sealed class SaveMomentTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("in front")]
    [InlineData("in the background")]
    [InlineData("back in front")]
    public void ClosingSavesWhetherOrNotTheWindowWasAlreadyInTheBackground(string state)
    {
        using (var game = SaveFixtures.Start(folder))
        {
            var application = game.Runtime.Application;
            // "in the background" gets only this notice, "back in front" gets this and the next,
            // and "in front" gets neither.
            if (state != "in front") application.NotifyPause(true);
            if (state == "back in front") application.NotifyPause(false);
            // Changed after the last pause and with no frame since: only the close can save it.
            LocalDataManager.Instance.userData.Coin = 77;
            game.Close();
        }

        using var next = SaveFixtures.Start(folder);
        Assert.Equal(77, PlayerData.Coin);
    }

    /// <summary>
    /// Rows hold a label, the change, the way to read it back and the expected value, which differs
    /// from the default so that a lost save shows. The lambdas run inside the test, so PlayerData
    /// means whichever run is current then. Two rows bypass the PlayerData setters, one by writing
    /// into the list and one by writing to the record, so noticing changes cannot depend on setters
    /// alone.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, object> Changes => new()
    {
        { "coins credited", () => PlayerData.Coin = 250, () => PlayerData.Coin, 250 },
        { "a level ended", () => PlayerData.Level = 4, () => PlayerData.Level, 4 },
        { "an upgrade bought", () => PlayerData.LevelUpgradeSize = 3, () => PlayerData.LevelUpgradeSize, 3 },
        { "a skin unlocked in place", () => PlayerData.HoleLock[6] = 0, () => PlayerData.HoleLock[6], 0 },
        { "a skin unlocked by a new list", () => PlayerData.HoleLock = [0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1], () => PlayerData.HoleLock[1], 0 },
        { "a skin chosen", () => PlayerData.IndexHole = 2, () => PlayerData.IndexHole, 2 },
        { "the record changed directly", () => LocalDataManager.Instance.userData.LevelUpgradeTimer = 5, () => PlayerData.LevelUpgradeTimer, 5 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsSavedWithinAFrameSoAKillKeepsIt(string change, Action make, Func<object> read, object expected)
    {
        using (var game = SaveFixtures.Start(folder))
        {
            // Lets anything left over from the start be written first, so the frame after the
            // change is the one under test.
            game.Step();
            make();
            game.Step();
            // A kill: no pause, no close, nothing more runs.
            game.Runtime.Dispose();
        }

        using var next = SaveFixtures.Start(folder);
        // Both sides are boxed as object, so Equals compares the values where the == operator
        // would compare references.
        Assert.True(expected.Equals(read()), $"{change}: read back {read()}");
    }

    [Fact]
    public void AChosenSkinPictureIsSavedWhenItChanges()
    {
        using (var game = SaveFixtures.Start(folder))
        {
            var lava = new Texture(4, 4, "Lava");
            game.Runtime.Resources.Register("Skins/Lava", lava);
            PlayerData.CurrentSprite = lava;
            game.Step();
            game.Runtime.Dispose();
        }

        using var next = new GameEngine(folder.Path);
        next.Runtime.Resources.Register("Skins/Lava", new Texture(4, 4, "Lava"));
        Assert.Equal("Lava", PlayerData.CurrentSprite?.Name);
    }

    [Fact]
    public void FramesWithoutAChangeWriteNothing()
    {
        using var game = SaveFixtures.Start(folder);
        PlayerData.Coin = 12;
        game.Step();
        var saved = File.ReadAllBytes(folder.SavePath);
        File.Delete(folder.SavePath);

        // Assigning the same amount still raises the coin event, but it must not count as a change
        // to save.
        PlayerData.Coin = 12;
        game.Step(30);

        Assert.False(File.Exists(folder.SavePath), "an unchanged record was written again");
        PlayerData.Coin = 13;
        game.Step();
        // Reading throws if the file is missing, so this proves both that it was written again and
        // that its content differs.
        Assert.NotEqual(saved, File.ReadAllBytes(folder.SavePath));
    }
}
