/*
 * Checks the text of a progress line and how often a bar that is not drawn in place writes one.
 */
using Voidmaw.Balance.Workers;

namespace Voidmaw.Balance.Tests.Workers;

public sealed class ProgressBarTests
{
    /// <summary>
    /// For 115 of 460 the bar fills 7 of 30 cells, 7.5 rounded down; 115 plays in 23 s make 5 a
    /// second, so the other 345 take 69 s. Time left rounds up: 12 plays at 5 a second are 2.4 s,
    /// shown as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 460, 0.0, "[..............................] 0/460 plays  0.0 plays/s  ? left")]
    [InlineData(115, 460, 23.0, "[#######.......................] 115/460 plays  5.0 plays/s  1 min 09 s left")]
    [InlineData(460 - 12, 460, 89.6, "[#############################.] 448/460 plays  5.0 plays/s  3 s left")]
    [InlineData(46, 460, 10.0, "[###...........................] 46/460 plays  4.6 plays/s  1 min 30 s left")]
    [InlineData(460, 460, 92.0, "[##############################] 460/460 plays  5.0 plays/s  0 s left")]
    public void TheBarShowsPlaysDoneTheRateAndTheTimeLeft(int done, int total, double seconds, string line) =>
        Assert.Equal(line, ProgressBar.Line(done, total, seconds));

    [Fact]
    public void IntoAFileTheBarWritesALineAtEachTenthOfTheWayNotAtEveryPlay()
    {
        var output = new StringWriter();
        var bar = new ProgressBar(output, 100, inPlace: false);
        for (int i = 0; i < 100; i++) bar.Step();
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(10, lines.Length);
        Assert.Contains("100/100 plays", lines[^1]);
    }
}
