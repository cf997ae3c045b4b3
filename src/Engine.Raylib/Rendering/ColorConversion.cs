namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's and shader vectors.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Color color) => new(color.R8, color.G8, color.B8, color.A8);

    public static System.Numerics.Vector3 ToRgb(this Color color) => new(color.R, color.G, color.B);
}
