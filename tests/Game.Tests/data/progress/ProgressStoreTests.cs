/*
 * Tests how player progress is loaded, repaired and written, using whole runs of the game over one
 * DataFolder. A test either changes PlayerData in a first run and reads it back in a second, or
 * plants a save file with WriteSave and then starts the game on it. PlayerData and
 * LocalDataManager.Instance are static ways into the current run's record, so one run has to be
 * disposed before the next starts. Repairs are judged by both the resulting values and the
 * warnings in the log.
 */
using Vesk;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Progress;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFirstStartCreatesTheSaveWithTheDefaultProgress()
    {
        using var game = SaveFixtures.Start(folder);

        // The file name is spelled out instead of taken from SavePath, so a renamed save fails
        // here even if the helper follows the new name.
        Assert.True(File.Exists(folder.Path + "/Voidmaw.vesk"));
        Assert.Equal((0, 0, 1, 1, 1, 0), (PlayerData.Level, PlayerData.Coin, PlayerData.LevelUpgradeTimer,
            PlayerData.LevelUpgradeSize, PlayerData.LevelUpgradePoint, PlayerData.IndexHole));
        // Eleven entries, with 0 for an unlocked skin and 1 for a locked one: only the first skin
        // is open on a first start.
        Assert.Equal([0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1], PlayerData.HoleLock);
        Assert.Null(PlayerData.CurrentSprite);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheStoreReadsPricesAndLevelsFromTheDesignDataAndSetsUpTheHub()
    {
        using var game = SaveFixtures.Start(folder);
        // Reading the design file separately keeps the test valid when prices or levels are
        // edited, as no figure is copied into it.
        var shipped = DesignDataFile.Read(DesignDataFile.DefaultPath);

        Assert.Equal(shipped.UpgradeCost[3], PlayerData.UpgradeCost(3));
        Assert.Equal(shipped.LevelDatas.Length, LocalDataManager.Instance.LevelDatas.Length);
        Assert.NotNull(DDOL.Instance);
    }

    [Fact]
    public void SettingTheCoinsDispatchesTheNewBalanceEvenWhenUnchanged()
    {
        using var game = SaveFixtures.Start(folder);
        var seen = new List<int>();
        EventDispatcher.Instance.RegisterListener<EventKey.OnCoinChange>(e => seen.Add(e.amount));

        PlayerData.Coin = 0;
        PlayerData.Coin = 40;
        PlayerData.Level = 3;

        // The 0 is the balance that did not change, and the level change adds no third entry.
        Assert.Equal([0, 40], seen);
    }

    [Fact]
    public void GoingToTheBackgroundSavesAndComingBackDoesNot()
    {
        using (var game = SaveFixtures.Start(folder))
        {
            var application = game.Runtime.Application;
            PlayerData.Coin = 70;
            PlayerData.Level = 2;
            application.NotifyPause(true);
            var saved = File.ReadAllBytes(folder.SavePath);

            // No frame runs between this change and the comparison, so only the return to the
            // front could have written it.
            PlayerData.Coin = 71;
            application.NotifyPause(false);
            Assert.Equal(saved, File.ReadAllBytes(folder.SavePath));

            // With the file gone, any save found after the run must have been written by ending
            // it.
            File.Delete(folder.SavePath);
            game.Runtime.Dispose();
        }
        Assert.False(File.Exists(folder.SavePath), "ending the run without a pause wrote a save");
    }

    [Fact]
    public void ClosingTheGameSavesAndTheNextStartLoadsIt()
    {
        using (var game = SaveFixtures.Start(folder))
        {
            PlayerData.Coin = 321;
            PlayerData.LevelUpgradePoint = 4;
            // Changes the array in place, so the HoleLock setter does not run; the save has to
            // pick the value up from the list itself.
            PlayerData.HoleLock[5] = 0;
            game.Close();
        }

        using var next = SaveFixtures.Start(folder);
        Assert.Equal((321, 4, 0), (PlayerData.Coin, PlayerData.LevelUpgradePoint, PlayerData.HoleLock[5]));
    }

    [Fact]
    public void AShorterSaveAfterALongerOneLoadsBackToTheNewValues()
    {
        using (var game = SaveFixtures.Start(folder))
        {
            // The numbers here have ten and seven digits against one each in the second save, so
            // that text is 15 characters shorter. Writing it over the old file without cutting the
            // rest off would leave stale bytes at the end, and the length check would fail.
            PlayerData.Coin = 2_000_000_000;
            PlayerData.Level = 1_000_000;
            game.Runtime.Application.NotifyPause(true);
            long longer = new FileInfo(folder.SavePath).Length;
            game.Runtime.Application.NotifyPause(false);

            PlayerData.Coin = 5;
            PlayerData.Level = 1;
            game.Runtime.Application.NotifyPause(true);
            Assert.True(new FileInfo(folder.SavePath).Length < longer);
        }

        using var next = SaveFixtures.Start(folder);
        Assert.Equal((5, 1), (PlayerData.Coin, PlayerData.Level));
    }

    [Fact]
    public void TheChosenSkinSurvivesARestartByItsPictureName()
    {
        using (var game = SaveFixtures.Start(folder))
        {
            var lava = new Texture(4, 4, "Lava");
            game.Runtime.Resources.Register("Skins/Lava", lava);
            PlayerData.CurrentSprite = lava;
            PlayerData.IndexHole = 3;
            game.Close();
        }
        Assert.Contains("\"CurrentSprite\": {\n        \"picture\": \"Lava\"\n    }", ReadSavedText());

        // Builds the engine directly so that the texture is registered before the first read of
        // PlayerData. It is a different object with the same name, which shows that the skin is
        // found again by name.
        using var next = new GameEngine(folder.Path);
        var again = new Texture(4, 4, "Lava");
        next.Runtime.Resources.Register("Skins/Lava", again);
        Assert.Same(again, PlayerData.CurrentSprite);
        Assert.Equal(3, PlayerData.IndexHole);
    }

    /// <summary>
    /// Stored values that are not an object with a text "picture" are dropped silently; only a
    /// proper name that matches no texture earns a warning.
    /// </summary>
    [Theory]
    [InlineData("""{"instanceID":-4242}""", false)]
    [InlineData("17", false)]
    [InlineData("\"Lava\"", false)]
    [InlineData("""{"picture":5}""", false)]
    [InlineData("""{"picture":"Gone"}""", true)]
    public void AnyOtherStoredSkinMeansNoSkinAndKeepsTheRest(string stored, bool warns)
    {
        // With two dollar signs, single braces are literal and double braces insert a value: a
        // stored 17 gives {"Coin":12,"CurrentSprite":17,"IndexHole":2}.
        WriteSave($$"""{"Coin":12,"CurrentSprite":{{stored}},"IndexHole":2}""");

        using var game = SaveFixtures.Start(folder);

        Assert.Null(PlayerData.CurrentSprite);
        Assert.Equal((12, 2), (PlayerData.Coin, PlayerData.IndexHole));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
        Assert.Equal(warns ? 1 : 0, game.Log.Count(LogLevel.Warning, "skin picture"));
    }

    /// <summary>
    /// Rows hold the field, the stored value and the repaired one. They pin a lower bound of 1 and
    /// an upper bound of 11 on upgrade levels, 0 as the lowest Level, and 0 to 10 for IndexHole,
    /// which fits the eleven lock entries.
    /// </summary>
    public static TheoryData<string, int, int> Repairs => new()
    {
        { "Level", -3, 0 },
        { "LevelUpgradeTimer", 0, 1 },
        { "LevelUpgradeSize", 12, 11 },
        { "LevelUpgradePoint", -7, 1 },
        { "IndexHole", 11, 10 },
        { "IndexHole", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void AnOutOfRangeValueIsRepairedToTheNearestSoundOneWithAWarning(string field, int stored, int repaired)
    {
        // The values are in range and differ from the defaults, so a repair that reset the whole
        // record would show. The keys stand in the same order as in Compact, because the two are
        // compared as serialised text.
        var fields = new Dictionary<string, object>
        {
            ["LevelUpgradeTimer"] = 2, ["LevelUpgradeSize"] = 4, ["LevelUpgradePoint"] = 3, ["Level"] = 5, ["Coin"] = 99,
            ["HoleLock"] = new[] { 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 0 }, ["IndexHole"] = 1,
        };
        var expected = fields.ToDictionary(f => f.Key, f => f.Value);
        fields[field] = stored;
        expected[field] = repaired;
        WriteSave(System.Text.Json.JsonSerializer.Serialize(fields));

        using var game = SaveFixtures.Start(folder);

        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(expected), Compact(LocalDataManager.Instance.userData));
        Assert.Equal([$"[UserData] Saved {field} {stored} is out of range; repaired to {repaired}."], game.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Short lists are filled up with 1, long ones cut to eleven, and values limited to 0 or 1, so
    /// 2 becomes 1 and -1 becomes 0. The first entry is forced to 0: in the last row the leading 1
    /// turns to 0 while the closing 0 is kept.
    /// </summary>
    [Theory]
    [InlineData("[0,1,1]", "0,1,1,1,1,1,1,1,1,1,1")]
    [InlineData("[0,0,0,0,0,0,0,0,0,0,0,0,0]", "0,0,0,0,0,0,0,0,0,0,0")]
    [InlineData("[0,2,1,-1,1,1,1,1,1,1,1]", "0,1,1,0,1,1,1,1,1,1,1")]
    [InlineData("null", "0,1,1,1,1,1,1,1,1,1,1")]
    [InlineData("[]", "0,1,1,1,1,1,1,1,1,1,1")]
    [InlineData("[1,1,1,1,1,1,1,1,1,1,0]", "0,1,1,1,1,1,1,1,1,1,0")]
    public void ASkinLockListOfTheWrongLengthOrValuesIsRepairedWithAWarning(string stored, string repaired)
    {
        WriteSave($$"""{"Coin":8,"HoleLock":{{stored}}}""");

        using var game = SaveFixtures.Start(folder);

        Assert.Equal(repaired, string.Join(",", PlayerData.HoleLock));
        Assert.Equal(8, PlayerData.Coin);
        Assert.Equal(1, game.Log.Count(LogLevel.Warning, "HoleLock"));
        // One warning covers the whole list, even in the row with two bad values.
        Assert.Single(game.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Has to run before the game starts, since the save is read then; the folder is created here
    /// because no run has made it yet.
    /// </summary>
    private void WriteSave(string json)
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.SavePath, SaveFixtures.WithText(json));
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time, so an unreadable save ends the test with
    /// an exception.
    /// </summary>
    private string ReadSavedText() =>
        NrbfSaveReader.TryRead(File.ReadAllBytes(folder.SavePath), "LocalData", "data", 1, out _)![0]!;

    /// <summary>The record's fields other than the skin picture, as compact JSON.</summary>
    private static string Compact(UserData data) => System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["LevelUpgradeTimer"] = data.LevelUpgradeTimer, ["LevelUpgradeSize"] = data.LevelUpgradeSize,
        ["LevelUpgradePoint"] = data.LevelUpgradePoint, ["Level"] = data.Level, ["Coin"] = data.Coin,
        ["HoleLock"] = data.HoleLock.ToArray(), ["IndexHole"] = data.IndexHole,
    });
}
