namespace Voidmaw.Balance.Options;

/// <summary>The text --help prints.</summary>
internal static class Usage
{
    public const string Text = """
        Plays levels of the level table headless with the autopilot, through the game scene the app builds, and writes a
        report: a CSV line per play, plots and a one-page summary of the rows that are out of line.

        usage: dotnet run -c Release --project tools/Balance -- [options]

          --rows LIST         rows to play: 0-22, 5, 1,4,7-9 (default: every row a player reaches by progress)
          --runs N            plays of each row (default 10)
          --seed N            seed of the run; each play draws its own from it, its row and its number (default 1)
          --skill S           how well the autopilot steers and taps: careless, middle, sharp or 0 to 1 (default middle)
          --workers N         plays at once, each in a worker process of its own (default: every core)
          --threads N         plays at once on N threads of this one process, instead of worker processes
          --progression N     also take one player from a fresh save through the first N levels
          --data FILE         play this design-data file instead of the shipped one
          --out DIR           the report folder (default balance-report)
          --quiet             no progress bar
          --help              this text
        """;
}
