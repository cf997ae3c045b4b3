using ScottPlot;
using Color = ScottPlot.Color;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Report;

internal static partial class Plots
{
    /// <summary>The coins each row pays and the coins a thrifty player holds on arriving, on one scale, against the
    /// upgrade prices, which are named on the right-hand axis, clear of the bars.</summary>
    public static void Coins(IReadOnlyList<RowStats> rows, IReadOnlyList<int> prices, string path)
    {
        var plot = Frame("Coins per level against the upgrade prices", "level, as the game shows it", "coins");
        double[] xs = rows.Select(r => (double)r.Row).ToArray();
        var paid = plot.Add.Bars(xs, rows.Select(r => (double)r.TableCoins).ToArray());
        paid.Color = Neutral;
        paid.LegendText = "the level pays";
        var held = plot.Add.ScatterLine(xs, rows.Select(r => r.CoinsHeld).ToArray(), Good);
        held.LineWidth = 2;
        held.MarkerSize = 5;
        held.LegendText = "a thrifty player holds on arriving";
        double most = rows.Select(r => Math.Max(r.TableCoins, r.CoinsHeld)).DefaultIfEmpty(0).Max();
        double top = Math.Max(most, prices.Count > 0 ? prices[0] : 1) * 1.12;
        var priceTicks = new ScottPlot.TickGenerators.NumericManual();
        for (int i = 0; i < prices.Count && prices[i] <= top; i++)
        {
            var line = plot.Add.HorizontalLine(prices[i], 1.5f, Warn, LinePattern.Dashed);
            line.ExcludeFromLegend = true;
            priceTicks.AddMajor(prices[i], $"Lv.{i + 1}→{i + 2}: {prices[i]}");
        }
        plot.Axes.Right.TickGenerator = priceTicks;
        plot.Axes.Right.TickLabelStyle.ForeColor = Warn;
        plot.Axes.Right.Label.Text = "upgrade price";
        plot.Axes.Right.Label.ForeColor = Warn;
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "upgrade price", LineColor = Warn, LineWidth = 1.5f, LinePattern = LinePattern.Dashed });
        LevelAxis(plot, rows.Select(r => r.Row).ToList());
        // Both axes on one scale from the same zero: a bar reads against a price at a glance.
        plot.Axes.SetLimitsY(0, top);
        plot.Axes.SetLimitsY(0, top, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Game seconds per row: the collect phase with the row's timer over it, and beside it the battle, which
    /// the timer does not limit.</summary>
    public static void Time(IReadOnlyList<RowStats> rows, string skill, string path)
    {
        var plot = Frame($"Time per level (mean of the plays, {skill} skill)", "level, as the game shows it", "game seconds");
        const double half = 0.19;
        var bars = new List<Bar>();
        foreach (var r in rows)
        {
            bars.Add(new Bar { Position = r.Row - half, Size = 2 * half * 0.95, Value = r.CollectSeconds, FillColor = Neutral, LineWidth = 0 });
            if (r.BattleSeconds > 0)
                bars.Add(new Bar { Position = r.Row + half, Size = 2 * half * 0.95, Value = r.BattleSeconds, FillColor = Warn, LineWidth = 0 });
        }
        plot.Add.Bars(bars);
        var timed = rows.Where(r => r.TableTime > 0).ToList();
        var timer = plot.Add.ScatterPoints(timed.Select(r => r.Row - half).ToArray(), timed.Select(r => (double)r.TableTime).ToArray(), Colors.Black);
        timer.MarkerShape = MarkerShape.HorizontalBar;
        timer.MarkerSize = 22;
        timer.MarkerLineWidth = 3;
        var legend = new List<LegendItem>
        {
            new() { LabelText = "collect phase", FillColor = Neutral },
            new() { LabelText = "the collect phase's timer", LineColor = Colors.Black, LineWidth = 3 },
            new() { LabelText = "battle", FillColor = Warn },
        };
        if (rows.Any(r => r.TableTime <= 0)) legend[1].LabelText += $" ({LevelName.Of(LevelTable.Tutorial)} has none)";
        plot.ShowLegend(legend, Alignment.UpperLeft);
        LevelAxis(plot, rows.Select(r => r.Row).ToList());
        double longest = rows.Select(r => Math.Max(Math.Max(r.CollectSeconds, r.BattleSeconds), r.TableTime)).DefaultIfEmpty(1).Max();
        // Headroom for the legend above the tallest bars.
        plot.Axes.SetLimitsY(0, longest * 1.3 + 1);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>The progression player's coins and level over the game time played.</summary>
    public static void Progression(IReadOnlyList<ProgressionStep> steps, string path)
    {
        var plot = Frame("One player from a fresh save: coins and level over play time", "game minutes played", "coins");
        double[] minutes = [0, .. steps.Select(s => s.PlaySeconds / 60)];
        var coins = plot.Add.ScatterLine(minutes, [0, .. steps.Select(s => (double)s.After.Coins)], Neutral);
        coins.LineWidth = 2;
        coins.LegendText = "coins";
        // Levels as the game names them: a fresh save is on Level 1.
        var level = plot.Add.ScatterLine(minutes, [1, .. steps.Select(s => s.After.Level + 1.0)], Warn);
        level.LineWidth = 2;
        level.ConnectStyle = ConnectStyle.StepHorizontal;
        level.Axes.YAxis = plot.Axes.Right;
        level.LegendText = "level played next";
        plot.Axes.Right.Label.Text = "level, as the game shows it";
        plot.Axes.SetLimitsY(0, Math.Max(1, steps.Max(s => s.After.Coins)) * 1.05);
        plot.Axes.SetLimitsY(0, steps.Max(s => s.After.Level) + 2, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }
}
