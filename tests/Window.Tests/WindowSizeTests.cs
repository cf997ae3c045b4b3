/*
 * Runs the app through AppProcess.RunOnScreen and judges the window's size by the pixels of the
 * screenshot each run leaves. What one run remembers reaches the next through the data folder, so
 * runs that share it are linked and each test starts from a fresh one.
 */
using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The window opens at the asked size, or at the size it had when the last run ended; a damaged memory of it
/// is ignored.</summary>
public sealed class WindowSizeTests
{
    [SkippableFact]
    public void SizeOpensTheWindowAtItAndTheNextRunRemembersIt()
    {
        using var temp = new TempFolder();
        var data = temp.Combine("data");
        var asked = temp.Combine("asked.png");
        var remembered = temp.Combine("remembered.png");

        var first = Run("--view", "boot", "--size", "1280x720", "--screenshot", asked, "--after", "0.5", "--data-dir", data);
        // No --size this time: 1280x720 can only come from what the first run left in the shared
        // data folder.
        var second = Run("--view", "boot", "--screenshot", remembered, "--after", "0.5", "--data-dir", data);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, $"exit {first.ExitCode}/{second.ExitCode}: {first.Errors}{second.Errors}");
        var image = PngImage.Load(asked);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        image = PngImage.Load(remembered);
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    /// <summary>
    /// The cases fail at different depths: sound JSON with a 50x50 size, a width of the wrong type
    /// with no height, and text that is not JSON at all.
    /// </summary>
    [SkippableTheory]
    [InlineData("{\"x\":0,\"y\":0,\"width\":50,\"height\":50}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":\"wide\"}")]
    [InlineData("not json")]
    public void ADamagedMemoryOfTheWindowIsIgnored(string stored)
    {
        using var temp = new TempFolder();
        var data = temp.Combine("data");
        Directory.CreateDirectory(data);
        // Written before the app starts, in a folder the test has to create itself, so the run
        // finds the damaged file already there.
        File.WriteAllText(Path.Combine(data, "window.json"), stored);
        var shot = temp.Combine("shot.png");

        var result = Run("--view", "boot", "--screenshot", shot, "--after", "0.5", "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // Ignoring the file must not be silent: its name has to turn up in either output stream.
        Assert.Contains("window.json", result.Output + result.Errors);
        var image = PngImage.Load(shot);
        // 540x960 is the size expected with neither --size nor a usable memory.
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    private static AppResult Run(params string[] args) => AppProcess.RunOnScreen(args);
}
