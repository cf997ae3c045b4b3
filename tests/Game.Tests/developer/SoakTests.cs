using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Developer;

/// <summary>A short soak: the autopilot plays the first levels of the shipped game through the collect phase, the
/// battle and the result, and every level ends cleanly and leads to the next. The long soak is the benchmark
/// <c>soak</c>.</summary>
public sealed class SoakTests
{
    [Fact]
    public void TheFirstLevelsArePlayedToTheirEndWithoutAnError()
    {
        using var data = new DataFolder();
        using var soak = new Soak(seed: 3, data.Path);

        var levels = Enumerable.Range(0, 3).Select(_ => soak.PlayLevel()).ToList();

        Assert.Null(soak.FirstError);
        Assert.All(levels, level => Assert.False(level.Stuck, $"level {level.PlayerLevel} did not end in {level.Seconds} s"));
        Assert.All(levels, level => Assert.NotNull(level.Won));
        Assert.Equal([0, 1, 2], levels.Select(level => level.PlayerLevel));
    }
}
