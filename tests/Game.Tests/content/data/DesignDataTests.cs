/*
 * Feeds design data files to the reader and the installer and checks what is taken, what is
 * refused and with which message. Table, Row and Group put together JSON whose defaults are valid,
 * so a case built from them spells out just what it breaks; the text is then written to a file in
 * the test's folder. A refusal shows as a DesignDataException from DesignDataFile.Read, and as
 * false plus one logged error from DesignDataContent.Install. The shipped table is read too, to
 * check how its difficulty, pay and prices rise.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Data;

public sealed class DesignDataTests : IDisposable
{
    private readonly DataFolder folder = new();

    /// <summary>
    /// File.WriteAllText does not create directories, so the folder has to exist before a test
    /// writes its file.
    /// </summary>
    public DesignDataTests() => Directory.CreateDirectory(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheShippedTableOpensWithATimerlessTutorialAndClimbsAFairCurve()
    {
        var data = DesignDataFile.Read(DesignDataFile.DefaultPath);
        var levels = data.LevelDatas;

        Assert.True(data.UpgradeCost.Length >= 10);
        Assert.True(levels.Length >= 20);
        // A time of zero marks the row without a timer, which is why the loop below starts at row
        // 1.
        Assert.Equal(0f, levels[0].time);
        Assert.All(levels[0].allyDatas, g => Assert.Equal(1, g.levelAlly));
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].time > 0, $"row {i} has no timer");
            // Each row is held against the one before it, and equal values pass: a highest bot
            // level of 4 may follow 4, but 3 may not.
            Assert.True(levels[i].allyDatas.Max(g => g.levelAlly) >= levels[i - 1].allyDatas.Max(g => g.levelAlly), $"row {i}: bot levels fall");
            Assert.True(levels[i].bossData.healthBoss >= levels[i - 1].bossData.healthBoss, $"row {i}: the boss gets weaker");
            Assert.True(levels[i].coin >= levels[i - 1].coin, $"row {i}: the pay falls");
        }
        Assert.Equal(10, levels[^1].allyDatas.Max(g => g.levelAlly));
        Assert.Contains(levels, l => l.allyDatas.Any(g => g.isRanger));
        // Zip pairs each price with the next, so 10, 20, 30 gives (10, 20) and (20, 30). The
        // comparison is strict: unlike the rows, two equal prices fail.
        Assert.True(data.UpgradeCost.Zip(data.UpgradeCost.Skip(1)).All(p => p.Second > p.First), "upgrade prices must rise");
    }

    /// <summary>
    /// Each entry is a file's text and a piece of the error it must cause. Replace changes both
    /// default rows, so the message names row 0, the first one checked. It also needs the exact
    /// text that Row writes, without spaces; otherwise nothing is replaced and the file stays
    /// valid. 1e39 is beyond the largest float, about 3.4e38, while 3e38 still fits and must be
    /// refused by a limit. Ten groups of 100 are refused for their sum of 1000, and the 5 &lt;&lt;
    /// 20 trailing spaces, 5,242,880 bytes of legal JSON whitespace, for size alone.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"UpgradeCost\": [1,2,3", "is not valid design data" },
        { "[]", "is not valid design data" },
        { "null", "holds null" },
        { """{"UpgradeCost":[1,2,3],"LevelDatas":[]}""", "UpgradeCost needs at least 10 prices, it has 3" },
        { Table(prices: "0,1,2,3,4,5,6,7,8,9"), "UpgradeCost[0] is 0" },
        { Table(rows: Row()), "LevelDatas needs at least 2 rows" },
        { Table(rows: Row(groups: "") + "," + Row()), "LevelDatas[0].allyDatas is empty" },
        { Table(rows: Row() + "," + Row(groups: Group(level: 11))), "LevelDatas[1].allyDatas[0].levelAlly is 11" },
        { Table(rows: Row() + "," + Row(groups: Group(level: 0))), "LevelDatas[1].allyDatas[0].levelAlly is 0" },
        { Table(rows: Row() + "," + Row(groups: Group(count: 0))), "LevelDatas[1].allyDatas[0].countAlly is 0" },
        { Table(rows: Row() + "," + Row(health: 0)), "LevelDatas[1].bossData.healthBoss is 0" },
        { Table(rows: Row() + "," + Row(time: -5)), "LevelDatas[1].time is -5" },
        { Table(rows: Row() + "," + Row(map: -2)), "LevelDatas[1].mapAssign is -2" },
        { Table(rows: Row() + "," + Row(map: 3)), "LevelDatas[1].mapAssign is 3; it must be -1 (any map) or a map index below 3" },
        { Table(rows: Row() + ",null"), "LevelDatas[1] is null" },
        { Table(rows: Row() + "," + Row()).Replace("\"coin\"", "\"coins\""), "is not valid design data" },
        { Table(rows: Row() + "," + Row()).Replace("\"time\":30", "\"time\":1e39"), "LevelDatas[0].time is out of range" },
        { Table(rows: Row() + "," + Row(time: 100_000)), "LevelDatas[1].time is out of range" },
        { Table(rows: Row() + "," + Row()).Replace("\"healthBoss\":500", "\"healthBoss\":1e39"), "LevelDatas[0].bossData.healthBoss is out of range" },
        { Table(rows: Row() + "," + Row()).Replace("\"powerBoss\":100", "\"powerBoss\":-1e39"), "LevelDatas[0].bossData.powerBoss is out of range" },
        { Table(rows: Row() + "," + Row()).Replace("\"attackSpeedBoss\":1", "\"attackSpeedBoss\":3e38"), "LevelDatas[0].bossData.attackSpeedBoss is out of range" },
        { Table(rows: Row() + "," + Row(groups: Group(count: 1_000_000))), "LevelDatas[1].allyDatas[0].countAlly is 1000000" },
        { Table(rows: Row() + "," + Row(groups: string.Join(",", Enumerable.Repeat(Group(count: 100), 10)))), "LevelDatas[1] places 1000 bots" },
        { Table(rows: Row() + "," + Row()).Replace("\"coin\":100", "\"coin\":2000000000"), "LevelDatas[0].coin is 2000000000" },
        { Table(prices: "10,20,30,40,50,60,70,80,90,2000000000"), "UpgradeCost[9] is 2000000000" },
        { Table(prices: string.Join(",", Enumerable.Range(1, 5_000))), "UpgradeCost has 5000 prices" },
        { Table(rows: string.Join(",", Enumerable.Repeat(Row(), 12_000))), "LevelDatas has 12000 rows" },
        { Table(rows: Row() + "," + Row()) + new string(' ', 5 << 20), "bytes long" },
        { Table(maps: "\"../elsewhere.json\""), "MapFiles[0] is not the name of a .json file in the map folder" },
        { Table(maps: "\"a.json\",\"sub/b.json\""), "MapFiles[1] is not the name" },
        { Table(maps: "\"a.json\",\"a.json\""), "MapFiles[1] names a map that is already in the list" },
        { Table(maps: "\"a.json\"", rows: Row() + "," + Row(map: 1)), "LevelDatas[1].mapAssign is 1; it must be -1 (any map) or a map index below 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileStopsTheStartWithOneErrorNamingTheFileAndTheProblem(string text, string problem)
    {
        string file = Path.Combine(folder.Path, "design.json");
        File.WriteAllText(file, text);
        using var game = new GameEngine(installDesignData: false);

        // Three maps make the indexes 0 to 2 valid, so mapAssign 3 is the first one refused. A
        // file with its own MapFiles is measured against that list instead: with one entry,
        // mapAssign 1 is already too high.
        Assert.False(DesignDataContent.Install(game.Runtime.Resources, file, mapCount: 3));

        // Entries is not filtered by level, so a warning logged beside the error would fail the
        // test too.
        var error = Assert.Single(game.Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"Design data file '{file}': ", error.Message);
        Assert.Contains(problem, error.Message);
        // Lines of a .NET stack trace begin this way; the message must state the problem without
        // one.
        Assert.DoesNotContain("   at ", error.Message);
        // A refused table must leave no asset behind for the game to pick up.
        Assert.Null(game.Runtime.Resources.Load<LocalDataManager>(LocalDataManager.AssetName));
    }

    /// <summary>Every bot level the table may place has a look to show it in; one past either end is refused by name
    /// before any bot is built.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]
    public void TheTablePlacesOnlyBotLevelsThatHaveALook(int level)
    {
        string file = Path.Combine(folder.Path, "design.json");
        File.WriteAllText(file, Table(rows: Row() + "," + Row(groups: Group(level: level))));
        using var game = new GameEngine(installDesignData: false);
        GameArt.Install(game.Runtime.Resources);
        // Asks the built template which levels have a model instead of repeating the limits, so
        // the test fails if the reader's range and the models drift apart.
        bool hasLook = BotTemplate.Build().GetComponent<BotKit>()!.models.Any(m => m.Level == level);

        // Record.Exception returns null when nothing is thrown, so a single call serves both the
        // accepted levels and the refused ones.
        var refused = Record.Exception(() => DesignDataFile.Read(file));

        if (hasLook)
        {
            Assert.Null(refused);
            return;
        }
        var error = Assert.IsType<DesignDataException>(refused);
        Assert.Contains($"LevelDatas[1].allyDatas[0].levelAlly is {level}; bot levels run from 1 to 10", error.Message);
    }

    [Fact]
    public void AMissingFileIsReportedByName()
    {
        // The "nowhere" folder is not created, so the path fails at its directory and not just at
        // the file.
        string file = Path.Combine(folder.Path, "nowhere", "design.json");
        using var game = new GameEngine(installDesignData: false);

        Assert.False(DesignDataContent.Install(game.Runtime.Resources, file));

        Assert.StartsWith($"Design data file '{file}': cannot be read", Assert.Single(game.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void AValidFileBecomesTheDataManagerAsset()
    {
        string file = Path.Combine(folder.Path, "design.json");
        // Map 2 is the highest index that a count of three allows.
        File.WriteAllText(file, Table(rows: Row() + "," + Row(map: 2)));
        using var game = new GameEngine(installDesignData: false);

        Assert.True(DesignDataContent.Install(game.Runtime.Resources, file, mapCount: 3));

        // The name is written out here instead of taken from LocalDataManager.AssetName, so
        // changing that constant fails the test.
        var asset = game.Runtime.Resources.Load<LocalDataManager>("Data manager");
        Assert.NotNull(asset);
        Assert.Equal(2, asset.LevelDatas[1].mapAssign);
        // These are Group's default values. The comparison relies on AllyData being equal by
        // value, since the expected one is a new instance.
        Assert.Equal(new AllyData { levelAlly = 2, countAlly = 3, isRanger = true }, asset.LevelDatas[1].allyDatas[0]);
    }

    [Fact]
    public void AStoreWithoutDesignDataReportsItAndAsksTheApplicationToQuit()
    {
        using var game = new GameEngine(installDesignData: false);

        // With nothing installed, reading Instance must still return a store with no levels, so
        // callers get an object while the quit request is pending.
        var store = LocalDataManager.Instance;

        Assert.Empty(store.LevelDatas);
        Assert.Equal(1, game.Log.Count(LogLevel.Error, "\"Data manager\" is not loaded"));
        Assert.True(game.Runtime.Application.QuitRequested);
    }

    /// <summary>
    /// In this raw string double braces insert a value and single ones are JSON; of the three at
    /// the start, the first is text. MapFiles is left out when maps is null. The defaults, ten
    /// prices and two rows, are the fewest the reader accepts, so dropping one of either breaks the
    /// file.
    /// </summary>
    private static string Table(string prices = "10,20,30,40,50,60,70,80,90,100", string? rows = null, string? maps = null) =>
        $$"""{{{(maps is null ? "" : $"\"MapFiles\":[{maps}],")}}"UpgradeCost":[{{prices}}],"LevelDatas":[{{rows ?? Row() + "," + Row()}}]}""";

    /// <summary>
    /// A null groups gives one default group, while an empty string gives an empty array, as the
    /// case of the empty allyDatas needs. The default map of -1 means any map, so it is valid
    /// whatever the map count.
    /// </summary>
    private static string Row(string? groups = null, float health = 500, float time = 30, int map = -1) =>
        $$"""{"allyDatas":[{{groups ?? Group()}}],"bossData":{"healthBoss":{{health}},"powerBoss":100,"attackSpeedBoss":1},"time":{{time}},"coin":100,"mapAssign":{{map}}}""";

    private static string Group(int level = 2, int count = 3) => $$"""{"levelAlly":{{level}},"countAlly":{{count}},"isRanger":true}""";
}
