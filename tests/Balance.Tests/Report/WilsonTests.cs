/*
 * Compares Wilson.Interval with known bounds to three decimals, including the extremes of no wins,
 * only wins and no plays.
 */
using Voidmaw.Balance.Report;

namespace Voidmaw.Balance.Tests.Report;

public sealed class WilsonTests
{
    [Theory]
    [InlineData(0, 20, 0.0, 0.161)]
    [InlineData(20, 20, 0.839, 1.0)]
    [InlineData(10, 20, 0.299, 0.701)]
    [InlineData(19, 20, 0.764, 0.991)]
    [InlineData(1, 1, 0.207, 1.0)]
    public void The95PercentIntervalMatchesTheScoreInterval(int wins, int plays, double low, double high)
    {
        var interval = Wilson.Interval(wins, plays);
        Assert.Equal(low, interval.Low, 3);
        Assert.Equal(high, interval.High, 3);
    }

    /// <summary>
    /// With nothing played the interval is the full range from 0 to 1, not a division by zero.
    /// </summary>
    [Fact]
    public void NoPlaysSayNothingAtAll() => Assert.Equal((0.0, 1.0), Wilson.Interval(0, 0));
}
