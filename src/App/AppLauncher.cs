using Voidmaw.App.Crash;
using Voidmaw.App.Options;
using Voidmaw.App.Developer.Viewer;
using Voidmaw.Engine;
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Raylib.Audio;
using Voidmaw.Engine.Raylib.Hosting;
using Voidmaw.Engine.Raylib.Input;
using Voidmaw.Game;

namespace Voidmaw.App;

/// <summary>From command line to a running window: options, data folder, engine, design data, display check, scenes, frame loop.</summary>
/// <remarks>The checks that need no window come first, so a bad command line or data folder is reported on any machine.</remarks>
internal sealed class AppLauncher
{
    /// <summary>The log file in the data folder; older ones are kept beside it as .1, .2 and .3.</summary>
    public const string LogFileName = "Voidmaw.log";

    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly Func<string, string?> environment;
    private bool progressNotKept;

    /// <summary>The run's digest, watched from before its first scene when it is printed or recorded.</summary>
    private GameDigest? digest;

    public AppLauncher(TextWriter output, TextWriter errors, Func<string, string?> environment)
    {
        this.output = output;
        this.errors = errors;
        this.environment = environment;
    }

    public int Run(IReadOnlyList<string> args)
    {
        var parsed = AppOptionsParser.Parse(args, environment);
        if (parsed.Options is not { } options)
        {
            errors.WriteLine($"Voidmaw: {parsed.Error}");
            errors.WriteLine(Usage.Text);
            return ExitCodes.BadCommandLine;
        }
        if (DeveloperSwitches.Problem(environment) is { } badSwitch)
        {
            errors.WriteLine($"Voidmaw: {badSwitch}");
            return ExitCodes.BadCommandLine;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(Usage.Text);
            return ExitCodes.Success;
        }
        if (options.ShowVersion)
        {
            output.WriteLine(BuildInfo.Line);
            return ExitCodes.Success;
        }

        if (options.ReplayPath is { } replay) return RunReplay(options, replay);

        var (dataFolder, folderError) = DataFolder.Prepare(options.DataDirectory ?? DataFolder.Default());
        if (dataFolder is null)
        {
            errors.WriteLine($"Voidmaw: {folderError}");
            return ExitCodes.DataFolderUnusable;
        }
        if (DataFolder.WhyNotWritable(dataFolder) is { } readOnly)
        {
            // The one line of it: the run plays in a throwaway copy, so no save, log or settings write fails after it.
            errors.WriteLine($"Voidmaw: the data folder '{dataFolder}' cannot be written ({readOnly}); you can play, but "
                + "nothing of this run will be kept: not your progress, your settings or the log.");
            progressNotKept = true;
            var standIn = DataFolder.StandIn(dataFolder);
            // The development ad settings a first run writes would be announced as written to the throwaway copy.
            if (!File.Exists(Path.Combine(standIn, AdSettingsFile.FileName))) AdSettingsFile.WriteDevelopment(standIn);
            try
            {
                return Play(options, standIn);
            }
            finally
            {
                DataFolder.Remove(standIn);
            }
        }
        return Play(options, dataFolder);
    }

    /// <summary>Plays the game, a developer view or a recording with its data in <paramref name="dataFolder"/>.</summary>
    private int Play(AppOptions options, string dataFolder)
    {
        IInputSource input = options.Autoplay ? Autoplayer() : options.Headless ? new ScriptedInputSource() : new WindowInputSource(GamepadFeed());
        // A game in the window keeps its levels' replays in the data folder; any run keeps one where --record says.
        bool keep = !options.Headless && options.View is null;
        if (options.RecordPath is null && !keep) return Run(options, dataFolder, input, null);
        // A recording needs the seed it played, so one is drawn here when none was asked for.
        options = options with { Seed = options.Seed ?? Environment.TickCount, Digest = options.Digest || options.RecordPath is not null };
        var recording = ReplayFiles.Start(options.Seed.Value, dataFolder);
        var recorder = new RecordingInputSource(input, recording);
        var keeper = keep ? new ReplayKeeper(recorder, dataFolder, errors) : null;
        return Run(options, dataFolder, keeper ?? (IInputSource)recorder, () =>
        {
            keeper?.KeepLevel();
            if (options.RecordPath is { } path && ReplayFiles.Finish(recording, digest?.ToString(), path, output) is { } problem) errors.WriteLine($"Voidmaw: {problem}");
        }, started: keeper is null ? null : keeper.WatchLevels, keepReplay: keeper is null ? null : keeper.KeepForCrash);
    }

    /// <summary>Plays a replay file in a data folder of its own: its seed, its starting progress, its first scene and its
    /// ticks, those before the part worth watching unseen in the window; exit 1 if its last tick does not reach the recorded
    /// digest.</summary>
    private int RunReplay(AppOptions options, string path)
    {
        var (recording, problem) = ReplayFiles.Open(path);
        if (recording is null)
        {
            errors.WriteLine($"Voidmaw: {problem}");
            return ExitCodes.BadCommandLine;
        }
        var folder = ReplayFiles.PrepareFolder(recording);
        bool same = true;
        try
        {
            int unseen = options.Headless ? 0 : recording.ShownFrom;
            if (unseen > 0) output.WriteLine($"replay: playing the {unseen} ticks before the part shown unseen");
            var source = new ReplayInputSource(recording);
            int exitCode = Run(options with { Seed = recording.Seed, Digest = true, WindowSize = options.WindowSize ?? recording.StartScreen },
                folder, source, () => same = SameOutcome(recording, source), followsWindow: false,
                start: new FirstScene(recording.FirstScene, unseen));
            return exitCode == ExitCodes.Success && !same ? ExitCodes.Failure : exitCode;
        }
        finally
        {
            DataFolder.Remove(folder);
        }
    }

    /// <summary>Says whether the replay reached the digest its recording did; a replay stopped before its last tick (by
    /// <c>--after</c> or by closing the window) and a recording that names none are not judged.</summary>
    private bool SameOutcome(InputRecording recording, ReplayInputSource source)
    {
        if (!source.Finished)
        {
            output.WriteLine($"replay: stopped before its last tick, {recording.TickCount}");
            return true;
        }
        if (recording.Outcome.Length == 0 || digest is null) return true;
        string reached = digest.ToString();
        if (reached == recording.Outcome)
        {
            output.WriteLine("replay: the same game as recorded");
            return true;
        }
        errors.WriteLine($"Voidmaw: the replay reached digest {reached}, the recorded game {recording.Outcome}: this build plays it differently");
        return false;
    }

    /// <summary>Runs the game headless or in the window; <paramref name="started"/> runs once the engine is up, before the
    /// first scene loads, and <paramref name="ending"/> after the last frame, before the pause of closing.</summary>
    /// <remarks>An exception nothing caught, on this thread or another, ends the run with a crash report (exit 1), which
    /// names the run's replay as <paramref name="keepReplay"/> writes it.</remarks>
    private int Run(AppOptions options, string dataFolder, IInputSource input, Action? ending, bool followsWindow = true, Action? started = null,
        Func<string?>? keepReplay = null, FirstScene? start = null)
    {
        // The seed is drawn here when none was asked for, as the engine would, so that a crash report can name it.
        options = options with { Seed = options.Seed ?? Environment.TickCount };
        using var logFile = OpenLog(options, dataFolder);
        var recent = new RecentLogLines(logFile.Minimum);
        using var runtime = CreateRuntime(options, dataFolder, [logFile, recent], CrashSwitch.Around(input, environment(CrashSwitch.Variable)));
        var stop = new StopRequest();
        using var crashes = new CrashReporter(dataFolder, options.Seed.Value, recent, message => runtime.Logger.Write(LogLevel.Error, message), stop);
        if (CrashReporter.UnreadReport(dataFolder) is { } report) runtime.Logger.Write(LogLevel.Warning, $"The last run crashed; its report is {report}");
        int exitCode;
        using var onTerminate = TerminationSignal.Watch(stop.Request);
        try
        {
            exitCode = options.Headless
                ? RunHeadless(runtime, options, stop, ending, started, start ?? FirstScene.Boot)
                : RunWindow(runtime, options, dataFolder, stop, ending, followsWindow, started, start ?? FirstScene.Boot);
        }
        catch (Exception e)
        {
            return crashes.Report(e, CrashReporter.ThreadName(), keepReplay);
        }
        return crashes.ReportHandedOver(keepReplay) ?? exitCode;
    }

    /// <summary>The scene a run loads first, and the ticks the window runs before it draws its first frame.</summary>
    private sealed record FirstScene(int BuildIndex, int UnseenTicks)
    {
        public static readonly FirstScene Boot = new(BootScene.BuildIndex, 0);
    }

    // The app's autopilot takes the result screen's rewarded videos, so a run shows a video paid for in play.
    private static Autopilot Autoplayer() => new() { ClaimWithVideo = true };

    private int RunHeadless(EngineRuntime runtime, AppOptions options, StopRequest stop, Action? ending, Action? started, FirstScene start)
    {
        if (Prepare(runtime, options) is { } failure) return failure;
        RegisterScenes(runtime, options);
        started?.Invoke();
        digest = options.Digest ? GameDigest.Watch() : null;
        runtime.Scenes.LoadNow(start.BuildIndex);
        return HeadlessRun.Run(runtime, options.EndAfterSeconds, options.Stats, output, stop, () =>
        {
            if (digest is not null) PrintDigest(digest);
            ending?.Invoke();
        });
    }

    /// <summary>The environment variable naming a file or named pipe whose lines play a gamepad, for driving the window
    /// where none can be plugged in.</summary>
    public const string GamepadFeedVariable = "VOIDMAW_GAMEPAD_FEED";

    private GamepadFeed? GamepadFeed() => environment(GamepadFeedVariable) is { Length: > 0 } path ? new GamepadFeed(path) : null;

    private int RunWindow(EngineRuntime runtime, AppOptions options, string dataFolder, StopRequest stop, Action? ending, bool followsWindow,
        Action? started, FirstScene start)
    {
        if (Prepare(runtime, options) is { } failure) return failure;

        if (DisplayCheck.FindProblem(environment) is { } displayProblem)
        {
            errors.WriteLine($"Voidmaw: cannot open the window: {displayProblem}");
            return ExitCodes.NoDisplay;
        }

        var remembered = WindowPlacementFile.Load(dataFolder);
        var (width, height) = options.WindowSize ?? (remembered is { } last ? (last.Width, last.Height) : (540, 960));
        using var host = new WindowHost(new WindowOptions
        {
            Width = width,
            Height = height,
            Position = remembered is { } at ? (at.X, at.Y) : null,
            EndAfterSeconds = options.EndAfterSeconds,
            ScreenshotPath = options.ScreenshotPath,
            Stats = options.Stats,
            Multisampling = options.Multisampling,
            FollowsWindowEvents = followsWindow,
        });
        runtime.Renderer = host.Renderer;
        // Without a sound device the game runs silent after one warning.
        RaylibAudioBackend.Install(runtime.GetSystem<AudioSystem>());
        RegisterScenes(runtime, options);
        started?.Invoke();
        var watched = digest = options.Digest ? GameDigest.Watch() : null;
        if (watched is not null) host.Ending += () => PrintDigest(watched);
        if (ending is not null) host.Ending += ending;
        runtime.Scenes.LoadNow(start.BuildIndex);
        for (int i = 0; i < start.UnseenTicks && !runtime.Application.QuitRequested; i++) runtime.RunTick(TickPacer.TickSeconds);
        stop.Forward(host.RequestClose);
        int exitCode = host.Run(runtime, output, errors);
        if (WindowPlacementFile.Save(dataFolder, host.Placement) is { } problem) errors.WriteLine($"Voidmaw: {problem}");
        return exitCode;
    }

    private void PrintDigest(GameDigest digest) =>
        output.WriteLine($"digest {digest} after {digest.Events} events, {Time.FrameCount} ticks");

    /// <summary>Every warning and error of every run, for a bug report; see the README's data folder section.</summary>
    private static RotatingFileLogSink OpenLog(AppOptions options, string dataFolder) =>
        new(Path.Combine(dataFolder, LogFileName), minimum: options.Verbose ? LogLevel.Debug : LogLevel.Info);

    private static EngineRuntime CreateRuntime(AppOptions options, string dataFolder, ILogSink[] logSinks, IInputSource input) => new(new EngineOptions
    {
        DataDirectory = dataFolder,
        Seed = options.Seed,
        InputSource = input,
        ConsoleLog = true,
        ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info,
        LogSinks = logSinks,
    });

    /// <summary>Installs the content and checks the asked-for view; the exit code when there is nothing to play.</summary>
    private int? Prepare(EngineRuntime runtime, AppOptions options)
    {
        // A missing or broken level table or map has already been reported in one line; there is nothing to play without it.
        if (!StartupContent.Install(runtime.Resources, locale: options.Locale)) return ExitCodes.DesignDataUnusable;
        if (options.View is { } asked && ContentView.Problem(asked) is { } viewProblem)
        {
            errors.WriteLine($"Voidmaw: {viewProblem}");
            errors.WriteLine(Usage.Text);
            return ExitCodes.BadCommandLine;
        }
        return null;
    }

    private void RegisterScenes(EngineRuntime runtime, AppOptions options)
    {
        if (options.View is { } view) ContentView.Register(runtime.Scenes, view);
        // A developer switch, left out of the usage text: the UI framework's showcase instead of the game.
        else if (UiShowcaseScene.ModeFrom(environment(UiShowcaseScene.Variable)) is { } showcase)
            runtime.Scenes.Register(0, UiShowcaseScene.Name, () => UiShowcaseScene.Build(showcase));
        else
        {
            // A developer switch, left out of the usage text: keep a shot of each kind of text as it shows.
            var shots = environment(TextShots.Variable);
            runtime.Scenes.Register(BootScene.BuildIndex, BootScene.Name, WithShots(BootScene.Build, shots));
            runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, WithShots(progressNotKept ? GameWithNotice : GameScene.Build, shots));
        }
    }

    private static void GameWithNotice()
    {
        GameScene.Build();
        ProgressNotKeptNotice.Build();
    }

    private static Action WithShots(Action build, string? folder) => string.IsNullOrEmpty(folder) ? build : () =>
    {
        build();
        TextShots.Install(folder);
    };
}
