using System.Globalization;
using System.Text;
using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Report;

/// <summary>The battles won per row and skill in an earlier report folder, read back from its <c>runs.csv</c>, to set a
/// run against: what a change to the table did.</summary>
/// <remarks>Only the row, skill and verdict columns are read, found by their names, so a folder written before the lab
/// judged several skills at once reads as well.</remarks>
public sealed class Baseline
{
    private readonly Dictionary<(int Row, float Skill), (int Wins, int Battles)> shares;

    private Baseline(string folder, Dictionary<(int Row, float Skill), (int Wins, int Battles)> shares)
    {
        Folder = folder;
        this.shares = shares;
    }

    public string Folder { get; }

    /// <summary>The baseline in <paramref name="folder"/>, or the reason it cannot be read.</summary>
    public static (Baseline? Baseline, string? Problem) Read(string folder)
    {
        string file = Path.Combine(folder, ReportWriter.RunsFile);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"--baseline {folder}: no report there ({ReportWriter.RunsFile} cannot be read: {e.Message})");
        }
        var header = lines.Length > 0 ? lines[0].Split(',') : [];
        int row = Array.IndexOf(header, "row"), skill = Array.IndexOf(header, "skill"), verdict = Array.IndexOf(header, "verdict");
        if (row < 0 || skill < 0 || verdict < 0)
            return (null, $"--baseline {folder}: {ReportWriter.RunsFile} has no row, skill and verdict columns");
        var shares = new Dictionary<(int, float), (int Wins, int Battles)>();
        var c = CultureInfo.InvariantCulture;
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            if (f.Length <= Math.Max(row, Math.Max(skill, verdict))
                || !int.TryParse(f[row], NumberStyles.None, c, out int r) || !float.TryParse(f[skill], NumberStyles.Float, c, out float s))
                return (null, string.Create(c, $"--baseline {folder}: line {i + 1} of {ReportWriter.RunsFile} is not a play"));
            if (f[verdict] is not (Verdict.Won or Verdict.Lost)) continue;
            var (wins, battles) = shares.GetValueOrDefault((r, s));
            shares[(r, s)] = (wins + (f[verdict] == Verdict.Won ? 1 : 0), battles + 1);
        }
        return (new Baseline(folder, shares), null);
    }

    /// <summary>A Markdown table, a line per row and skill of <paramref name="now"/>: the share won before and now, the
    /// change, and whether it is more than chance (the two 95 % intervals apart).</summary>
    public string Compare(IReadOnlyList<RowStats> now)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("| level | skill | before | now | change | beyond chance |");
        text.AppendLine("|---|---:|---:|---:|---:|---|");
        foreach (var s in now.OrderBy(s => s.Row).ThenBy(s => s.Skill))
        {
            string nowText = s.Battles == 0 ? "–" : string.Create(c, $"{s.WinRate:P0} ({s.Wins}/{s.Battles})");
            string before = "not played", change = "", beyond = "";
            if (shares.TryGetValue((s.Row, s.Skill), out var then) && then.Battles > 0)
            {
                double rate = then.Wins / (double)then.Battles;
                var (low, high) = Wilson.Interval(then.Wins, then.Battles);
                before = string.Create(c, $"{rate:P0} ({then.Wins}/{then.Battles})");
                if (s.Battles > 0)
                {
                    change = string.Create(c, $"{100 * (s.WinRate - rate):+0;-0;0} points");
                    beyond = s.WinLow > high ? "yes, up" : s.WinHigh < low ? "yes, down" : "no";
                }
            }
            text.AppendLine(string.Create(c, $"| {LevelName.Of(s.Row)} | {Skill.Describe(s.Skill)} | {before} | {nowText} | {change} | {beyond} |"));
        }
        return text.ToString();
    }
}
