/*
 * Covers the WonLevel and OwedCoin keys that a save carries while a result is still open. One test
 * plants such saves and starts the game twice, the second start proving that the level and coins
 * are not granted again. The other goes through the live order of LevelVerdict calls, Record, then
 * Pay, then Advance, and checks the JSON text after a frame has written it.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Progress;

/// <summary>A save written while a result screen was up, read at the next start: what the screen left undone is done
/// once, and the save goes back to the plain form.</summary>
public sealed class UnfinishedResultTests
{
    /// <summary>
    /// Has no braces and no trailing comma: each row of Saves adds a fragment that begins with a
    /// comma, and the test supplies the braces. Level 4 and 100 coins are the base for the expected
    /// results.
    /// </summary>
    private const string Plain = """
        "LevelUpgradeTimer": 1, "LevelUpgradeSize": 1, "LevelUpgradePoint": 1, "Level": 4, "Coin": 100,
        "CurrentSprite": null, "HoleLock": [0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1], "IndexHole": 0
        """;

    private static string SavedText(DataFolder folder) =>
        (string)NrbfSaveReader.TryRead(File.ReadAllBytes(folder.SavePath), "LocalData", "data", 1, out _)![0]!;

    /// <summary>
    /// A win counts only if WonLevel equals the saved Level: 4 on 4 gives level 5, while 2 on 4
    /// leaves level 4 with a warning and still pays 100 + 60 = 160. A negative debt is dropped, and
    /// 100 + 2147483647 stops at int.MaxValue instead of wrapping round.
    /// </summary>
    public static TheoryData<string, string, int, int, string?> Saves => new()
    {
        { "won, coins owed", """, "WonLevel": 4, "OwedCoin": 60""", 5, 160, null },
        { "lost, coins owed", """, "OwedCoin": 60""", 4, 160, null },
        { "won, coins already paid", """, "WonLevel": 4""", 5, 100, null },
        { "marked won on another level", """, "WonLevel": 2, "OwedCoin": 60""", 4, 160, "WonLevel" },
        { "a negative debt", """, "OwedCoin": -5""", 4, 100, "OwedCoin" },
        { "a debt that would overflow", """, "OwedCoin": 2147483647""", 4, int.MaxValue, null },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void AStartFinishesTheResultOnceAndSavesThePlainForm(string save, string unfinished, int level, int coins, string? warning)
    {
        using var folder = new DataFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.SavePath, SaveFixtures.WithText("{" + Plain + unfinished + "}"));

        for (int start = 1; start <= 2; start++)
        {
            using var game = SaveFixtures.Start(folder);
            Assert.True((level, coins) == (PlayerData.Level, PlayerData.Coin), $"{save}, start {start}: level {PlayerData.Level}, {PlayerData.Coin} coins");
            var warnings = game.Log.Messages(LogLevel.Warning);
            // The warning comes only on the first start, because the save written there no longer
            // holds the bad key.
            if (warning is not null && start == 1) Assert.Contains(warning, Assert.Single(warnings));
            else Assert.Empty(warnings);
            // This frame writes the finished record; disposing the runtime afterwards would not.
            game.Step();
            game.Runtime.Dispose();
            Assert.DoesNotContain("WonLevel", SavedText(folder));
            Assert.DoesNotContain("OwedCoin", SavedText(folder));
        }
    }

    [Fact]
    public void WhileAResultIsUpTheSaveCarriesItAfterThePlainKeys()
    {
        using var folder = new DataFolder();
        using var game = SaveFixtures.Start(folder);
        PlayerData.Level = 4;
        LevelVerdict.Record(LocalDataManager.Instance.userData, won: true, coins: 60);
        game.Step();

        string text = SavedText(folder);
        Assert.EndsWith("\"IndexHole\": 0,\n    \"WonLevel\": 4,\n    \"OwedCoin\": 60\n}", text);

        LevelVerdict.Pay(LocalDataManager.Instance.userData, 60);
        LevelVerdict.Advance(LocalDataManager.Instance.userData);
        game.Step();
        // Settled keys leave the text altogether instead of staying as zeros, and the totals below
        // show 0 + 60 coins and level 4 moved to 5, each once.
        Assert.EndsWith("\"IndexHole\": 0\n}", SavedText(folder));
        Assert.Equal((5, 60), (PlayerData.Level, PlayerData.Coin));
    }
}
