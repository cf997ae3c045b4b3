/*
 * Checks the pictures that GameArt.Install puts into an engine's resources. The constructor
 * installs them afresh for each test, since xUnit builds a new instance per test, and Dispose ends
 * the engine. The tests look pictures up by folder and name, send one through the save's JSON
 * converter, and sample single pixels for colour and alpha.
 */
using System.Text.Json;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Art;

/// <summary>The generated pictures: one skin per shop entry under "Skins", found again by the save, and rings drawn as rings.</summary>
public sealed class GameArtTests : IDisposable
{
    private readonly GameEngine engine = new(installDesignData: false);

    public GameArtTests() => GameArt.Install(engine.Runtime.Resources);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void ThereIsOneSkinPerLockEntryRegisteredUnderSkinsByItsOwnName()
    {
        var skins = Resources.LoadAll<Texture>(SkinPictureConverter.Folder);

        Assert.Equal(UserData.HoleSkinCount, skins.Count);
        Assert.Equal(new UserData().HoleLock.Count, skins.Count);
        Assert.Equal(HoleSkins.Load(), skins);
        Assert.All(skins, skin => Assert.Same(skin, Resources.Load<Texture>($"{SkinPictureConverter.Folder}/{skin.Name}")));
    }

    [Fact]
    public void TheSaveFindsAChosenSkinAgainByItsName()
    {
        var options = new JsonSerializerOptions { Converters = { new SkinPictureConverter() } };
        var chosen = HoleSkins.Load()[4];

        var text = JsonSerializer.Serialize(chosen, options);

        // The check is by reference: the round trip must end at the loaded picture itself, not at
        // an equal copy.
        Assert.Same(chosen, JsonSerializer.Deserialize<Texture?>(text, options));
    }

    [Fact]
    public void SkinsDifferAndEachIsARimRoundADarkOpeningWithClearCorners()
    {
        var skins = HoleSkins.Load();
        // Each 97th pixel makes up a fingerprint, and two skins with equal samples would bring the
        // distinct count below the number of skins.
        Assert.Equal(skins.Length, skins.Select(s => string.Join(",", s.Pixels.Where((_, i) => i % 97 == 0))).Distinct().Count());
        foreach (var skin in skins)
        {
            int n = skin.Width;
            Assert.Equal(0f, skin.GetPixel(0, 0).A);
            var centre = skin.GetPixel(n / 2, n / 2);
            Assert.True(centre.A > 0.99f && centre.R + centre.G + centre.B < 0.2f, $"{skin.Name} centre {centre}");
            var rim = skin.GetPixel(n / 2, (int)(n * 0.07f));
            Assert.True(rim.A > 0.9f, $"{skin.Name} rim {rim}");
        }
    }

    [Theory]
    [InlineData(GameArt.TimerRing)]
    [InlineData(GameArt.ExperienceRing)]
    [InlineData(GameArt.HoleRim)]
    public void RingsAreWhiteBandsClearInTheMiddle(string path)
    {
        var ring = GameArt.Get(path);
        int n = ring.Width;
        Assert.Equal(0f, ring.GetPixel(n / 2, n / 2).A);
        Assert.Equal(0f, ring.GetPixel(0, 0).A);
        // Walks the centre column from y = 0 to just short of the middle and keeps what is more
        // than half opaque. The list must not be empty, because Assert.All passes on an empty one.
        var band = Enumerable.Range(0, n / 2).Select(y => ring.GetPixel(n / 2, y)).Where(c => c.A > 0.5f).ToList();
        Assert.NotEmpty(band);
        Assert.All(band, c => Assert.Equal(1f, c.R));
    }
}
