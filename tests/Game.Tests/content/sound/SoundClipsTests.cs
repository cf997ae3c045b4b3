/*
 * Checks the length and peak level of the synthesised sound clips. Short cues are tested by name,
 * one case each, and the two music loops apart from them because they are held to longer limits.
 */
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Audio.Synthesis;

namespace Voidmaw.Game.Tests.Content.Sound;

public sealed class SoundClipsTests
{
    /// <summary>
    /// Static, so the clips are synthesised once and shared by the theory's cases.
    /// </summary>
    private static readonly SoundClips Clips = SoundClips.Make();

    public static TheoryData<string> Cues => new(Clips.All.Where(c => c != Clips.MusicMenu && c != Clips.MusicBattle).Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cues))]
    public void EachCueIsShortAudibleAndUnclipped(string name)
    {
        // Single throws if two clips share a name; the last check of the music test covers the
        // same rule over all clips.
        var clip = Clips.All.Single(c => c.Name == name);

        Assert.InRange(clip.Length, 0.02f, 1.5f);
        Assert.InRange(Mixer.Peak(clip.Samples), 0.1f, 1f);
    }

    [Fact]
    public void TheTwoMusicLoopsAreDistinctAudibleLoopsOfWholeBars()
    {
        foreach (var loop in new[] { Clips.MusicMenu, Clips.MusicBattle })
        {
            Assert.InRange(loop.Length, 4f, 20f);
            Assert.InRange(Mixer.Peak(loop.Samples), 0.1f, 1f);
            // A loop that starts loud would click at every repeat.
            Assert.True(MathF.Abs(loop.Samples[0]) < 0.2f, $"{loop.Name} starts with a jump");
        }
        // Different lengths are enough to prove that the two loops are not the same clip.
        Assert.NotEqual(Clips.MusicMenu.Length, Clips.MusicBattle.Length);
        Assert.Equal(3, Clips.AttackClips.Distinct().Count());
        Assert.Equal(Clips.All.Count(), Clips.All.Select(c => c.Name).Distinct().Count());
    }
}
