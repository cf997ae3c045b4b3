using Voidmaw.Window.Tests.Support;

namespace Voidmaw.Window.Tests;

/// <summary>The screens in the real app's window, through the developer tours that tap them as a finger would.</summary>
public sealed class ScreenTourTests : IClassFixture<TourShots>
{
    private readonly TourShots shots;

    public ScreenTourTests(TourShots shots)
    {
        this.shots = shots;
    }

    public enum Tint
    {
        /// <summary>The white of the result card and the upgrade cards.</summary>
        White,

        /// <summary>The gold of coins and of the upgrade buttons' coin look.</summary>
        Gold,

        /// <summary>The blue of the upgrade buttons' video look.</summary>
        Blue,

        /// <summary>The shop's pale sheet.</summary>
        Sheet,

        /// <summary>The dark screen of a rewarded video.</summary>
        Dark,
    }

    /// <summary>Per case: the tour, the game time of its shot, the rows to look in, the colour and how many pixels of it
    /// there must be at least.</summary>
    public static TheoryData<string, double, int, int, Tint, int> Moments { get; } = new()
    {
        { "result", 5.1, 200, 780, Tint.White, 120_000 },
        { "result", 5.1, 195, 340, Tint.Gold, 800 },
        { "loss", 12.5, 200, 780, Tint.White, 120_000 },
        { "upgrades", 2.5, 860, 920, Tint.Gold, 4_000 },
        { "upgrades", 2.5, 860, 920, Tint.Blue, 2_000 },
        { "shop", 3, 100, 900, Tint.Sheet, 100_000 },
        { "skin", 4.5, 0, 960, Tint.Dark, 300_000 },
    };

    /// <summary>Each moment shows its screen's colours where they belong, in enough pixels that the screen is really there:
    /// the result card with coins in flight between the heading and the counter, the lost level's card, both looks of the upgrade buttons, the
    /// shop's sheet, and the video that pays for a skin.</summary>
    [SkippableTheory]
    [MemberData(nameof(Moments))]
    public void TheTourShowsItsScreen(string view, double seconds, int top, int bottom, Tint tint, int atLeast)
    {
        var image = shots.Of(view, seconds);

        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (Is(tint, image.Pixel(x, y))) count++;
            }
        }
        Assert.True(count >= atLeast, $"{count} {tint} pixels in rows {top}–{bottom} of the {view} tour at {seconds} s");
    }

    /// <summary>The lost level's card, over the camera knocked onto its side by the boss: above and below the card the
    /// view of the bodies and the sky is veiled to one calm tone, not left as a smear of bright and dark.</summary>
    [SkippableFact]
    public void TheLossCardSitsOnACalmBackdrop()
    {
        var image = shots.Of("loss", 12.5);
        var brightness = new List<double>();
        foreach (var (top, bottom) in new[] { (0, 135), (800, image.Height) })
        {
            for (int y = top; y < bottom; y++)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    uint rgba = image.Pixel(x, y);
                    brightness.Add(0.2126 * (rgba >> 24) + 0.7152 * ((rgba >> 16) & 0xFF) + 0.0722 * ((rgba >> 8) & 0xFF));
                }
            }
        }
        brightness.Sort();
        double low = brightness[brightness.Count / 100], high = brightness[brightness.Count - 1 - brightness.Count / 100];
        Assert.True(high - low <= 30, $"beside the loss card the backdrop runs from {low:0} to {high:0} in brightness");
    }

    private static bool Is(Tint tint, uint rgba)
    {
        int r = (int)(rgba >> 24), g = (int)(rgba >> 16) & 0xFF, b = (int)(rgba >> 8) & 0xFF;
        return tint switch
        {
            Tint.White => r > 250 && g > 250 && b > 250,
            Tint.Gold => r > 230 && g is > 170 and < 220 && b < 110,
            Tint.Blue => r < 100 && g is > 100 and < 160 && b > 220,
            Tint.Sheet => Math.Abs(r - 244) < 4 && Math.Abs(g - 241) < 4 && Math.Abs(b - 250) < 4,
            _ => r < 40 && g < 40 && b < 50,
        };
    }
}
