using System.Globalization;

namespace Voidmaw.Balance.Options;

/// <summary>Row lists as a designer types them: "0-22", "5", "1,4,7-9".</summary>
public static class RowList
{
    /// <summary>The rows named, ascending, each once; null for a malformed list or a range running backwards.</summary>
    public static IReadOnlyList<int>? Parse(string text)
    {
        var rows = new SortedSet<int>();
        foreach (string part in text.Split(','))
        {
            string[] ends = part.Split('-');
            if (ends.Length > 2 || !TryRow(ends[0], out int first)) return null;
            int last = first;
            if (ends.Length == 2 && !TryRow(ends[1], out last)) return null;
            if (last < first || last - first > 10_000) return null;
            for (int row = first; row <= last; row++) rows.Add(row);
        }
        return rows.ToList();
    }

    private static bool TryRow(string text, out int row) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out row);
}
