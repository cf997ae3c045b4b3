/*
 * Turns the argument list into either a complete AppOptions or one error message. Parse walks the
 * arguments in order, cuts each with Split, sets plain switches itself and hands options with a
 * value to WithValue, which checks and converts the text. Each accepted option replaces the
 * immutable record with a changed copy, so the last of a repeated option wins. The first error
 * ends the parse, and rules about combinations are checked once the whole list has been read.
 */
using System.Globalization;
using Voidmaw.App.Developer.Viewer;
using Voidmaw.Game;

namespace Voidmaw.App.Options;

/// <summary>Reads the command line (and the data-folder environment variable) into <see cref="AppOptions"/>.</summary>
/// <remarks>Options take their value as the next argument or after '='. The command line wins over the environment.</remarks>
public static class AppOptionsParser
{
    public const string DataDirectoryVariable = "VOIDMAW_DATA_DIR";

    /// <summary>
    /// The environment comes in as a function, so the caller decides where variables are read from.
    /// Reading goes on after --help or --version, so a bad option later in the list is still
    /// refused.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // The variable only gives the starting value, which a later --data-dir replaces; an empty
        // variable counts as unset.
        var options = new AppOptions { DataDirectory = NullIfEmpty(environment(DataDirectoryVariable)) };
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                case "--help" or "-h":
                    if (inlineValue is not null) return ParseResult.Fail($"{name} takes no value");
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    if (inlineValue is not null) return ParseResult.Fail($"{name} takes no value");
                    options = options with { ShowVersion = true };
                    break;
                case "--stats":
                    if (inlineValue is not null) return ParseResult.Fail($"{name} takes no value");
                    options = options with { Stats = true };
                    break;
                case "--digest":
                    if (inlineValue is not null) return ParseResult.Fail($"{name} takes no value");
                    options = options with { Digest = true };
                    break;
                case "--autoplay":
                    if (inlineValue is not null) return ParseResult.Fail($"{name} takes no value");
                    options = options with { Autoplay = true };
                    break;
                case "--headless":
                    if (inlineValue is not null) return ParseResult.Fail($"{name} takes no value");
                    options = options with { Headless = true };
                    break;
                case "--verbose":
                    if (inlineValue is not null) return ParseResult.Fail($"{name} takes no value");
                    options = options with { Verbose = true };
                    break;
                case "--data-dir" or "--seed" or "--screenshot" or "--after" or "--view" or "--msaa" or "--size" or "--record" or "--replay" or "--locale":
                    // Without '=', the next argument is consumed whatever it looks like: "--seed
                    // --stats" reads "--stats" as the seed and is refused in WithValue. "--seed="
                    // yields an empty value, not null, so it takes nothing from the next argument
                    // and fails the check below, as does an option that ends the list.
                    var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
                    if (string.IsNullOrEmpty(value)) return ParseResult.Fail($"{name} needs a value");
                    var (updated, error) = WithValue(options, name, value);
                    if (error is not null) return ParseResult.Fail(error);
                    options = updated;
                    break;
                default:
                    return ParseResult.Fail($"unknown option '{args[i]}'");
            }
        }
        // The combination checks wait until here so that the order of the options does not matter:
        // --screenshot may come before its --after.
        if (options.ScreenshotPath is not null && options.EndAfterSeconds is null)
            return ParseResult.Fail("--screenshot needs --after SECONDS: the moment to take it");
        if (options.Headless && options.ScreenshotPath is not null)
            return ParseResult.Fail("--screenshot needs the window; it cannot be taken with --headless");
        // An explicit --seed is told from none by null, so --seed 0 conflicts with --replay too.
        if (options.ReplayPath is not null && (options.RecordPath is not null || options.Autoplay || options.Seed is not null || options.View is not null))
            return ParseResult.Fail("--replay plays the seed and input of its file; it cannot be joined with --record, --autoplay, --seed or --view");
        if (options.RecordPath is not null && options.View is not null)
            return ParseResult.Fail("--record records the game; it cannot be joined with --view");
        return ParseResult.Ok(options);
    }

    /// <summary>
    /// Returns a changed copy and no error, or the options as they came with a message; Parse looks
    /// at the error first.
    /// </summary>
    private static (AppOptions Options, string? Error) WithValue(AppOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                return (options with { DataDirectory = value }, null);
            case "--seed":
                // Only digits and a leading sign pass, so "-5" is accepted while "1,000", " 5" and
                // 3000000000, which overflows an int, are refused.
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                    ? (options with { Seed = seed }, null)
                    : (options, $"--seed needs a whole number, not '{value}'");
            case "--screenshot":
                return (options with { ScreenshotPath = value }, null);
            case "--record":
                return (options with { RecordPath = value }, null);
            case "--replay":
                return (options with { ReplayPath = value }, null);
            case "--locale":
                return Texts.IsLocaleName(value)
                    ? (options with { Locale = value }, null)
                    : (options, $"--locale needs en, pseudo or the name of a table in assets/text, not '{value}'");
            case "--size":
                return WindowSize(value) is { } size
                    ? (options with { WindowSize = size }, null)
                    : (options, $"--size needs WIDTHxHEIGHT in pixels ({MinWindow.Width}x{MinWindow.Height} to {MaxWindow}x{MaxWindow}), not '{value}'");
            case "--msaa":
                return value switch
                {
                    "on" => (options with { Multisampling = true }, null),
                    "off" => (options with { Multisampling = false }, null),
                    _ => (options, $"--msaa needs on or off, not '{value}'"),
                };
            case "--view":
                // Checks only the form of the name. A map index too high for the installed maps
                // passes here and is found by ContentView.Problem, which loads the map templates.
                return ContentView.IsValid(value)
                    ? (options with { View = value }, null)
                    : (options, $"--view needs {ContentView.Choices}, not '{value}'");
            // Of the names Parse sends here, --after is the one without its own case. A new option
            // with a value needs a case above, or its value would be read as seconds.
            default:
                // The range check also refuses NaN and infinity, which a double can parse to.
                // "1e3" is accepted as 1000 and 0 is allowed; the message rounds the limit's 11.6
                // days to 12.
                return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                    && seconds is >= 0 and <= MaxAfterSeconds
                    ? (options with { EndAfterSeconds = seconds }, null)
                    : (options, $"--after needs a number of seconds from 0 to {MaxAfterSeconds:0} (about {MaxAfterSeconds / 86400:0} days), not '{value}'");
        }
    }

    /// <summary>The longest run --after asks for, in seconds of game time: a soak of weeks, where a larger number (1e39)
    /// would be a run that never ends, its tick count beyond any counter's reach.</summary>
    public const double MaxAfterSeconds = 1e6;

    /// <summary>The smallest window the game lays out in, and the largest side any screen has.</summary>
    public static readonly (int Width, int Height) MinWindow = (180, 320);
    public const int MaxWindow = 16384;

    /// <summary>
    /// Reads "540x960" as (540, 960), with either case of the x. Null stands for each kind of
    /// failure: a count of parts other than two, anything but digits, a number too big for an int,
    /// or a size out of range.
    /// </summary>
    private static (int, int)? WindowSize(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)) return null;
        // Width and height have separate minimums, so 320x180 is refused although 180x320 fits.
        bool fits = width >= MinWindow.Width && height >= MinWindow.Height && width <= MaxWindow && height <= MaxWindow;
        return fits ? (width, height) : null;
    }

    /// <summary>
    /// Cuts at the first '=', so "--data-dir=a=b" keeps "a=b" as its value. An argument without the
    /// two dashes stays whole, which makes "-h=1" an unknown option, while "--help=1" is recognised
    /// and refused for having a value.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return (arg, null);
        int equals = arg.IndexOf('=');
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    private static string? NullIfEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
