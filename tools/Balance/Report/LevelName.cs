using System.Globalization;

namespace Voidmaw.Balance.Report;

/// <summary>Rows named as the player meets them: row 0 is the game's "Level 1".</summary>
public static class LevelName
{
    public static string Of(int row) => "Level " + (row + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's name with its row, for text a designer reads beside the table.</summary>
    public static string WithRow(int row) => string.Create(CultureInfo.InvariantCulture, $"{Of(row)} (row {row})");
}
