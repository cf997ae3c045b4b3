/*
 * Draws the win-rate and catch-share pictures and holds what all the plots share: the picture
 * size, the colours, the titled empty plot from Frame and the row axis from RowAxis. A plot method
 * starts with Frame, adds its data, calls RowAxis if it plots rows, then sets the vertical limits
 * and saves. Shares arrive as fractions from 0 to 1 and are multiplied by 100 for the percent
 * axes.
 */
using ScottPlot;
using ScottPlot.Plottables;
using Color = ScottPlot.Color;

namespace Voidmaw.Balance.Report;

/// <summary>The report's pictures, drawn headless to PNG files.</summary>
internal static partial class Plots
{
    public const int Width = 900;
    public const int Height = 520;

    private static readonly Color Good = Color.FromHex("#2e8b57");
    private static readonly Color Warn = Color.FromHex("#d2691e");
    private static readonly Color Neutral = Color.FromHex("#4169e1");

    /// <summary>Share of battles won per row with its 95 % interval, against the band a row should sit in.</summary>
    public static void WinRate(IReadOnlyList<RowStats> rows, string skill, string path)
    {
        var plot = Frame($"Battles won per row ({skill} skill), with 95 % interval", "level-table row", "won (%)");
        plot.Add.VerticalSpan(60, 95, Good.WithAlpha(0.12));
        // These two lines stand at OutOfLine's TooHard and TooEasy in percent, but as separate
        // literals: change them together, or the plot and the findings disagree.
        plot.Add.HorizontalLine(50, 1, Warn, LinePattern.Dashed);
        plot.Add.HorizontalLine(98, 1, Warn, LinePattern.Dashed);
        // A row without battles has no win rate to show, so it gets no point, though RowAxis still
        // leaves its place on the axis.
        var measured = rows.Where(r => r.Battles > 0).ToList();
        if (measured.Count == 0)
        {
            var note = plot.Add.Text("no battle was played: the game has none to play yet", rows.Count == 0 ? 0 : rows[0].Row, 50);
            note.LabelFontSize = 16;
        }
        else
        {
            double[] xs = measured.Select(r => (double)r.Row).ToArray();
            double[] ys = measured.Select(r => 100 * r.WinRate).ToArray();
            // Error bars take distances from the point, not end values: a rate of 0.8 with an
            // interval from 0.6 to 0.9 gives lengths of 10 and 20.
            var bars = new ErrorBar(xs, ys, null, null,
                measured.Select(r => 100 * (r.WinHigh - r.WinRate)).ToArray(), measured.Select(r => 100 * (r.WinRate - r.WinLow)).ToArray())
            {
                Color = Neutral,
                CapSize = 6,
            };
            plot.Add.Plottable(bars);
            var points = plot.Add.ScatterPoints(xs, ys, Neutral);
            points.MarkerSize = 8;
        }
        RowAxis(plot, rows);
        // The margin beyond 0 and 100 keeps markers at either extreme whole.
        plot.Axes.SetLimitsY(-5, 105);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Mean share of the placed bots caught per row, the least and most of any play, and the share of plays
    /// that caught every bot.</summary>
    public static void CatchShare(IReadOnlyList<RowStats> rows, string skill, string path)
    {
        var plot = Frame($"Bots caught per row ({skill} skill)", "level-table row", "share of the row's bots (%)");
        double[] xs = rows.Select(r => (double)r.Row).ToArray();
        var bars = plot.Add.Bars(xs, rows.Select(r => 100 * r.CatchShare).ToArray());
        bars.Color = Neutral;
        bars.LegendText = "caught, mean of the plays";
        var range = new ErrorBar(xs, rows.Select(r => 100 * r.CatchShare).ToArray(), null, null,
            rows.Select(r => 100 * (r.MostCatchShare - r.CatchShare)).ToArray(), rows.Select(r => 100 * (r.CatchShare - r.LeastCatchShare)).ToArray())
        {
            Color = Colors.Black,
            CapSize = 4,
            LegendText = "least to most of any play",
        };
        plot.Add.Plottable(range);
        // Max keeps a row without plays at 0 instead of dividing by zero, and 100.0 forces a
        // fractional division: 3 of 4 plays gives 75.
        var finished = plot.Add.ScatterPoints(xs, rows.Select(r => 100.0 * r.Finished / Math.Max(1, r.Plays)).ToArray(), Good);
        finished.MarkerSize = 9;
        finished.MarkerShape = MarkerShape.FilledDiamond;
        finished.LegendText = "plays that caught every bot";
        RowAxis(plot, rows);
        plot.Axes.SetLimitsY(0, 105);
        // Below the frame: inside it would hide the tall bars of easy rows.
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, Width, Height);
    }

    private static Plot Frame(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title, 16);
        plot.XLabel(x, 14);
        plot.YLabel(y, 14);
        return plot;
    }

    private static void RowAxis(Plot plot, IReadOnlyList<RowStats> rows)
    {
        // Past 30 rows only every fifth number is labelled, so the labels do not run together.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(rows.Count > 30 ? 5 : 1);
        // Min and Max throw on an empty list, so without rows the limits are left alone.
        if (rows.Count == 0) return;
        // Bars are centred on their row number, so the margin leaves room for the outer ones: rows
        // 0 to 9 span -0.7 to 9.7.
        plot.Axes.SetLimitsX(rows.Min(r => r.Row) - 0.7, rows.Max(r => r.Row) + 0.7);
    }
}
