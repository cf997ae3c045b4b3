using System.Globalization;

namespace Voidmaw.Balance.Progression;

/// <summary>One player from a fresh save through the first <paramref name="Levels"/> levels.</summary>
/// <param name="Seed">The run's seed; each try draws its own from it and the try's number.</param>
public sealed record ProgressionJob(int Levels, int Seed, float Skill)
{
    private const string Tag = "progression";

    public string ToLine() => string.Join(' ', Tag, Levels, Seed, Skill.ToString("R", CultureInfo.InvariantCulture));

    public static ProgressionJob? FromLine(string line)
    {
        string[] f = line.Split(' ');
        var n = CultureInfo.InvariantCulture;
        return f.Length == 4 && f[0] == Tag && int.TryParse(f[1], n, out int levels)
            && int.TryParse(f[2], NumberStyles.AllowLeadingSign, n, out int seed)
            && float.TryParse(f[3], NumberStyles.Float, n, out float skill)
            ? new ProgressionJob(levels, seed, skill)
            : null;
    }
}
