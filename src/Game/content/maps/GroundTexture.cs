using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>One square metre of a map's ground, repeated across it: the ground colour, a soft seam, a faint grain.</summary>
internal static class GroundTexture
{
    private const int Size = 64;

    public static Texture Create(string mapName, MapLook look)
    {
        var texture = new Texture(Size, Size, $"{mapName} ground");
        texture.Fill((u, v) =>
        {
            float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            float seam = Math.Clamp(1f - edge / 0.045f, 0f, 1f);
            float grain = (Hash(u, v) - 0.5f) * 0.06f;
            var colour = Color.Lerp(look.Ground, look.GroundLine, seam * 0.85f);
            return new Color(Math.Clamp(colour.R + grain, 0f, 1f), Math.Clamp(colour.G + grain, 0f, 1f), Math.Clamp(colour.B + grain, 0f, 1f));
        });
        return texture;
    }

    /// <summary>A fixed pseudo-random value per texel, so every run draws the same grain.</summary>
    private static float Hash(float u, float v)
    {
        uint h = (uint)(u * Size) * 73856093u ^ (uint)(v * Size) * 19349663u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
