/*
 * Draws one picture of small panels that plot win share against skill, and uses the colours and
 * the interval helper of the rest of the class. SkillSweep works out the grid, hands each row's
 * stats to SweepPanel in skill order, gives the next cell to SweepKey and blanks the remainder.
 * Panels share fixed axes, so their curves can be compared by eye.
 */
using ScottPlot;
using ScottPlot.Plottables;

namespace Voidmaw.Balance.Report;

internal static partial class Plots
{
    private const int SweepColumns = 6;

    /// <summary>Win share against skill, one small panel per row on the same scales, with the goal marked at the skills it
    /// holds at; the last cell explains the marks.</summary>
    public static void SkillSweep(IReadOnlyList<RowStats> stats, WinGoal goal, string path)
    {
        var rows = stats.Select(s => s.Row).Distinct().Order().ToList();
        int columns = Math.Min(SweepColumns, rows.Count + 1);
        // Integer division rounded up, with one cell more than the rows for the key: 8 rows need 9
        // cells, so 6 columns and 14 / 6 = 2 lines, which leaves 3 cells to blank.
        int lines = (rows.Count + 1 + columns - 1) / columns;
        var multiplot = new Multiplot();
        multiplot.AddPlots(lines * columns);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(lines, columns);
        for (int i = 0; i < rows.Count; i++) SweepPanel(multiplot.GetPlot(i), stats.Where(s => s.Row == rows[i]).OrderBy(s => s.Skill).ToList(), rows[i], goal);
        SweepKey(multiplot.GetPlot(rows.Count));
        for (int i = rows.Count + 1; i < lines * columns; i++) multiplot.GetPlot(i).Axes.Frameless();
        multiplot.SavePng(path, 220 * columns, 190 * lines);
    }

    private static void SweepPanel(Plot plot, IReadOnlyList<RowStats> skills, int row, WinGoal goal)
    {
        plot.Title(LevelName.Of(row), 13);
        foreach (float at in new[] { WinGoal.LowSkill, Play.Skill.Middle })
        {
            // A row without a goal at this skill gets no mark, but its curve is still drawn.
            if (goal.RangeFor(row, at) is not { } range) continue;
            var mark = plot.Add.Rectangle(at - 0.06, at + 0.06, 100 * range.Low, 100 * range.High);
            mark.FillColor = Good.WithAlpha(0.3);
            mark.LineWidth = 0;
        }
        // With no battles WinRate is NaN, so such skills are left out and the line joins the
        // measured neighbours.
        var measured = skills.Where(s => s.Battles > 0).ToList();
        double[] xs = measured.Select(s => (double)s.Skill).ToArray();
        double[] ys = WinIntervals(plot, measured, xs, Neutral, capSize: 3);
        var line = plot.Add.ScatterLine(xs, ys, Neutral);
        line.LineWidth = 2;
        line.MarkerSize = 6;
        // The margins keep points at 0 % and 100 % clear of the frame.
        plot.Axes.SetLimits(-0.08, 1.08, -5, 105);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual([0, 0.25, 0.5, 1], ["0", ".25", ".5", "1"]);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual([0, 50, 100], ["0", "50", "100"]);
    }

    /// <summary>The cell that says what the panels show.</summary>
    private static void SweepKey(Plot plot)
    {
        plot.Axes.Frameless();
        plot.HideGrid();
        plot.ShowLegend(
        [
            new LegendItem { LabelText = "won (%) against skill", LineColor = Neutral, LineWidth = 2, MarkerColor = Neutral, MarkerShape = MarkerShape.FilledCircle },
            new LegendItem { LabelText = "95 % interval", LineColor = Neutral, LineWidth = 1 },
            new LegendItem { LabelText = "the goal at that skill", FillColor = Good.WithAlpha(0.3) },
        ], Alignment.MiddleCenter);
    }
}
