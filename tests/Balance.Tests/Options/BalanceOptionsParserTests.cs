using Voidmaw.Balance.Options;
using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Tests.Options;

public sealed class BalanceOptionsParserTests
{
    [Fact]
    public void DefaultsPlayTenRunsOfEveryRowAtMiddleSkillOnEveryCore()
    {
        var (options, error) = BalanceOptionsParser.Parse([]);
        Assert.Null(error);
        Assert.Empty(options!.Rows);
        Assert.Equal(10, options.Runs);
        Assert.Equal(Skill.Middle, options.Skill);
        Assert.Equal(Environment.ProcessorCount, options.Workers);
        Assert.Equal(0, options.Threads);
        Assert.Equal(0, options.ProgressionLevels);
    }

    [Fact]
    public void EveryOptionIsReadWithItsValueAfterASpaceOrAnEqualsSign()
    {
        var (options, error) = BalanceOptionsParser.Parse(
            ["--rows", "2-4,9", "--runs=20", "--seed", "-7", "--skill=sharp", "--workers", "3", "--out", "r", "--data=t.json",
             "--progression", "30", "--quiet"]);
        Assert.Null(error);
        Assert.Equal([2, 3, 4, 9], options!.Rows);
        Assert.Equal((20, -7, Skill.Sharp, 3, "r", "t.json", 30, true),
            (options.Runs, options.Seed, options.Skill, options.Workers, options.Out, options.DataFile, options.ProgressionLevels, options.Quiet));
        Assert.Equal(6, BalanceOptionsParser.Parse(["--threads=6"]).Options!.Threads);
    }

    [Theory]
    [InlineData("careless", 0f)]
    [InlineData("middle", 0.5f)]
    [InlineData("sharp", 1f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("1", 1f)]
    public void SkillTakesANameOrANumberFrom0To1(string text, float skill) =>
        Assert.Equal(skill, BalanceOptionsParser.Parse(["--skill", text]).Options!.Skill);

    [Theory]
    [InlineData("--runs 0", "--runs needs a whole number from 1")]
    [InlineData("--runs 1.5", "--runs needs a whole number from 1")]
    [InlineData("--workers 0", "--workers needs a whole number from 1")]
    [InlineData("--threads 0", "--threads needs a whole number from 1")]
    [InlineData("--threads 257", "--threads needs a whole number from 1 to 256")]
    [InlineData("--threads 4 --workers 4", "--workers and --threads are two ways of playing at once")]
    [InlineData("--progression -1", "--progression needs a whole number from 0")]
    [InlineData("--skill 1.5", "--skill needs careless, middle, sharp or a number from 0 to 1")]
    [InlineData("--skill expert", "--skill needs")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--rows 5-2", "--rows needs row numbers and ranges")]
    [InlineData("--rows", "--rows needs a value")]
    [InlineData("--quiet=yes", "--quiet takes no value")]
    [InlineData("--fast", "unknown option '--fast'")]
    public void ABadCommandLineIsRefusedWithTheReason(string line, string reason)
    {
        var (options, error) = BalanceOptionsParser.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.StartsWith(reason, error);
    }

    [Theory]
    [InlineData("0-22", 0, 22, 23)]
    [InlineData("7", 7, 7, 1)]
    [InlineData("9,1,4-5,4", 1, 9, 4)]
    [InlineData(" 3 - 4 ", 3, 4, 2)]
    public void RowListsTakeNumbersAndRangesInAnyOrderEachRowOnce(string text, int first, int last, int count)
    {
        var rows = RowList.Parse(text)!;
        Assert.Equal((first, last, count), (rows[0], rows[^1], rows.Count));
        Assert.Equal(rows.Order(), rows);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("1-2-3")]
    [InlineData("4-")]
    [InlineData("-3")]
    [InlineData("1,,2")]
    public void MalformedRowListsAreRefused(string text) => Assert.Null(RowList.Parse(text));
}
