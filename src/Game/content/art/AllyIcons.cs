using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The pictures of the ally buttons: a bust of the bot of a level in its shirt colour, with a blade for a
/// fighter or a glowing orb for a shooter, drawn once per level and kind.</summary>
public static class AllyIcons
{
    private const int Size = 128;
    private static readonly Color Skin = Color.FromHex("#F2C8A0");
    private static readonly Color Steel = Color.FromHex("#E4EAF2");

    /// <summary>The resource path of the picture of level <paramref name="level"/> and the kind.</summary>
    public static string PathOf(int level, bool ranged) => $"{GameArt.Folder}/Ally {level} {(ranged ? "Ranged" : "Melee")}";

    /// <summary>Draws the pictures again in the player's palette, in place, so every button showing one follows.</summary>
    public static void Repaint(ResourceRegistry resources)
    {
        for (int level = 1; level <= BotLevels.Top; level++)
            foreach (bool ranged in new[] { false, true })
                if (resources.Load<Texture>(PathOf(level, ranged)) is { } texture) Paint(texture, level, ranged);
    }

    /// <summary>Draws and registers the pictures of every level and both kinds.</summary>
    public static void Install(ResourceRegistry resources)
    {
        for (int level = 1; level <= BotLevels.Top; level++)
        {
            resources.Register(PathOf(level, false), Draw(level, false));
            resources.Register(PathOf(level, true), Draw(level, true));
        }
    }

    // Texture rows run from the top, so v grows downwards.
    private static Texture Draw(int level, bool ranged)
    {
        var texture = new Texture(Size, Size, PathOf(level, ranged));
        Paint(texture, level, ranged);
        return texture;
    }

    private static void Paint(Texture texture, int level, bool ranged)
    {
        var shirt = BotLooks.LevelColour(level);
        var orb = BotWeapons.OrbColour(level);
        texture.Fill((u, v) =>
        {
            var colour = Color.Clear;
            float body = ArtShapes.Disc(u, v, 0.5f, 1.02f, 0.42f);
            colour = ArtShapes.Over(colour, shirt, body);
            colour = ArtShapes.Over(colour, Skin, ArtShapes.Disc(u, v, 0.5f, 0.42f, 0.2f));
            colour = ArtShapes.Over(colour, Color.FromHex("#1A1A1A"), ArtShapes.Disc(u, v, 0.43f, 0.42f, 0.028f) + ArtShapes.Disc(u, v, 0.57f, 0.42f, 0.028f));
            if (ranged)
            {
                colour = ArtShapes.Over(colour, orb.WithAlpha(0.45f), ArtShapes.Disc(u, v, 0.8f, 0.22f, 0.17f, 0.08f));
                colour = ArtShapes.Over(colour, orb, ArtShapes.Disc(u, v, 0.8f, 0.22f, 0.1f));
            }
            else
            {
                colour = ArtShapes.Over(colour, Steel, Blade(u, v));
            }
            return colour;
        });
    }

    /// <summary>A blade rising from the lower right towards the upper right corner.</summary>
    private static float Blade(float u, float v)
    {
        // Distance from the segment (0.72, 0.78)–(0.86, 0.12), as a soft stripe.
        float ax = 0.72f, ay = 0.78f, bx = 0.86f, by = 0.12f;
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((u - ax) * dx + (v - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float px = ax + t * dx - u, py = ay + t * dy - v;
        float d = MathF.Sqrt(px * px + py * py);
        return Math.Clamp((0.035f - d) / 0.012f, 0f, 1f);
    }
}
