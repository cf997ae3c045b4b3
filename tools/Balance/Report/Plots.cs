using ScottPlot;
using ScottPlot.Plottables;
using Color = ScottPlot.Color;

namespace Voidmaw.Balance.Report;

/// <summary>The report's pictures, drawn headless to PNG files.</summary>
internal static partial class Plots
{
    public const int Width = 1000;
    public const int Height = 560;

    private static readonly Color Good = Color.FromHex("#2e8b57");
    private static readonly Color Warn = Color.FromHex("#d2691e");
    private static readonly Color Neutral = Color.FromHex("#4169e1");

    /// <summary>One colour per skill played, weakest first: the careless end warm, the sharp end dark.</summary>
    private static readonly Color[] SkillColours = [Color.FromHex("#e07b39"), Neutral, Color.FromHex("#1b4d3e"), Color.FromHex("#8e44ad"), Color.FromHex("#7f8c8d")];

    /// <summary>Share of battles won per row at each skill with its 95 % interval, against the goal.</summary>
    public static void WinRate(IReadOnlyList<RowStats> stats, WinGoal goal, string path)
    {
        var plot = Frame("Battles won per level, with 95 % interval", "level, as the game shows it", "won (%)");
        var rows = stats.Select(s => s.Row).Distinct().Order().ToList();
        GoalShapes(plot, goal, rows, legend: true);
        var skills = stats.Select(s => s.Skill).Distinct().Order().ToList();
        if (!stats.Any(s => s.Battles > 0))
        {
            var note = plot.Add.Text("no battle was played: the game has none to play yet", rows.Count == 0 ? 0 : rows[0], 50);
            note.LabelFontSize = 16;
        }
        for (int k = 0; k < skills.Count; k++)
        {
            var measured = stats.Where(s => s.Skill == skills[k] && s.Battles > 0).ToList();
            if (measured.Count == 0) continue;
            // Side by side within a row, so the intervals of the skills do not hide each other.
            double offset = skills.Count == 1 ? 0 : (k - (skills.Count - 1) / 2.0) * 0.6 / skills.Count;
            double[] xs = measured.Select(s => s.Row + offset).ToArray();
            var colour = SkillColours[k % SkillColours.Length];
            double[] ys = WinIntervals(plot, measured, xs, colour, capSize: 4);
            var points = plot.Add.ScatterPoints(xs, ys, colour);
            points.MarkerSize = 7;
            points.LegendText = "skill " + Play.Skill.Describe(skills[k]);
        }
        LevelAxis(plot, rows);
        plot.Axes.SetLimitsY(-5, 105);
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Mean share of the placed bots caught per row, the least and most of any play, and the share of plays
    /// that caught every bot.</summary>
    public static void CatchShare(IReadOnlyList<RowStats> rows, string skill, string path)
    {
        var plot = Frame($"Bots caught per level ({skill} skill)", "level, as the game shows it", "share of the level's bots (%)");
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
        var finished = plot.Add.ScatterPoints(xs, rows.Select(r => 100.0 * r.Finished / Math.Max(1, r.Plays)).ToArray(), Good);
        finished.MarkerSize = 9;
        finished.MarkerShape = MarkerShape.FilledDiamond;
        finished.LegendText = "plays that caught every bot";
        LevelAxis(plot, rows.Select(r => r.Row).ToList());
        plot.Axes.SetLimitsY(0, 105);
        // Below the frame: inside it would hide the tall bars of easy rows.
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>The goal as shapes over the rows: the band of the later levels and the tutorial's floors.</summary>
    private static void GoalShapes(Plot plot, WinGoal goal, IReadOnlyList<int> rows, bool legend)
    {
        if (rows.Count == 0) return;
        double left = rows[0] - 0.5, right = rows[^1] + 0.5;
        if (rows[^1] > LevelTable.Tutorial)
        {
            var band = plot.Add.Rectangle(Math.Max(left, LevelTable.Tutorial + 0.5), right, 100 * goal.BandLow, 100 * goal.BandHigh);
            band.FillColor = Good.WithAlpha(0.14);
            band.LineWidth = 0;
            if (legend) band.LegendText = $"goal at middle skill: {GoalJudge.Describe((goal.BandLow, goal.BandHigh))}";
        }
        if (rows[0] == LevelTable.Tutorial)
        {
            var middle = plot.Add.Rectangle(left, LevelTable.Tutorial + 0.5, 100 * goal.TutorialAtMiddle, 100);
            middle.FillColor = Neutral.WithAlpha(0.16);
            middle.LineWidth = 0;
            var low = plot.Add.Line(left, 100 * goal.TutorialAtLow, LevelTable.Tutorial + 0.5, 100 * goal.TutorialAtLow);
            low.LineColor = SkillColours[0];
            low.LineWidth = 2;
            low.LinePattern = LinePattern.Dashed;
            if (legend)
            {
                middle.LegendText = $"{LevelName.Of(LevelTable.Tutorial)} at middle skill: {GoalJudge.Describe((goal.TutorialAtMiddle, 1))}";
                low.LegendText = $"{LevelName.Of(LevelTable.Tutorial)} at skill {Play.Skill.Describe(WinGoal.LowSkill)}: {GoalJudge.Describe((goal.TutorialAtLow, 1))}";
            }
        }
    }

    /// <summary>The share won of each of <paramref name="measured"/> with its 95 % interval as error bars at
    /// <paramref name="xs"/>; returns the shares, in percent, for the marks drawn over them.</summary>
    private static double[] WinIntervals(Plot plot, IReadOnlyList<RowStats> measured, double[] xs, Color colour, int capSize)
    {
        double[] ys = measured.Select(s => 100 * s.WinRate).ToArray();
        plot.Add.Plottable(new ErrorBar(xs, ys, null, null,
            measured.Select(s => 100 * (s.WinHigh - s.WinRate)).ToArray(), measured.Select(s => 100 * (s.WinRate - s.WinLow)).ToArray())
        {
            Color = colour,
            CapSize = capSize,
        });
        return ys;
    }

    private static Plot Frame(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title, 16);
        plot.XLabel(x, 14);
        plot.YLabel(y, 14);
        return plot;
    }

    /// <summary>Rows on the bottom axis named as the game names their levels, on two lines so that a long table still
    /// reads without slanting the names.</summary>
    private static void LevelAxis(Plot plot, IReadOnlyList<int> rows)
    {
        int step = rows.Count > 30 ? 5 : 1;
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        foreach (int row in rows.Where((_, i) => i % step == 0)) ticks.AddMajor(row, LevelName.Of(row).Replace(' ', '\n'));
        plot.Axes.Bottom.TickGenerator = ticks;
        if (rows.Count == 0) return;
        plot.Axes.SetLimitsX(rows.Min() - 0.7, rows.Max() + 0.7);
    }
}
