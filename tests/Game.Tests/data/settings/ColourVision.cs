using System.Numerics;
using Voidmaw.Engine;

namespace Voidmaw.Game.Tests.Data.Settings;

/// <summary>How a colour looks to an eye without one kind of cone (Machado, Oliveira and Fernandes 2009, full strength,
/// applied to linear sRGB), and the CIE76 difference of two colours (ΔE in CIELAB, D65 white).</summary>
public static class ColourVision
{
    public enum Sight { Normal, Protanopia, Deuteranopia, Tritanopia }

    private static readonly Dictionary<Sight, Matrix4x4> Simulations = new()
    {
        [Sight.Normal] = Matrix4x4.Identity,
        [Sight.Protanopia] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        [Sight.Deuteranopia] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        [Sight.Tritanopia] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
    };

    public static float DeltaE(Color a, Color b, Sight sight) => Vector3.Distance(Lab(a, sight), Lab(b, sight));

    /// <summary>The colour as the eye sees it, in CIELAB.</summary>
    public static Vector3 Lab(Color colour, Sight sight)
    {
        var linear = new Vector3(Linear(colour.R), Linear(colour.G), Linear(colour.B));
        var m = Simulations[sight];
        var seen = new Vector3(
            m.M11 * linear.X + m.M12 * linear.Y + m.M13 * linear.Z,
            m.M21 * linear.X + m.M22 * linear.Y + m.M23 * linear.Z,
            m.M31 * linear.X + m.M32 * linear.Y + m.M33 * linear.Z);
        // What a screen can show: the simulated colour is clipped to the gamut, and to the 8 bits it is stored in.
        seen = new Vector3(Linear(Stored(seen.X)), Linear(Stored(seen.Y)), Linear(Stored(seen.Z)));
        float x = 0.4124564f * seen.X + 0.3575761f * seen.Y + 0.1804375f * seen.Z;
        float y = 0.2126729f * seen.X + 0.7151522f * seen.Y + 0.0721750f * seen.Z;
        float z = 0.0193339f * seen.X + 0.1191920f * seen.Y + 0.9503041f * seen.Z;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Stored(float linear)
    {
        float c = Math.Clamp(linear, 0f, 1f);
        float encoded = c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
        return MathF.Round(encoded * 255f) / 255f;
    }

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : t * 24389f / 27f / 116f + 16f / 116f;

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0f, d, e, f, 0f, g, h, i, 0f, 0f, 0f, 0f, 1f);
}
