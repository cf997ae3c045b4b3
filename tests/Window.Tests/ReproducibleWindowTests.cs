using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The window plays in ticks of game time, not in frames of whatever length the machine gave: two runs of the
/// same seed started together, each drawing at its own pace beside the other, draw the same frame, print the same digest
/// and keep the same save.</summary>
public sealed class ReproducibleWindowTests
{
    [SkippableFact]
    public void TwoRunsOfTheSameSeedStartedTogetherShowAndKeepTheSameGame()
    {
        using var temp = new TempFolder();
        var runs = Enumerable.Range(0, 2).Select(i => Task.Run(() =>
        {
            var shot = temp.Combine($"shot{i}.png");
            var data = temp.Combine($"data{i}");
            var result = AppProcess.RunOnScreen(["--autoplay", "--seed", "3", "--digest", "--screenshot", shot, "--after", "12", "--data-dir", data]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
            return (Digest: result.Output.Split('\n').Single(l => l.StartsWith("digest ", StringComparison.Ordinal)),
                Shot: File.ReadAllBytes(shot), Save: File.ReadAllBytes(Path.Combine(data, "Voidmaw.vesk")));
        })).ToArray();
        var (first, second) = (runs[0].GetAwaiter().GetResult(), runs[1].GetAwaiter().GetResult());

        Assert.Equal(first.Digest, second.Digest);
        Assert.True(first.Shot.AsSpan().SequenceEqual(second.Shot), "the two runs drew different frames at 12 s");
        Assert.Equal(first.Save, second.Save);
    }
}
