using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Helpers for pictures drawn in code: distances and soft edges in texture space (u, v from 0 to 1).</summary>
internal static class ArtShapes
{
    /// <summary>Distance from the picture's centre, 1 at the middle of an edge.</summary>
    public static float Radius(float u, float v) => MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;

    /// <summary>Angle about the centre in turns, 0 to 1, growing clockwise on the picture.</summary>
    public static float Turn(float u, float v) => (MathF.Atan2(v - 0.5f, u - 0.5f) / MathF.Tau + 1f) % 1f;

    /// <summary>1 inside the band from <paramref name="inner"/> to <paramref name="outer"/>, fading to 0 over <paramref name="soft"/> at both edges.</summary>
    public static float Band(float r, float inner, float outer, float soft = 0.02f) =>
        Math.Clamp((r - inner) / soft, 0f, 1f) * Math.Clamp((outer - r) / soft, 0f, 1f);

    /// <summary>1 inside the circle, with an edge soft over <paramref name="soft"/>.</summary>
    public static float Disc(float u, float v, float cu, float cv, float radius, float soft = 0.015f)
    {
        float d = MathF.Sqrt((u - cu) * (u - cu) + (v - cv) * (v - cv));
        return Math.Clamp((radius - d) / soft, 0f, 1f);
    }

    /// <summary><paramref name="above"/> laid over <paramref name="below"/> by <paramref name="amount"/>, keeping the more opaque alpha.</summary>
    public static Color Over(Color below, Color above, float amount) => Color.Lerp(below, above, amount) with { A = MathF.Max(below.A, amount) };

    /// <summary>A hue from 0 to 1 as a bright colour.</summary>
    public static Color Hue(float hue, float saturation = 0.75f, float value = 1f)
    {
        float h = (hue % 1f + 1f) % 1f * 6f;
        float c = value * saturation;
        float x = c * (1f - MathF.Abs(h % 2f - 1f));
        float m = value - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
