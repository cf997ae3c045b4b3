namespace Voidmaw.Engine.Tests.Timing;

public sealed class TickPacerTests
{
    private const double Tick = TickPacer.TickSeconds;

    /// <summary>Real frame lengths in, ticks out: the first tick is owed at once, a fast display owes none on some frames
    /// and never more than real time in all, a slow frame catches up, a stall is cut to the bound and what it owed beyond
    /// is dropped, and a clock that jumps back or reads garbage owes nothing.</summary>
    [Theory]
    [InlineData(new[] { 0.0 }, new[] { 1 })]
    [InlineData(new[] { 0.0, Tick, Tick, Tick }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { 0.0, 1 / 144.0, 1 / 144.0, 1 / 144.0, 1 / 144.0, 1 / 144.0 }, new[] { 1, 0, 0, 1, 0, 1 })]
    [InlineData(new[] { 0.0, 2.5 * Tick, 0.5 * Tick }, new[] { 1, 2, 1 })]
    [InlineData(new[] { 0.0, 2.0 + Tick / 2, Tick }, new[] { 1, 5, 1 })]
    [InlineData(new[] { 0.0, -1.0, double.NaN, double.PositiveInfinity, Tick }, new[] { 1, 0, 0, 0, 1 })]
    public void RealTimeBecomesWholeTicks(double[] frames, int[] expected)
    {
        var pacer = new TickPacer();

        var ticks = frames.Select(pacer.Take).ToArray();

        Assert.Equal(expected, ticks);
        Assert.InRange(pacer.Owed, 0.0, Tick);
    }

    /// <summary>However a minute of real time is cut into frames, the ticks add up to what it owes with the one owed at the
    /// start, give or take the part of a tick still owed at the end.</summary>
    [Theory]
    [InlineData(1 / 240.0)]
    [InlineData(1 / 61.0)]
    [InlineData(1 / 59.0)]
    [InlineData(1 / 30.0)]
    [InlineData(1 / 13.0)]
    public void TicksKeepUpWithRealTimeAtAnySteadyFrameRate(double frame)
    {
        var pacer = new TickPacer();
        int frames = (int)(60.0 / frame);

        long ticks = Enumerable.Range(0, frames).Sum(_ => (long)pacer.Take(frame));

        double owed = frames * frame / Tick + 1;
        Assert.InRange(ticks, owed - 1, owed + 1e-3);
    }
}
