using Voidmaw.App.Options;
using Voidmaw.App.Viewer;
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
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly Func<string, string?> environment;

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
        if (options.ShowHelp)
        {
            output.WriteLine(Usage.Text);
            return ExitCodes.Success;
        }

        var (dataFolder, folderError) = DataFolder.Prepare(options.DataDirectory ?? DataFolder.Default());
        if (dataFolder is null)
        {
            errors.WriteLine($"Voidmaw: {folderError}");
            return ExitCodes.DataFolderUnusable;
        }

        return options.Headless ? RunHeadless(options, dataFolder) : RunWindow(options, dataFolder);
    }

    private int RunHeadless(AppOptions options, string dataFolder)
    {
        using var runtime = CreateRuntime(options, dataFolder, options.Autoplay ? new Autopilot() : new ScriptedInputSource());
        // A missing or broken level table or map has already been reported in one line; there is nothing to play without it.
        if (!StartupContent.Install(runtime.Resources)) return ExitCodes.DesignDataUnusable;
        RegisterScenes(runtime, options);
        runtime.Scenes.LoadNow(0);
        return HeadlessRun.Run(runtime, options.EndAfterSeconds, options.Stats, output);
    }

    private int RunWindow(AppOptions options, string dataFolder)
    {
        using var runtime = CreateRuntime(options, dataFolder, options.Autoplay ? new Autopilot() : new WindowInputSource());
        if (!StartupContent.Install(runtime.Resources)) return ExitCodes.DesignDataUnusable;

        if (DisplayCheck.FindProblem(environment) is { } displayProblem)
        {
            errors.WriteLine($"Voidmaw: cannot open the window: {displayProblem}");
            return ExitCodes.NoDisplay;
        }

        using var host = new WindowHost(new WindowOptions
        {
            EndAfterSeconds = options.EndAfterSeconds,
            ScreenshotPath = options.ScreenshotPath,
            Stats = options.Stats,
            Multisampling = options.Multisampling,
        });
        runtime.Renderer = host.Renderer;
        // Without a sound device the game runs silent after one warning.
        RaylibAudioBackend.Install(runtime.GetSystem<AudioSystem>());
        RegisterScenes(runtime, options);
        runtime.Scenes.LoadNow(0);
        return host.Run(runtime, output, errors);
    }

    private static EngineRuntime CreateRuntime(AppOptions options, string dataFolder, IInputSource input) => new(new EngineOptions
    {
        DataDirectory = dataFolder,
        Seed = options.Seed,
        InputSource = input,
        ConsoleLog = true,
    });

    private void RegisterScenes(EngineRuntime runtime, AppOptions options)
    {
        if (options.View is { } view) ContentView.Register(runtime.Scenes, view);
        // A developer switch, left out of the usage text: the UI framework's showcase instead of the game.
        else if (UiShowcaseScene.ModeFrom(environment(UiShowcaseScene.Variable)) is { } showcase)
            runtime.Scenes.Register(0, UiShowcaseScene.Name, () => UiShowcaseScene.Build(showcase));
        else
        {
            runtime.Scenes.Register(BootScene.BuildIndex, BootScene.Name, BootScene.Build);
            runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        }
    }
}
