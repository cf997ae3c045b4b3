/*
 * Holds the command-line help as one constant string, with nothing filled in at run time. The
 * defaults, ranges and examples are therefore plain words: changing a default or an accepted form
 * in code such as RowList.Parse or TableChange.Parse leaves this text as it was until it is edited
 * too.
 */
namespace Voidmaw.Balance.Options;

/// <summary>The text --help prints.</summary>
internal static class Usage
{
    /// <summary>
    /// The closing quotes set the margin: their eight spaces are cut from each line, so option
    /// lines print two spaces in, and a text line indented less than the quotes does not compile.
    /// The examples follow the parsers: RowList.Parse turns 1,4,7-9 into rows 1, 4, 7, 8 and 9, and
    /// TableChange.Parse splits 0.allyDatas.0.countAlly=8 at its first dot and first equals sign
    /// into row 0, field allyDatas.0.countAlly and value 8.
    /// </summary>
    public const string Text = """
        Plays levels of the level table headless with the autopilot, through the game scene the app builds, and writes a
        report: a CSV line per play, plots and a one-page summary that judges every row against the win goal.

        usage: dotnet run -c Release --project tools/Balance -- [options]

          --rows LIST         rows to play: 0-22, 5, 1,4,7-9 (default: every row a player reaches by progress)
          --runs N            plays of each row at each skill (default 150)
          --seed LIST         seed of the run; each play draws its own from it, its row and its number (default 1);
                              several split by commas are played --runs times each and judged together
          --skill LIST        how well the autopilot steers and taps: careless, middle, sharp or 0 to 1, or several
                              split by commas, each played --runs times (default 0.25,middle,sharp)
          --band LOW-HIGH     share won in percent that levels after the tutorial are held to at middle skill
                              (default 60-95)
          --tutorial M,L      the tutorial's least share won in percent at middle skill and at skill 0.25 (default 95,80)
          --set ROW.FIELD=V   play a changed copy of the level table: 13.healthBoss=1400, 0.allyDatas.0.countAlly=8
                              (repeatable; the copy is kept in the report folder)
          --baseline DIR      set the share won per row and skill against an earlier report folder
          --workers N         plays at once, each in a worker process of its own (default: every core)
          --threads N         plays at once on N threads of this one process, instead of worker processes
          --progression N     also take one player from a fresh save through the first N levels
          --data FILE         play this design-data file instead of the shipped one
          --out DIR           the report folder (default balance-report)
          --quiet             no progress bar
          --help              this text
        """;
}
