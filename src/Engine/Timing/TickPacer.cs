namespace Voidmaw.Engine;

/// <summary>Turns real time into whole ticks of game time, so a window reaches each moment of play through the same
/// history on every run, as a headless run does.</summary>
/// <remarks>
/// <para>A tick is exactly <see cref="TickSeconds"/> of game time whatever the display does. Real time is added up as it
/// passes and a drawn frame runs the ticks it owes: none on a display faster than the ticks (that frame draws the same
/// moment again), two or three after a slow frame. The first tick is owed at once, so the first frame shows a game that
/// has run.</para>
/// <para>At most <see cref="MaximumTicksPerFrame"/> ticks run before a frame is drawn; what a longer stall owes beyond
/// that is dropped, so a machine too slow for the game plays it slower instead of falling further behind with every
/// frame it spends catching up.</para>
/// </remarks>
public sealed class TickPacer
{
    /// <summary>The game time of one tick: a sixtieth of a second, in the window as headless.</summary>
    public const float TickSeconds = 1f / 60f;

    /// <summary>The most ticks one drawn frame runs: the game keeps real time down to 12 drawn frames a second.</summary>
    public const int MaximumTicksPerFrame = 5;

    private double owed = TickSeconds;

    /// <summary>Real seconds owed beyond the ticks handed out so far: always less than one tick.</summary>
    public double Owed => owed;

    /// <summary>Adds <paramref name="realSeconds"/> of real time and returns the ticks to run now, 0 to
    /// <see cref="MaximumTicksPerFrame"/>.</summary>
    /// <remarks>A time that is not a number or runs backwards adds nothing.</remarks>
    public int Take(double realSeconds)
    {
        // Beyond the bound a stall owes nothing more, so there is no need to add up more of it.
        if (double.IsFinite(realSeconds) && realSeconds > 0) owed += Math.Min(realSeconds, (MaximumTicksPerFrame + 1) * (double)TickSeconds);
        // A hair of tolerance so that a frame of exactly one tick is not lost to rounding.
        int ticks = (int)Math.Floor(owed / TickSeconds + 1e-6);
        owed = Math.Max(0.0, owed - ticks * (double)TickSeconds);
        return Math.Min(ticks, MaximumTicksPerFrame);
    }
}
