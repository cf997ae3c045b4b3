using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>How the real app ends when it cannot or should not open its window; none of these needs a display.</summary>
public sealed class AppExitTests
{
    public static TheoryData<string[], string> RefusedCommandLines => new()
    {
        { ["--bogus"], "unknown option '--bogus'" },
        { ["--seed", "many"], "--seed needs a whole number" },
        { ["--after", "-1"], "--after needs a number of seconds" },
        { ["--screenshot", "shot.png"], "--screenshot needs --after" },
        { ["--data-dir"], "--data-dir needs a value" },
        { ["--view", "map99"], "--view map99: there is no map 99" },
        { ["--verbose=yes"], "--verbose takes no value" },
        { ["--replay", "r.vrp", "--seed", "3"], "--replay plays the seed and input of its file" },
        { ["--replay", "r.vrp", "--record", "s.vrp"], "--replay plays the seed and input of its file" },
    };

    [Theory]
    [MemberData(nameof(RefusedCommandLines))]
    public void BadCommandLinePrintsTheReasonAndUsageAndExits2(string[] args, string reason)
    {
        var result = AppProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(reason, result.Errors);
        Assert.Contains("Usage: Voidmaw", result.Errors);
        // The reason and usage must go to the error stream alone, so a script reading the normal
        // output gets nothing from a refused call.
        Assert.Equal("", result.Output);
    }

    [Fact]
    public void HelpPrintsUsageAndExits0()
    {
        var result = AppProcess.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--data-dir DIR", result.Output);
        Assert.Contains("--screenshot FILE", result.Output);
        // Help that was asked for is a result, not an error: it goes to the normal output, the
        // reverse of the refused command lines.
        Assert.Equal("", result.Errors);
    }

    /// <summary>A developer switch with a value it does not take would otherwise start the game as if it had worked.</summary>
    [Theory]
    [InlineData("VOIDMAW_SHOWCASE", "bogus", "VOIDMAW_SHOWCASE takes panel or video, not 'bogus'")]
    [InlineData("VOIDMAW_CRASH", "now", "VOIDMAW_CRASH takes engine or worker, not 'now'")]
    public void ADeveloperSwitchWithAValueItDoesNotTakeIsOneLineAndExit2(string variable, string value, string line)
    {
        var result = AppProcess.Run(["--headless", "--after", "1"], new Dictionary<string, string?> { [variable] = value });

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"Voidmaw: {line}", result.Errors.Trim());
    }

    /// <summary>The line names the commit the build came from, so a bug report can be matched to its source.</summary>
    [Fact]
    public void VersionPrintsTheVersionAndTheCommitItWasBuiltFromAndExits0()
    {
        var result = AppProcess.Run(["--version"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Matches(@"^Voidmaw \d+\.\d+\.\d+ \(commit [0-9a-f]{40}\)\r?\n$", result.Output);
        Assert.Equal("", result.Errors);
    }

    [Fact]
    public void DataFolderThatCannotBeMadeIsOneClearLineNamingIt()
    {
        using var temp = new TempFolder();
        // A plain file stands where a parent folder would have to be, so creating "save.txt/data"
        // fails whatever rights the user running the tests has.
        var blocker = temp.Combine("save.txt");
        File.WriteAllText(blocker, "a file where the data folder should go");
        var impossible = Path.Combine(blocker, "data");

        var result = AppProcess.Run(["--data-dir", impossible]);

        Assert.Equal(3, result.ExitCode);
        // Single fails on a second non-empty line, so a stack trace or a repeated message breaks
        // the test even when the right text is among it.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(impossible, line);
        Assert.Contains("is a file", line);
    }

    [Fact]
    public void DataFolderFromTheEnvironmentIsUsedWhenNoOptionNamesOne()
    {
        using var temp = new TempFolder();
        var blocker = temp.Combine("save.txt");
        File.WriteAllText(blocker, "");

        // The argument list is empty, so the blocked path can reach the app only through the
        // variable; exit code 3 with that path in the message proves it was read.
        var result = AppProcess.Run([], new Dictionary<string, string?> { ["VOIDMAW_DATA_DIR"] = Path.Combine(blocker, "data") });

        Assert.Equal(3, result.ExitCode);
        Assert.Contains(Path.Combine(blocker, "data"), result.Errors);
    }

    /// <summary>
    /// The first row cuts the JSON off inside an array, so the file can be read but not parsed;
    /// null stands for deleting the file, which must give the other message.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\": [", "is not valid design data")]
    [InlineData(null, "cannot be read")]
    public void BrokenOrMissingDesignDataStopsStartUpWithOneLineNamingTheFile(string? contents, string problem)
    {
        using var temp = new TempFolder();
        var app = AppProcess.CopyTo(temp.Combine("app"));
        // The path is built from the copied executable's folder, so the edit below hits the copy,
        // and the same string can be looked for in the message.
        var designData = Path.Combine(Path.GetDirectoryName(app)!, "assets", "data", "data-manager.json");
        if (contents is null) File.Delete(designData);
        else File.WriteAllText(designData, contents);

        // No display either: the design data is checked first, so the reason is the same on any machine.
        var result = AppProcess.Run(["--data-dir", temp.Combine("data")], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, app);

        Assert.Equal(5, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(designData, line);
        Assert.Contains(problem, line);
        // .NET starts stack trace frames with this indented "at", so finding it would mean an
        // exception's trace was printed.
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Fact]
    public void ABrokenMapFileStopsStartUpWithOneLineNamingTheFile()
    {
        using var temp = new TempFolder();
        var app = AppProcess.CopyTo(temp.Combine("app"));
        // Directory.GetFiles promises no order, so the ordinal sort makes the choice repeatable.
        // Taking the last map means a check that stops after the first file would not pass.
        var map = Directory.GetFiles(Path.Combine(Path.GetDirectoryName(app)!, "assets", "maps"), "*.json").Order(StringComparer.Ordinal).Last();
        File.WriteAllText(map, "{ \"name\": ");

        var result = AppProcess.Run(["--data-dir", temp.Combine("data")], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, app);

        // With the display variables set to null, code 5 rather than 4 shows that the maps are
        // checked before the display.
        Assert.Equal(5, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(map, line);
        Assert.Contains("is not valid map data", line);
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Fact]
    public void AMissingMapFileStopsStartUpWithOneLineNamingIt()
    {
        using var temp = new TempFolder();
        var app = AppProcess.CopyTo(temp.Combine("app"));
        // The third map in ordinal order leaves a gap inside the set rather than at its end.
        // ElementAt throws if there are fewer than three map files.
        var map = Directory.GetFiles(Path.Combine(Path.GetDirectoryName(app)!, "assets", "maps"), "*.json").Order(StringComparer.Ordinal).ElementAt(2);
        File.Delete(map);

        var result = AppProcess.Run(["--data-dir", temp.Combine("data")], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, app);

        Assert.Equal(5, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(map, line);
        Assert.Contains("is missing", line);
    }

    /// <summary>With no display named, and with one named where no X server answers (a stale DISPLAY, a virtual screen
    /// that has gone), where the window library would leave the process to die in its first call.</summary>
    [SkippableTheory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":77", "the X display ':77' in DISPLAY cannot be reached")]
    public void WithoutADisplayTheAppSaysSoInOneLineInsteadOfCrashing(string? display, string problem)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check only applies on Linux");
        Skip.If(display is not null && File.Exists("/tmp/.X11-unix/X77"), "an X server runs at :77 here");
        using var temp = new TempFolder();

        var result = AppProcess.Run(["--data-dir", temp.Path], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(4, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(problem, line);
    }

    /// <summary>Headless, the app plays the real game without any display, ends after the game time asked for, saves as
    /// closing the window does, and prints how fast it ran.</summary>
    [Fact]
    public void AHeadlessRunPlaysWithoutADisplayAndPrintsItsSpeed()
    {
        using var temp = new TempFolder();

        var result = AppProcess.Run(["--headless", "--autoplay", "--stats", "--after", "15", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // The game time is fixed by "--after 15" and must read 15.0 exactly; the frame count,
        // elapsed time, speed, allocations and collections vary by machine, so only their form is
        // checked.
        Assert.Matches(@"headless stats: \d+ frames, 15\.0 s of game time in [\d.]+ s, [\d.]+x real time; \d+ bytes allocated per frame; \d+ garbage collections", result.Output);
        // The save is looked for after the process has ended, so it shows that a headless run
        // writes its progress before exiting.
        Assert.True(File.Exists(Path.Combine(temp.Path, "Voidmaw.vesk")), "the run did not save on ending");
    }

    /// <summary>A run recorded headless from a save with progress in it, played back headless from nothing but its file
    /// (its seed, its starting save, its ticks): the same digest at the end, and the player's folder is not touched.</summary>
    [Fact]
    public void ARecordedRunReplaysHeadlessToTheSameDigest()
    {
        using var temp = new TempFolder();
        var data = temp.Combine("data");
        var file = temp.Combine("run.vrp");
        var first = AppProcess.Run(["--headless", "--autoplay", "--seed", "8", "--after", "40", "--data-dir", data]);
        var recorded = AppProcess.Run(["--headless", "--autoplay", "--after", "30", "--data-dir", data, "--record", file]);
        var save = File.ReadAllBytes(Path.Combine(data, "Voidmaw.vesk"));

        var replayed = AppProcess.Run(["--headless", "--replay", file, "--data-dir", data]);

        Assert.True(first.ExitCode == 0 && recorded.ExitCode == 0 && replayed.ExitCode == 0, $"exit {recorded.ExitCode}/{replayed.ExitCode}: {recorded.Errors}{replayed.Errors}");
        var digest = System.Text.RegularExpressions.Regex.Match(recorded.Output, @"digest [0-9a-f]{16} after \d+ events, 1800 ticks");
        Assert.True(digest.Success, recorded.Output);
        Assert.Contains(digest.Value, replayed.Output);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(data, "Voidmaw.vesk")));
    }

    /// <summary>A replay that is not one, that another build or other design data made, or that this build made but
    /// starts in a scene the game does not have, is refused in one line naming the file, with exit 2; nothing plays.</summary>
    [Theory]
    [InlineData("not a replay", "is not a replay")]
    [InlineData("another build", "recorded by another build")]
    [InlineData("missing", "cannot play the replay")]
    [InlineData("a scene there is none of", "starts in a scene this game does not have")]
    public void AReplayThatCannotPlayIsOneLineAndExit2(string kind, string reason)
    {
        using var temp = new TempFolder();
        var file = temp.Combine("run.vrp");
        if (kind == "not a replay") File.WriteAllText(file, "level=3");
        if (kind == "another build")
        {
            var recording = new Voidmaw.Engine.InputRecording("another build", "other content", 1, []);
            recording.Add(new Voidmaw.Engine.InputFrame(), 540, 960, paused: false);
            recording.Write(file);
        }
        if (kind == "a scene there is none of")
        {
            var recording = new Voidmaw.Engine.InputRecording(Game.ReplayIdentity.Build, Game.ReplayIdentity.Content(), 1, [], firstScene: 7);
            recording.Add(new Voidmaw.Engine.InputFrame(), 540, 960, paused: false);
            recording.Write(file);
        }

        var result = AppProcess.Run(["--headless", "--replay", file]);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        Assert.Contains(file, line);
    }
}
