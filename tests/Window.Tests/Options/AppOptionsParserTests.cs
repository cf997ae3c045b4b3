/*
 * Passes command lines to AppOptionsParser.Parse and checks which of its two outcomes comes back:
 * options with a null error, or null options with a message. The environment is handed in as a
 * lookup function, so the tests choose what it answers without touching the process's real
 * variables. Accepted lines are compared as whole option sets, while refused ones only have to say
 * something.
 */
using System.Globalization;
using Voidmaw.App.Options;

namespace Voidmaw.Window.Tests.Options;

public sealed class AppOptionsParserTests
{
    /// <summary>
    /// Answers null for every name, which leaves the arguments as the only source of options.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    /// <summary>
    /// Each row sets only what its arguments should change, so an option that alters another one
    /// shows up as a difference. Some rows fix finer rules: only the first "=" splits name from
    /// value ("--data-dir=with=equals" gives "with=equals"), the last of two seeds wins, and the
    /// "x" in a size may be a capital.
    /// </summary>
    public static TheoryData<string[], AppOptions> Accepted => new()
    {
        { [], new AppOptions() },
        { ["--seed", "42"], new AppOptions { Seed = 42 } },
        { ["--seed=-7"], new AppOptions { Seed = -7 } },
        { ["--data-dir", "/srv/save"], new AppOptions { DataDirectory = "/srv/save" } },
        { ["--data-dir=with=equals"], new AppOptions { DataDirectory = "with=equals" } },
        { ["--screenshot", "a.png", "--after", "1.5"], new AppOptions { ScreenshotPath = "a.png", EndAfterSeconds = 1.5 } },
        { ["--after", "0"], new AppOptions { EndAfterSeconds = 0 } },
        { ["--after", "1e6"], new AppOptions { EndAfterSeconds = 1e6 } },
        { ["--stats", "--after=2"], new AppOptions { Stats = true, EndAfterSeconds = 2 } },
        { ["--version"], new AppOptions { ShowVersion = true } },
        { ["--seed", "1", "--seed", "2"], new AppOptions { Seed = 2 } },
        { ["-h"], new AppOptions { ShowHelp = true } },
        { ["--view", "map3"], new AppOptions { View = "map3" } },
        { ["--view=boot"], new AppOptions { View = "boot" } },
        { ["--size", "960x960"], new AppOptions { WindowSize = (960, 960) } },
        { ["--size=1280X720"], new AppOptions { WindowSize = (1280, 720) } },
        { ["--size", "180x320"], new AppOptions { WindowSize = (180, 320) } },
        { ["--headless", "--autoplay", "--stats", "--after", "30"], new AppOptions { Headless = true, Autoplay = true, Stats = true, EndAfterSeconds = 30 } },
        { ["--msaa", "on"], new AppOptions { Multisampling = true } },
        { ["--msaa=off"], new AppOptions { Multisampling = false } },
        { ["--verbose", "--autoplay"], new AppOptions { Verbose = true, Autoplay = true } },
        { ["--headless", "--digest", "--after", "120"], new AppOptions { Headless = true, Digest = true, EndAfterSeconds = 120 } },
        { ["--autoplay", "--record", "run.vrp"], new AppOptions { Autoplay = true, RecordPath = "run.vrp" } },
        { ["--headless", "--replay=run.vrp"], new AppOptions { Headless = true, ReplayPath = "run.vrp" } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void AcceptedCommandLines(string[] args, AppOptions expected)
    {
        var result = AppOptionsParser.Parse(args, NoEnvironment);

        Assert.Null(result.Error);
        // The two sides are separate instances, so this relies on AppOptions comparing by value.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Several rows sit just past a limit that an accepted row touches: a width of 179 against 180,
    /// and 1000001 seconds against 1e6. The seed 99999999999 does not fit in 32 bits. Others are
    /// about combinations: a screenshot needs an end time and cannot be taken headless, and asking
    /// for help does not excuse an unknown option beside it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("game.dat")]
    [InlineData("--seed")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--after", "soon")]
    [InlineData("--after", "-0.5")]
    [InlineData("--after", "NaN")]
    [InlineData("--after", "Infinity")]
    [InlineData("--after", "1e39")]
    [InlineData("--after", "1000001")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir=")]
    [InlineData("--help=yes")]
    [InlineData("--stats=1")]
    [InlineData("--digest=1")]
    [InlineData("--help", "--bogus")]
    [InlineData("--view", "map")]
    [InlineData("--view", "map-1")]
    [InlineData("--view", "everything")]
    [InlineData("--size", "960")]
    [InlineData("--size", "960x")]
    [InlineData("--size", "-540x960")]
    [InlineData("--size", "179x960")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--size", "99999x960")]
    [InlineData("--size", " 540x960")]
    [InlineData("--headless=yes")]
    [InlineData("--headless", "--screenshot", "a.png", "--after", "1")]
    [InlineData("--locale")]
    [InlineData("--locale", "../en")]
    [InlineData("--locale", "en.json")]
    [InlineData("--msaa")]
    [InlineData("--msaa", "4")]
    [InlineData("--msaa", "ON")]
    public void RefusedCommandLinesNameTheProblem(params string[] args)
    {
        var result = AppOptionsParser.Parse(args, NoEnvironment);

        Assert.Null(result.Options);
        // The wording is left open, so messages can change without breaking these rows.
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    /// <summary>
    /// An empty variable counts as unset, unlike an empty value on the command line, which is
    /// refused. When both name a folder, the option wins.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("", null, null)]
    [InlineData("/env/dir", null, "/env/dir")]
    [InlineData("/env/dir", "/flag/dir", "/flag/dir")]
    public void DataFolderComesFromTheOptionThenTheEnvironment(string? fromEnvironment, string? fromOption, string? expected)
    {
        // Null leaves the option out altogether, since passing it with an empty value would be an
        // error instead of a fallback.
        string[] args = fromOption is null ? [] : ["--data-dir", fromOption];

        var result = AppOptionsParser.Parse(args, name => name == AppOptionsParser.DataDirectoryVariable ? fromEnvironment : null);

        Assert.Equal(expected, result.Options!.DataDirectory);
    }

    [Fact]
    public void NumbersAreReadTheSameInEveryCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma and groups digits with a dot, so parsing "1.5"
            // by the current culture would give 15.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var result = AppOptionsParser.Parse(["--after", "1.5"], NoEnvironment);
            Assert.Equal(1.5, result.Options!.EndAfterSeconds);
        }
        finally
        {
            // Put back even when the assertion throws, so that later code on this thread does not
            // inherit German number formats.
            CultureInfo.CurrentCulture = before;
        }
    }
}
