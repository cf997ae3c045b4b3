using System.Globalization;
using Voidmaw.Balance.Play;

namespace Voidmaw.Balance.Progression;

/// <summary>One try of the progression player: the play's line and where the player stood after it.</summary>
/// <param name="Try">The try's number, from 0.</param>
/// <param name="Level">The player's level index during the try.</param>
/// <param name="PlaySeconds">Game seconds played from the fresh save to the end of this try.</param>
/// <param name="After">The progress after the claim.</param>
public sealed record ProgressionStep(int Try, int Level, double PlaySeconds, RunResult Play, PlayerProgress After)
{
    public static string Header => "try,level,play_s,level_after,coins_after," + RunResult.Header;

    public string ToCsv()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(',', Try.ToString(c), Level.ToString(c), PlaySeconds.ToString("0.00", c), After.Level.ToString(c),
            After.Coins.ToString(c), Play.ToCsv());
    }

    public static ProgressionStep? FromCsv(string line)
    {
        string[] f = line.Split(',', 6);
        var c = CultureInfo.InvariantCulture;
        if (f.Length != 6 || RunResult.FromCsv(f[5]) is not { } play) return null;
        return int.TryParse(f[0], c, out int attempt) && int.TryParse(f[1], c, out int level)
            && double.TryParse(f[2], NumberStyles.Float, c, out double seconds) && int.TryParse(f[3], c, out int levelAfter)
            && int.TryParse(f[4], c, out int coinsAfter)
            ? new ProgressionStep(attempt, level, seconds, play, new PlayerProgress(levelAfter, coinsAfter, []))
            : null;
    }
}
