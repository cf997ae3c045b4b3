using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The pictures of the result screen, the upgrade buttons and the shop beyond the UI style's own: a video badge,
/// the bar's pointer, a lock, the three upgrades' pictures and the shop button's halo.</summary>
/// <remarks>Each is drawn when first loaded and kept in the resources, so templates made again reuse it.</remarks>
public static class ScreenArt
{
    public const string Folder = "Art/Screens";
    public const string Video = Folder + "/Video";
    public const string Pointer = Folder + "/Pointer";
    public const string Lock = Folder + "/Lock";
    public const string Clock = Folder + "/Clock";
    public const string Grow = Folder + "/Grow";
    public const string Power = Folder + "/Power";
    public const string Glow = Folder + "/Glow";

    public static void Install(ResourceRegistry resources)
    {
        resources.RegisterFactory(Video, DrawVideo);
        resources.RegisterFactory(Pointer, DrawPointer);
        resources.RegisterFactory(Lock, DrawLock);
        resources.RegisterFactory(Clock, DrawClock);
        resources.RegisterFactory(Grow, DrawGrow);
        resources.RegisterFactory(Power, DrawPower);
        resources.RegisterFactory(Glow, DrawGlow);
    }

    /// <summary>A rounded screen with a play triangle: "watch a video for this".</summary>
    private static Texture DrawVideo()
    {
        var texture = new Texture(96, 72, "Video");
        texture.Fill((u, v) =>
        {
            float x = MathF.Max(0f, MathF.Abs(u - 0.5f) * 96f - 36f);
            float y = MathF.Max(0f, MathF.Abs(v - 0.5f) * 72f - 24f);
            float body = Math.Clamp(12f - MathF.Sqrt(x * x + y * y), 0f, 1f);
            // Play triangle pointing right, centred a little right of the middle.
            float px = (u - 0.4f) * 96f, py = (v - 0.5f) * 72f;
            float play = px > 0f && px < 26f && MathF.Abs(py) < 15f * (1f - px / 26f) ? 1f : 0f;
            return ArtShapes.Over(ArtShapes.Over(Color.Clear, Color.White, body), UiStyle.Ink, play);
        });
        return texture;
    }

    /// <summary>A downward triangle with a dark edge, the bar's pointer.</summary>
    private static Texture DrawPointer()
    {
        var texture = new Texture(64, 80, "Pointer");
        texture.Fill((u, v) =>
        {
            // Pictures are drawn from the top row down, so the tip is at v = 1.
            float half = (1f - v) * 0.5f;
            float inside = Math.Clamp((half - MathF.Abs(u - 0.5f)) * 64f, 0f, 1f);
            float core = Math.Clamp((half - 0.08f - MathF.Abs(u - 0.5f)) * 64f, 0f, 1f) * (v < 0.86f ? 1f : 0f);
            return ArtShapes.Over(ArtShapes.Over(Color.Clear, UiStyle.Ink, inside), UiStyle.Gold, core);
        });
        return texture;
    }

    private static Texture DrawLock()
    {
        var texture = new Texture(64, 80, "Lock");
        texture.Fill((u, v) =>
        {
            float body = MathF.Abs(u - 0.5f) < 0.4f && v > 0.42f && v < 0.95f ? 1f : 0f;
            float shackle = MathF.Sqrt((u - 0.5f) * (u - 0.5f) * 1.5625f + (v - 0.42f) * (v - 0.42f)) * 2f;
            float ring = ArtShapes.Band(shackle, 0.42f, 0.62f, 0.04f) * (v < 0.44f ? 1f : 0f);
            float hole = ArtShapes.Disc(u, v, 0.5f, 0.68f, 0.08f);
            return ArtShapes.Over(ArtShapes.Over(Color.Clear, Color.White, MathF.Max(body, ring)), UiStyle.Ink, hole * body);
        });
        return texture;
    }

    /// <summary>The Timer upgrade: a clock face with two hands.</summary>
    private static Texture DrawClock()
    {
        var texture = new Texture(128, 128, "Clock");
        texture.Fill((u, v) =>
        {
            float r = ArtShapes.Radius(u, v);
            var colour = ArtShapes.Over(Color.Clear, UiStyle.Ink, ArtShapes.Band(r, -1f, 0.95f, 0.04f));
            colour = ArtShapes.Over(colour, Color.White, ArtShapes.Band(r, -1f, 0.8f, 0.04f));
            float x = u - 0.5f, y = v - 0.5f;
            float up = MathF.Abs(x) < 0.035f && y < 0.02f && y > -0.3f ? 1f : 0f;
            float right = MathF.Abs(y) < 0.035f && x > -0.02f && x < 0.22f ? 1f : 0f;
            return ArtShapes.Over(colour, UiStyle.Ink, MathF.Max(up, right));
        });
        return texture;
    }

    /// <summary>The Size upgrade: a dark opening with a ring and four arrows pointing out.</summary>
    private static Texture DrawGrow()
    {
        var texture = new Texture(128, 128, "Grow");
        texture.Fill((u, v) =>
        {
            float r = ArtShapes.Radius(u, v);
            var colour = ArtShapes.Over(Color.Clear, UiStyle.Ink, ArtShapes.Band(r, -1f, 0.5f, 0.04f));
            colour = ArtShapes.Over(colour, Color.FromHex("#4D8DFF"), ArtShapes.Band(r, 0.5f, 0.62f, 0.03f));
            float x = MathF.Abs(u - 0.5f) * 2f, y = MathF.Abs(v - 0.5f) * 2f;
            float along = MathF.Max(x, y), across = MathF.Min(x, y);
            float arrow = along > 0.7f && along < 0.98f && across < (0.98f - along) * 0.9f ? 1f : 0f;
            return ArtShapes.Over(colour, UiStyle.Ink, arrow);
        });
        return texture;
    }

    /// <summary>The Point upgrade: a five-pointed star, the allies' strength.</summary>
    private static Texture DrawPower()
    {
        var texture = new Texture(128, 128, "Power");
        texture.Fill((u, v) =>
        {
            float r = ArtShapes.Radius(u, v);
            float angle = MathF.Atan2(0.5f - v, u - 0.5f) - MathF.PI / 2f;
            float spike = MathF.Abs((angle / MathF.Tau * 5f % 1f + 1f) % 1f - 0.5f) * 2f;
            float edge = 0.45f + 0.5f * spike;
            var colour = ArtShapes.Over(Color.Clear, UiStyle.Ink, Math.Clamp((edge + 0.08f - r) * 30f, 0f, 1f));
            return ArtShapes.Over(colour, UiStyle.Gold, Math.Clamp((edge - r) * 30f, 0f, 1f));
        });
        return texture;
    }

    /// <summary>A soft golden halo, the shop button's highlight.</summary>
    private static Texture DrawGlow()
    {
        var texture = new Texture(128, 128, "Glow");
        texture.Fill((u, v) =>
        {
            float r = ArtShapes.Radius(u, v);
            // Brightest just outside the button it sits behind (about 0.6 of its half-width).
            return UiStyle.Gold with { A = Math.Clamp((1f - r) / 0.35f, 0f, 1f) * Math.Clamp((r - 0.45f) / 0.15f, 0f, 1f) };
        });
        return texture;
    }
}
