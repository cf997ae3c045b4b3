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

    /// <summary>The battle stopped moving: for 30 s no ally was sent, no hit landed and nobody died, and the game never
    /// gave a verdict (seen when the last ally has died and the boss cannot reach the hole).</summary>
    public const string Stalled = "stalled";
}
