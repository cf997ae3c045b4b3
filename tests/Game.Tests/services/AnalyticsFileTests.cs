using System.Text.Json;

namespace Voidmaw.Game.Tests.Services;

/// <summary>The analytics file is bounded and rolled over as the log is, so a long soak or years of play cannot fill
/// the player's disk with events.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voidmaw-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheFileRollsOverAtItsBoundKeepingThreeOlderOnesOfWholeLines()
    {
        var path = Path.Combine(folder, AnalyticsClient.FileName);
        var client = new AnalyticsClient(path);
        var padding = new string('x', 900);

        // Enough events for five files' worth: the oldest must have been dropped.
        int events = (int)(5 * AnalyticsClient.MaxBytes / 1000);
        for (int i = 0; i < events; i++) client.LogEvent("soak", new AnalyticsParameter("n", i), new AnalyticsParameter("pad", padding));

        string[] files = [path, .. Enumerable.Range(1, AnalyticsClient.KeptFiles).Select(n => $"{path}.{n}")];
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, AnalyticsClient.MaxBytes));
        Assert.False(File.Exists($"{path}.{AnalyticsClient.KeptFiles + 1}"));
        var numbers = files.Reverse().SelectMany(File.ReadAllLines)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("params")[0].GetProperty("value").GetDouble())
            .ToArray();
        // What is kept is the newest events, in order, none lost between the files.
        Assert.Equal(events - 1, numbers[^1]);
        Assert.Equal(Enumerable.Range(events - numbers.Length, numbers.Length).Select(n => (double)n), numbers);
    }
}
