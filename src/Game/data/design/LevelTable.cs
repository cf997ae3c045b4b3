namespace Voidmaw.Game;

/// <summary>Which row of the level table a player's level plays: row 0 is the tutorial, each level plays its own row
/// up to the last row but one, and every level from there on draws a row past the tutorial, so the last row is only
/// ever reached by that draw.</summary>
public static class LevelTable
{
    /// <summary>The tutorial's row, and the level that plays it: it has no timer and ends when every bot is caught.</summary>
    public const int Tutorial = 0;

    /// <summary>The fewest rows a table can be played with: the tutorial, and one row past it to draw.</summary>
    public const int MinRows = Tutorial + 2;

    /// <summary>How many rows a player reaches by progress alone, level n playing row n: all but the last.</summary>
    public static int RowsByProgress(int rowCount) => rowCount - 1;

    /// <summary>The row <paramref name="level"/> plays in a table of <paramref name="rowCount"/> rows; past the rows reached
    /// by progress it is drawn from the game's random numbers at each call.</summary>
    public static int RowFor(int level, int rowCount) => level < RowsByProgress(rowCount) ? level : Random.Range(Tutorial + 1, rowCount);

    /// <summary>The row at <paramref name="index"/>, or null when the index is outside the table.</summary>
    public static LevelData? RowAt(IReadOnlyList<LevelData> rows, int index) => index >= 0 && index < rows.Count ? rows[index] : null;
}
