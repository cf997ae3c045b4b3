using Voidmaw.App.Crash;
using Voidmaw.Game;

namespace Voidmaw.App.Options;

/// <summary>The developer switches read from the environment, checked as the command line is: a value the app does not
/// know is refused in one line (exit 2) rather than silently starting the game, which looks as if the switch worked.</summary>
internal static class DeveloperSwitches
{
    private static readonly (string Variable, string[] Values)[] Known =
    [
        (UiShowcaseScene.Variable, ["panel", "video"]),
        (CrashSwitch.Variable, ["engine", "worker"]),
    ];

    /// <summary>What is wrong with the switches set, or null when every one set has a value it takes.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        foreach (var (variable, values) in Known)
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value) && !values.Contains(value, StringComparer.Ordinal))
                return $"{variable} takes {string.Join(" or ", values)}, not '{value}'";
        }
        return null;
    }
}
