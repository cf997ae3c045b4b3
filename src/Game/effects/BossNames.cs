namespace Voidmaw.Game;

/// <summary>The words the boss's arrival flashes up: "THE BRUTE" for the look called "Brute".</summary>
/// <remarks>Each is made once and kept, so the arrival of a boss already met writes its name without making garbage.</remarks>
public static class BossNames
{
    private static readonly Dictionary<string, string> Made = new(StringComparer.Ordinal);
    private static readonly Lock Guard = new();

    /// <summary>The flashed name of the boss look <paramref name="look"/>.</summary>
    public static string Of(string look)
    {
        lock (Guard)
        {
            if (!Made.TryGetValue(look, out var name))
            {
                name = "THE " + look.ToUpperInvariant();
                Made[look] = name;
            }
            return name;
        }
    }
}
