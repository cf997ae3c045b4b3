using System.Runtime.Versioning;
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>A data folder that is there but cannot be written (a read-only disk, a folder of another user): the game
/// plays from the progress in it, says once that nothing will be kept, and leaves the folder exactly as it was.</summary>
public sealed class ReadOnlyDataFolderTests
{
    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void TheGamePlaysOnAfterOneLineAndLeavesTheFolderUntouched()
    {
        Skip.If(OperatingSystem.IsWindows(), "the folder is made read-only with Unix permissions or a read-only mount");
        using var temp = new TempFolder();
        var first = AppProcess.Run(["--headless", "--autoplay", "--seed", "2", "--after", "60", "--data-dir", temp.Path]);
        Assert.True(first.ExitCode == 0, first.Errors);
        var before = Listing(temp.Path);
        // Root writes in a folder without write permission all the same, so as root the folder is mounted read-only over
        // itself instead, as a read-only disk would be.
        using var readOnly = Environment.IsPrivilegedProcess ? ReadOnlyMount.Over(temp.Path) : null;
        Skip.If(Environment.IsPrivilegedProcess && readOnly is null, "running as root, and the folder could not be mounted read-only");
        if (readOnly is null) File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var result = AppProcess.Run(["--headless", "--autoplay", "--seed", "2", "--after", "60", "--data-dir", temp.Path]);

            Assert.Equal(0, result.ExitCode);
            var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"the data folder '{temp.Path}' cannot be written", line);
            Assert.Contains("nothing of this run will be kept", line);
            Assert.Equal(before, Listing(temp.Path));
        }
        finally
        {
            if (readOnly is null) File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static string[] Listing(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
        .Select(f => $"{Path.GetRelativePath(folder, f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O}")
        .Order(StringComparer.Ordinal).ToArray();
}
