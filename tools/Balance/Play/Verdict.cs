namespace Voidmaw.Balance.Play;

/// <summary>How a play ended, as written in the CSV.</summary>
public static class Verdict
{
    public const string Won = "won";
    public const string Lost = "lost";

    /// <summary>The collect phase ended but no boss came: the game has no battle to play.</summary>
    public const string NoBattle = "no battle";

    /// <summary>A stage did not end in the time it can take at the most; the play was cut off there.</summary>
    public const string Stuck = "stuck";
}
