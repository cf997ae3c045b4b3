/*
 * Exercises table changes at two levels: ChangedTable.Write called directly, where a null return
 * means success, and BalanceRun.Execute given changes as --set options, where a bad one must end
 * in BadCommandLine. ShortRun.Levels serves as the source table for both. The written copy and the
 * run's output go to a folder with a random name; xUnit builds a new instance for each test case,
 * so the constructor creates that folder and Dispose removes it for each case alone.
 */
using System.Text.Json.Nodes;
using Voidmaw.Balance.Options;
using Voidmaw.Balance.Tests.Workers;

namespace Voidmaw.Balance.Tests.Options;

/// <summary>What-ifs on the short levels' table: the changed copy holds exactly the changes, and a change the table cannot
/// take is refused in one line before anything plays.</summary>
public sealed class ChangedTableTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-balance-set-" + Guid.NewGuid().ToString("N"));

    public ChangedTableTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void TheCopyHoldsEachChangeWhereItWasAimedAndTheRestAsBefore()
    {
        string copy = Path.Combine(folder, "copy.json");
        // Three entries cover special paths: the bare healthBoss must land in the row's bossData,
        // the two coin changes on row 1 must leave the later value, 6, and bossData.kind on row 3
        // adds a key that the source JSON does not have there.
        TableChange[] changes =
        [
            new(1, "healthBoss", "7.5"), new(1, "bossData.powerBoss", "50"), new(2, "allyDatas.1.isRanger", "false"),
            new(0, "time", "3"), new(1, "coin", "5"), new(1, "coin", "6"), new(3, "bossData.kind", "Boss"),
        ];
        Assert.Null(ChangedTable.Write(ShortRun.Levels, changes, copy));

        var before = DesignDataFile.Read(ShortRun.Levels);
        var after = DesignDataFile.Read(copy);
        Assert.Equal((7.5f, 50f, 6), (after.LevelDatas[1].bossData.healthBoss, after.LevelDatas[1].bossData.powerBoss, after.LevelDatas[1].coin));
        Assert.False(after.LevelDatas[2].allyDatas[1].isRanger);
        Assert.Equal((3f, "Boss"), (after.LevelDatas[0].time, after.LevelDatas[3].bossData.kind));
        // Undo the changes on the copy's JSON, and it is the original's.
        var undone = JsonNode.Parse(File.ReadAllText(copy))!;
        var rows = undone["LevelDatas"]!;
        rows[1]!["bossData"]!["healthBoss"] = before.LevelDatas[1].bossData.healthBoss;
        rows[1]!["bossData"]!["powerBoss"] = before.LevelDatas[1].bossData.powerBoss;
        rows[1]!["coin"] = before.LevelDatas[1].coin;
        rows[2]!["allyDatas"]![1]!["isRanger"] = before.LevelDatas[2].allyDatas[1].isRanger;
        rows[0]!["time"] = before.LevelDatas[0].time;
        // The key is removed, not set to an old value, because the source row has no kind at all;
        // a leftover null would make the comparison below fail.
        rows[3]!["bossData"]!.AsObject().Remove("kind");
        // Comparing the whole JSON also catches what the typed reads above would miss, such as a
        // row or field that was lost or altered without being asked for.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(File.ReadAllText(ShortRun.Levels)), undone));
    }

    /// <summary>
    /// Errors of shape name just the change at fault. A value that the game's own checks refuse is
    /// reported with the full list of changes, so the -5 case pins that list and the -6 case pins
    /// the reason.
    /// </summary>
    [Theory]
    [InlineData("9.time=5", "--set 9.time=5: the table has rows 0 to 3")]
    [InlineData("1.health=5", "--set 1.health=5: a row has no field 'health'; it has allyDatas, bossData, time, coin, mapAssign")]
    [InlineData("1.bossData.hp=5", "--set 1.bossData.hp=5: bossData has no field 'hp'; it has healthBoss, powerBoss, attackSpeedBoss, kind")]
    [InlineData("1.coin=1.5", "--set 1.coin=1.5: coin takes a whole number, not '1.5'")]
    [InlineData("1.healthBoss=lots", "--set 1.healthBoss=lots: healthBoss takes a number, not 'lots'")]
    [InlineData("1.healthBoss=NaN", "--set 1.healthBoss=NaN: healthBoss takes a number, not 'NaN'")]
    [InlineData("1.allyDatas.0.isRanger=yes", "--set 1.allyDatas.0.isRanger=yes: isRanger takes true or false, not 'yes'")]
    [InlineData("1.allyDatas.2.countAlly=3", "--set 1.allyDatas.2.countAlly=3: '2' is not one of allyDatas's 2 entries (0 to 1)")]
    [InlineData("1.allyDatas.first.countAlly=3", "--set 1.allyDatas.first.countAlly=3: 'first' is not one of allyDatas's 2 entries (0 to 1)")]
    [InlineData("1.allyDatas.0=3", "--set 1.allyDatas.0=3: a whole entry of allyDatas cannot be set; name one of its fields: levelAlly, countAlly, isRanger")]
    [InlineData("1.bossData=3", "--set 1.bossData=3: bossData takes no single value, not '3'")]
    [InlineData("1.time.seconds=3", "--set 1.time.seconds=3: time is a single value; it has no field 'seconds'")]
    // The shape is right, the value is not one the game takes: the game's own checks of the design data say why.
    [InlineData("1.time=-5", "with --set 1.coin=70 --set 1.time=-5: ")]
    [InlineData("1.time=-6", "LevelDatas[1].time is -6; it must not be negative")]
    [InlineData("1.allyDatas.0.levelAlly=11", "LevelDatas[1].allyDatas[0].levelAlly is 11; bot levels run from 1 to 10")]
    public void AChangeTheTableCannotTakeIsOneErrorAndNothingPlays(string change, string error)
    {
        var errors = new StringWriter();
        // A valid change, 1.coin=70, goes before each bad one, so one good change must not let the
        // run start.
        int code = BalanceRun.Execute(["--rows", "1", "--runs", "1", "--quiet", "--out", folder, "--data", ShortRun.Levels, "--set", "1.coin=70", "--set", change],
            TextReader.Null, TextWriter.Null, errors);
        Assert.Equal(BalanceRun.BadCommandLine, code);
        Assert.Contains(error, errors.ToString());
        Assert.Single(errors.ToString().Trim().Split('\n'));
        // The exit code alone would not show that nothing was played; the missing runs.csv in the
        // output folder does.
        Assert.False(File.Exists(Path.Combine(folder, "runs.csv")));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
