using System.Diagnostics;
using System.Globalization;

namespace Voidmaw.Balance.Workers;

/// <summary>The console line that shows a run going: a bar, plays done of all, plays per second, time left.</summary>
/// <remarks>On a terminal the line is redrawn in place; into a file or a pipe a line is written at every tenth of the way,
/// so a log stays short.</remarks>
internal sealed class ProgressBar
{
    private const int Width = 30;

    private readonly TextWriter output;
    private readonly int total;
    private readonly bool inPlace;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int done;
    private int lastTenth;

    public ProgressBar(TextWriter output, int total, bool inPlace)
    {
        this.output = output;
        this.total = Math.Max(1, total);
        this.inPlace = inPlace;
    }

    public void Step()
    {
        done++;
        int tenth = done * 10 / total;
        if (!inPlace && tenth == lastTenth) return;
        lastTenth = tenth;
        string line = Line(done, total, clock.Elapsed.TotalSeconds);
        if (inPlace) output.Write("\r" + line);
        else output.WriteLine(line);
        output.Flush();
    }

    public void Finish()
    {
        if (inPlace) output.WriteLine();
    }

    /// <summary>The bar for <paramref name="done"/> of <paramref name="total"/> plays after <paramref name="seconds"/>.</summary>
    public static string Line(int done, int total, double seconds)
    {
        int filled = (int)((long)Width * Math.Min(done, total) / Math.Max(1, total));
        double rate = seconds > 0 ? done / seconds : 0;
        string left = rate > 0 ? FormatSeconds((total - done) / rate) : "?";
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} plays  {rate:0.0} plays/s  {left} left");
    }

    private static string FormatSeconds(double seconds) =>
        seconds >= 60 ? $"{(int)(seconds / 60)} min {(int)(seconds % 60):00} s" : $"{(int)Math.Ceiling(seconds)} s";
}
