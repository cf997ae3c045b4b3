using Voidmaw.Game;

namespace Voidmaw.App.Options;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>The data folder given with --data-dir or VOIDMAW_DATA_DIR; null means the default.</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds after which the app ends (saving the screenshot first, if one was asked for).</summary>
    public double? EndAfterSeconds { get; init; }

    public bool Stats { get; init; }

    /// <summary>Record every tick's input into this replay file (--record).</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this replay file instead of taking input (--replay).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Print the game's digest when the run ends (see <c>GameDigest</c>).</summary>
    public bool Digest { get; init; }

    /// <summary>Play without a window, game time as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>4× multisampling on or off as asked with --msaa; null lets the window choose by what draws it.</summary>
    public bool? Multisampling { get; init; }

    /// <summary>Play with the autopilot instead of the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A developer view of the game's content to show instead of the game (see <c>ContentView</c>); null for the game.</summary>
    public string? View { get; init; }

    /// <summary>The window's inner size from --size; null opens it at the size remembered from the last run, or the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The language of the texts: <c>en</c>, <c>pseudo</c> (longer texts with accented letters, to see what a
    /// translation would break) or the name of another table in <c>assets/text</c>.</summary>
    public string Locale { get; init; } = Texts.English;

    /// <summary>Show the game's diagnostic lines (the debug level) on the console and in the log file.</summary>
    public bool Verbose { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the version and the commit it was built from, and end.</summary>
    public bool ShowVersion { get; init; }
}
