/*
 * Pins how BalanceOptionsParser.Parse turns command-line words into options, and how
 * TableChange.Parse and RowList.Parse read single values. Parse returns a pair of which one half
 * is null: a good line gives options and no error, a bad one gives no options and a reason. Skills
 * and rows come out ascending without duplicates, while seeds keep the order in which they were
 * typed. The refusal cases compare message text, so rewording an error in the parser means
 * changing it here too.
 */
using Voidmaw.Balance.Options;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Tests.Options;

public sealed class BalanceOptionsParserTests
{
    [Fact]
    public void DefaultsJudgeEveryRowAgainstTheGoalWith150PlaysAtEachOfItsSkillsOnEveryCore()
    {
        var (options, error) = BalanceOptionsParser.Parse([]);
        Assert.Null(error);
        Assert.Empty(options!.Rows);
        Assert.Equal(150, options.Runs);
        Assert.Equal([0.25f, Skill.Middle, Skill.Sharp], options.Skills);
        Assert.Equal(new WinGoal(0.60, 0.95, 0.95, 0.80), options.Goal);
        Assert.Equal(Environment.ProcessorCount, options.Workers);
        // Zero can only mean that --threads was not given, because the option itself accepts 1 to
        // 256 and refuses 0.
        Assert.Equal(0, options.Threads);
        Assert.Equal(0, options.ProgressionLevels);
        Assert.Empty(options.Changes);
        Assert.Null(options.Baseline);
    }

    [Fact]
    public void EveryOptionIsReadWithItsValueAfterASpaceOrAnEqualsSign()
    {
        // Mixes both spellings in one command line. The -7 after --seed starts with a dash and
        // must still be taken as its value, not as another option. --threads is parsed on its own
        // at the end, because the parser refuses it beside --workers.
        var (options, error) = BalanceOptionsParser.Parse(
            ["--rows", "2-4,9", "--runs=20", "--seed", "-7", "--skill=sharp", "--workers", "3", "--out", "r", "--data=t.json",
             "--progression", "30", "--quiet", "--band", "55-90", "--tutorial=97,85", "--set", "3.healthBoss=200",
             "--set=0.allyDatas.0.countAlly=8", "--baseline", "old"]);
        Assert.Null(error);
        Assert.Equal([2, 3, 4, 9], options!.Rows);
        Assert.Equal((20, -7, 3, "r", "t.json", 30, true, "old"),
            (options.Runs, options.Seeds.Single(), options.Workers, options.Out, options.DataFile, options.ProgressionLevels, options.Quiet, options.Baseline));
        Assert.Equal([Skill.Sharp], options.Skills);
        // Percentages become fractions: --band 55-90 fills the first two numbers with 0.55 and
        // 0.90, and --tutorial=97,85 fills the last two with 0.97 and 0.85.
        Assert.Equal(new WinGoal(0.55, 0.90, 0.97, 0.85), options.Goal);
        Assert.Equal([new TableChange(3, "healthBoss", "200"), new TableChange(0, "allyDatas.0.countAlly", "8")], options.Changes);
        Assert.Equal(6, BalanceOptionsParser.Parse(["--threads=6"]).Options!.Threads);
    }

    /// <summary>
    /// In the last case the names become numbers first, giving 1, 0, 0.5, 0; the blank before 0.5
    /// is ignored, the second 0 is dropped and the rest is sorted to 0, 0.5, 1.
    /// </summary>
    [Theory]
    [InlineData("careless", new[] { 0f })]
    [InlineData("middle", new[] { 0.5f })]
    [InlineData("sharp", new[] { 1f })]
    [InlineData("0.25", new[] { 0.25f })]
    [InlineData("1,careless, 0.5,0", new[] { 0f, 0.5f, 1f })]
    public void SkillTakesNamesOrNumbersFrom0To1AscendingEachOnce(string text, float[] skills) =>
        Assert.Equal(skills, BalanceOptionsParser.Parse(["--skill", text]).Options!.Skills);

    [Fact]
    public void SeveralSeedsAreKeptInTheOrderGivenEachOnce() =>
        Assert.Equal([101, 202, -3], BalanceOptionsParser.Parse(["--seed", "101, 202,101,-3"]).Options!.Seeds);

    [Fact]
    public void TheProgressionPlayerPlaysAtMiddleSkillWhenItIsPlayedElseAtTheFirst()
    {
        Assert.Equal(Skill.Middle, BalanceOptionsParser.Parse([]).Options!.ProgressionSkill);
        // "First" is meant after sorting: 1,0.25 is stored as 0.25, 1 and holds no middle skill,
        // so 0.25 is chosen although it was typed last.
        Assert.Equal(0.25f, BalanceOptionsParser.Parse(["--skill", "1,0.25"]).Options!.ProgressionSkill);
    }

    /// <summary>
    /// The first dot ends the row number and the first equals sign ends the field, so
    /// 4.bossData.kind=a=b gives the value a=b. The value stays text at this stage.
    /// </summary>
    [Theory]
    [InlineData("13.healthBoss=1400", 13, "healthBoss", "1400")]
    [InlineData("0.allyDatas.2.isRanger=true", 0, "allyDatas.2.isRanger", "true")]
    [InlineData("4.time=-1.5", 4, "time", "-1.5")]
    [InlineData("4.bossData.kind=a=b", 4, "bossData.kind", "a=b")]
    public void AChangeIsReadAsRowFieldAndValue(string text, int row, string field, string value) =>
        Assert.Equal(new TableChange(row, field, value), TableChange.Parse(text));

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
    [InlineData("--skill 0.5,", "--skill needs")]
    [InlineData("--band 95-60", "--band needs the lowest and highest share won in percent")]
    [InlineData("--band 60", "--band needs")]
    [InlineData("--band 60-120", "--band needs")]
    [InlineData("--tutorial 95", "--tutorial needs the tutorial's least share won in percent at middle skill and at skill 0.25")]
    [InlineData("--tutorial 95,80,70", "--tutorial needs")]
    [InlineData("--set healthBoss=5", "--set needs ROW.FIELD=VALUE")]
    [InlineData("--set 3.healthBoss", "--set needs ROW.FIELD=VALUE")]
    [InlineData("--set 3.=5", "--set needs ROW.FIELD=VALUE")]
    [InlineData("--set 3.bossData..healthBoss=5", "--set needs ROW.FIELD=VALUE")]
    [InlineData("--set -1.time=5", "--set needs ROW.FIELD=VALUE")]
    [InlineData("--set 3.time=", "--set needs ROW.FIELD=VALUE")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--seed 1,,2", "--seed needs a whole number, or several split by commas")]
    [InlineData("--rows 5-2", "--rows needs row numbers and ranges")]
    [InlineData("--rows", "--rows needs a value")]
    [InlineData("--quiet=yes", "--quiet takes no value")]
    [InlineData("--fast", "unknown option '--fast'")]
    public void ABadCommandLineIsRefusedWithTheReason(string line, string reason)
    {
        // Splitting at blanks means that no value in these cases can contain one. The lone --rows
        // becomes a single word, which is how a missing value is reached.
        var (options, error) = BalanceOptionsParser.Parse(line.Split(' '));
        Assert.Null(options);
        // Only the start is compared, so cases that share a message can give a short prefix once
        // another case has pinned more of it.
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
        // Equality with the sorted copy proves the order, and the count proves that repeats are
        // dropped: 9,1,4-5,4 names row 4 twice and yields 1, 4, 5, 9.
        Assert.Equal(rows.Order(), rows);
    }

    /// <summary>
    /// Malformed text must give null, not an exception or a partial list. A range needs both ends,
    /// so 4- fails, and so does -3, which is not read as a negative row.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("1-2-3")]
    [InlineData("4-")]
    [InlineData("-3")]
    [InlineData("1,,2")]
    public void MalformedRowListsAreRefused(string text) => Assert.Null(RowList.Parse(text));
}
