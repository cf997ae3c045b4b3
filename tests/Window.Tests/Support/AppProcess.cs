using System.Diagnostics;
using System.Reflection;

namespace Voidmaw.Window.Tests.Support;

/// <summary>What one run of the app did.</summary>
public sealed record AppResult(int ExitCode, string Output, string Errors);

/// <summary>Runs the real app (its build output, under <c>dotnet</c>) as a person would start it from a shell, several
/// side by side, each window on a display of its own.</summary>
public static class AppProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>How many runs go at once: one a core.</summary>
    /// <remarks>A run in a window is paced by its frame rate rather than held up by drawing in software, and keeps about
    /// one core busy. On 15 cores, twenty seconds of play took 20.6 s alone, 20.7 s with eight side by side, 21.0 to
    /// 23.0 s with sixteen and 22.4 to 25.8 s with twenty-four; the window tests took 64 s at four at once, 42 s at
    /// eight, 35 s at fifteen and no less at twenty-four.</remarks>
    public static int AtOnce { get; } = Environment.ProcessorCount;

    private static readonly SemaphoreSlim Turns = new(AtOnce, AtOnce);

    public static string AssemblyPath { get; } = Path.GetFullPath(
        typeof(AppProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AppAssembly").Value!);

    /// <summary>Runs the app with <paramref name="args"/>; <paramref name="environment"/> entries set (or, with a null value, remove) variables.</summary>
    /// <param name="args">The command line.</param>
    /// <param name="environment">Variables to set, or with a null value to remove.</param>
    /// <param name="assemblyPath">Another copy of the app to run instead of the built one.</param>
    /// <param name="whileRunning">Called once the app has started, with its process, to act on it from outside (a signal).</param>
    public static AppResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? assemblyPath = null,
        Action<Process>? whileRunning = null)
    {
        Turns.Wait();
        try
        {
            return Start(args, environment, assemblyPath, whileRunning);
        }
        finally
        {
            Turns.Release();
        }
    }

    /// <summary>Runs the app with a window on a display of its own (see <see cref="VirtualScreen"/>); skips the test
    /// where there is none.</summary>
    /// <param name="args">The command line.</param>
    /// <param name="environment">Variables to set, or with a null value to remove.</param>
    /// <param name="assemblyPath">Another copy of the app to run instead of the built one.</param>
    /// <param name="whileRunning">Called once the app has started, with its process, to act on it from outside (a signal).</param>
    public static AppResult RunOnScreen(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? assemblyPath = null,
        Action<Process>? whileRunning = null)
    {
        Skip.If(VirtualScreen.SkipReason is not null, VirtualScreen.SkipReason);
        Turns.Wait();
        try
        {
            using var screen = VirtualScreen.Open();
            var withScreen = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
            {
                ["DISPLAY"] = screen.Display,
                ["WAYLAND_DISPLAY"] = null,
            };
            return Start(args, withScreen, assemblyPath, whileRunning);
        }
        finally
        {
            Turns.Release();
        }
    }

    private static AppResult Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? assemblyPath,
        Action<Process>? whileRunning)
    {
        assemblyPath ??= AssemblyPath;
        Assert.True(File.Exists(assemblyPath), $"The app is not built at {assemblyPath}.");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assemblyPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The app did not end within {Limit.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new AppResult(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Copies the built app into <paramref name="folder"/>, so a test can change its files; returns the copy's assembly.</summary>
    public static string CopyTo(string folder)
    {
        var source = Path.GetDirectoryName(AssemblyPath)!;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(folder, Path.GetFileName(AssemblyPath));
    }
}
