/*
 * Draws the money and time pictures: coins per row against upgrade prices, seconds per row against
 * the timer, and one player's coins and level over play time. Each method takes a plot from Frame,
 * adds its data, fixes the left axis after the data is known, and saves a PNG to the given path.
 * The row plots also go through RowAxis, so they share the same bottom axis. Coins and Progression
 * put a second quantity on the right axis because its scale differs from the left one.
 */
using ScottPlot;
using Color = ScottPlot.Color;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Report;

internal static partial class Plots
{
    /// <summary>The coins each row pays against the upgrade prices, and, on the right axis, the coins a thrifty player
    /// holds on arriving.</summary>
    public static void Coins(IReadOnlyList<RowStats> rows, IReadOnlyList<int> prices, string path)
    {
        var plot = Frame("Coins per level against the upgrade prices", "level-table row", "coins the row pays");
        double[] xs = rows.Select(r => (double)r.Row).ToArray();
        var paid = plot.Add.Bars(xs, rows.Select(r => (double)r.TableCoins).ToArray());
        paid.Color = Neutral;
        paid.LegendText = "the row pays";
        // The first price counts towards the height, so its line shows even when every row pays
        // less. The factor 1.35 leaves headroom: a best payout of 100 and a first price of 80 give
        // a top of 135.
        double top = Math.Max(rows.Select(r => (double)r.TableCoins).DefaultIfEmpty(0).Max(), prices.Count > 0 ? prices[0] : 1) * 1.35;
        // Just inside the right limit RowAxis sets, 0.7 past the last row, so the price labels end
        // within the frame.
        double right = xs.DefaultIfEmpty(0).Max() + 0.6;
        // Stops at the first price above the top, which relies on prices rising with the level.
        // With a top of 135, prices 80, 120 and 160 draw two lines.
        for (int i = 0; i < prices.Count && prices[i] <= top; i++)
        {
            plot.Add.HorizontalLine(prices[i], 1.5f, Warn, LinePattern.Dashed);
            var label = plot.Add.Text($"Lv.{i + 1}→{i + 2}: {prices[i]}", right, prices[i]);
            label.LabelFontSize = 12;
            label.LabelFontColor = Warn;
            label.LabelAlignment = Alignment.LowerRight;
        }
        var held = plot.Add.ScatterLine(xs, rows.Select(r => r.CoinsHeld).ToArray(), Good);
        held.LineWidth = 2;
        held.Axes.YAxis = plot.Axes.Right;
        held.LegendText = "held on arriving (right axis)";
        plot.Axes.Right.Label.Text = "coins held on arriving";
        // The price lines carry no legend text of their own; this one entry stands for them all.
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "upgrade price", LineColor = Warn, LineWidth = 1.5f, LinePattern = LinePattern.Dashed });
        RowAxis(plot, rows);
        plot.Axes.SetLimitsY(0, top);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Game seconds per row: the collect phase and the battle stacked, and the row's timer.</summary>
    public static void Time(IReadOnlyList<RowStats> rows, string path)
    {
        var plot = Frame("Time per level (mean of the plays)", "level-table row", "game seconds");
        var bars = new List<Bar>();
        foreach (var r in rows)
        {
            bars.Add(new Bar { Position = r.Row, ValueBase = 0, Value = r.CollectSeconds, FillColor = Neutral });
            // Value is the bar's upper end, not its length, so the collect time is added: 40 s of
            // collecting and 25 s of battle draw from 40 to 65. Rows without battle time get no
            // second bar.
            if (r.BattleSeconds > 0)
                bars.Add(new Bar { Position = r.Row, ValueBase = r.CollectSeconds, Value = r.CollectSeconds + r.BattleSeconds, FillColor = Warn });
        }
        plot.Add.Bars(bars);
        var timer = plot.Add.ScatterPoints(rows.Select(r => (double)r.Row).ToArray(), rows.Select(r => (double)r.TableTime).ToArray(), Colors.Black);
        timer.MarkerShape = MarkerShape.HorizontalBar;
        timer.MarkerSize = 28;
        timer.MarkerLineWidth = 3;
        plot.ShowLegend(
        [
            new LegendItem { LabelText = "collect phase", FillColor = Neutral },
            new LegendItem { LabelText = "battle", FillColor = Warn },
            new LegendItem { LabelText = "the row's timer", LineColor = Colors.Black, LineWidth = 2 },
        ], Alignment.UpperLeft);
        RowAxis(plot, rows);
        double longest = rows.Select(r => Math.Max(r.CollectSeconds + r.BattleSeconds, r.TableTime)).DefaultIfEmpty(1).Max();
        // The added second keeps the range above zero when every time is 0; a longest time of 60 s
        // gives a limit of 67.
        plot.Axes.SetLimitsY(0, longest * 1.1 + 1);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>The progression player's coins and level over the game time played.</summary>
    public static void Progression(IReadOnlyList<ProgressionStep> steps, string path)
    {
        // Needs at least one step, since Max throws on an empty list; ReportWriter checks this
        // before calling.
        var plot = Frame("One player from a fresh save: coins and level over play time", "game minutes played", "coins");
        // The leading 0 here and in both value lists is the fresh save, and it keeps the three
        // lists equally long. PlaySeconds already runs on from try to try, so nothing is summed.
        double[] minutes = [0, .. steps.Select(s => s.PlaySeconds / 60)];
        var coins = plot.Add.ScatterLine(minutes, [0, .. steps.Select(s => (double)s.After.Coins)], Neutral);
        coins.LineWidth = 2;
        coins.LegendText = "coins";
        var level = plot.Add.ScatterLine(minutes, [0, .. steps.Select(s => (double)s.After.Level)], Warn);
        level.LineWidth = 2;
        // The level holds flat through a try and jumps at its end, where a sloped line would show
        // levels in between.
        level.ConnectStyle = ConnectStyle.StepHorizontal;
        level.Axes.YAxis = plot.Axes.Right;
        level.LegendText = "level reached";
        plot.Axes.Right.Label.Text = "level";
        plot.Axes.SetLimitsY(0, Math.Max(1, steps.Max(s => s.After.Coins)) * 1.05);
        plot.Axes.SetLimitsY(0, steps.Max(s => s.After.Level) + 1, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }
}
