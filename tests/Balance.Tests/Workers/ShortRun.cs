namespace Voidmaw.Balance.Tests.Workers;

/// <summary>The whole tool, run as a designer runs it, on a table of short levels (8 s collect phases, six bots, weak
/// bosses) so that whole plays, battle and all, take a few seconds.</summary>
internal static class ShortRun
{
    /// <summary>The short levels' design data, copied beside the tests.</summary>
    public static readonly string Levels = Path.Combine(AppContext.BaseDirectory, "data", "short-levels.json");

    /// <summary>Plays rows 1 and 2 twice each at middle skill on the short levels with <paramref name="players"/> into the
    /// report folder <paramref name="report"/>, and returns it.</summary>
    public static string Play(string report, string[] players)
    {
        var errors = new StringWriter();
        int code = BalanceRun.Execute(["--rows", "1-2", "--runs", "2", "--seed", "5", "--skill", "middle", .. players, "--quiet", "--out", report, "--data", Levels],
            TextReader.Null, TextWriter.Null, errors);
        Assert.True(code == BalanceRun.Done, errors.ToString());
        return report;
    }
}
