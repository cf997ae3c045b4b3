using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The pictures of the UI style: a rounded card to slice into panels, bars and buttons of any size, and the icons.</summary>
/// <remarks>All are white (tinted by the image's colour) except the coin, which keeps its gold. Each is drawn the first time
/// it is asked for and kept in the resources, so any scene can use the style without installing anything first.</remarks>
internal static class UiArt
{
    /// <summary>Corner radius of <see cref="Card"/> in its own pixels; a sliced image keeps this many pixels at each edge.</summary>
    public const float CardRadius = 40f;

    private const int CardSize = 96;
    private const string Folder = "UI Art/";

    /// <summary>A white rounded square, to be drawn sliced with <see cref="CardRadius"/> as its border.</summary>
    public static Texture Card => Get("Card", DrawCard);

    /// <summary>The picture of <paramref name="icon"/>.</summary>
    public static Texture Icon(UiIcon icon) => Get(icon.ToString(), () => DrawIcon(icon));

    private static Texture Get(string name, Func<Texture> draw)
    {
        string path = Folder + name;
        if (Resources.Load<Texture>(path) is { } drawn) return drawn;
        var texture = draw();
        EngineRuntime.Current.Resources.Register(path, texture);
        return texture;
    }

    private static Texture DrawCard()
    {
        var texture = new Texture(CardSize, CardSize, "UI Card");
        float half = CardSize / 2f;
        texture.Fill((u, v) => Color.White.WithAlpha(Inside(RoundedBox(new Vector2(u, v) * CardSize - new Vector2(half), new Vector2(half - 1f), CardRadius))));
        return texture;
    }

    private static Texture DrawIcon(UiIcon icon)
    {
        const int size = 128;
        var texture = new Texture(size, size, "UI Icon " + icon);
        texture.Fill((u, v) =>
        {
            // Icon space: centre at 0, y up, 1 at the edge's middle.
            var p = new Vector2(u * 2f - 1f, 1f - v * 2f);
            const float pixel = 2f / size;
            return icon switch
            {
                UiIcon.Coin => Coin(p, pixel),
                _ => Color.White.WithAlpha(Inside(IconShape(icon, p) / pixel)),
            };
        });
        return texture;
    }

    /// <summary>A gold coin with a darker rim and a raised inner ring, lit from the top left.</summary>
    private static Color Coin(Vector2 p, float pixel)
    {
        float r = p.Length();
        var rim = Color.FromHex("#C98A12");
        var face = Color.Lerp(Color.FromHex("#FFE27A"), Color.FromHex("#FFB321"), Math.Clamp((0.6f - p.Y + p.X * 0.3f) / 1.4f, 0f, 1f));
        var colour = Color.Lerp(rim, face, Inside((r - 0.8f) / pixel));
        float ring = MathF.Abs(r - 0.58f) - 0.05f;
        colour = Color.Lerp(colour, rim, Inside(ring / pixel) * 0.8f);
        return colour.WithAlpha(Inside((r - 0.96f) / pixel));
    }

    /// <summary>Signed distance to the icon's shape in icon space (negative inside).</summary>
    private static float IconShape(UiIcon icon, Vector2 p) => icon switch
    {
        UiIcon.Pause => MathF.Min(RoundedBox(p - new Vector2(-0.3f, 0f), new Vector2(0.15f, 0.62f), 0.08f), RoundedBox(p - new Vector2(0.3f, 0f), new Vector2(0.15f, 0.62f), 0.08f)),
        UiIcon.Play => Triangle(p - new Vector2(0.12f, 0f), 0.66f),
        UiIcon.Close => MathF.Min(Bar(p, new Vector2(-0.55f, -0.55f), new Vector2(0.55f, 0.55f), 0.13f), Bar(p, new Vector2(-0.55f, 0.55f), new Vector2(0.55f, -0.55f), 0.13f)),
        UiIcon.Sound => MathF.Min(Speaker(p), Waves(p)),
        UiIcon.Muted => MathF.Min(Speaker(p), MathF.Min(Bar(p, new Vector2(0.3f, -0.3f), new Vector2(0.8f, 0.3f), 0.09f), Bar(p, new Vector2(0.3f, 0.3f), new Vector2(0.8f, -0.3f), 0.09f))),
        _ => 1f,
    };

    private static float Speaker(Vector2 p)
    {
        float box = RoundedBox(p - new Vector2(-0.62f, 0f), new Vector2(0.16f, 0.22f), 0.04f);
        // The cone widens to the right between x = -0.5 and 0.1.
        float t = Math.Clamp((p.X + 0.5f) / 0.6f, 0f, 1f);
        float cone = MathF.Max(MathF.Abs(p.Y) - (0.22f + t * 0.42f), MathF.Max(-0.5f - p.X, p.X - 0.1f));
        return MathF.Min(box, cone);
    }

    private static float Waves(Vector2 p)
    {
        var q = p - new Vector2(0.05f, 0f);
        float angle = MathF.Abs(MathF.Atan2(q.Y, q.X));
        float arcs = MathF.Min(MathF.Abs(q.Length() - 0.42f), MathF.Abs(q.Length() - 0.72f)) - 0.07f;
        return MathF.Max(arcs, angle - 0.8f);
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Bar(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length() - thickness;
    }

    /// <summary>A triangle pointing right, its corners <paramref name="reach"/> from its centre.</summary>
    private static float Triangle(Vector2 p, float reach)
    {
        float d = -p.X - reach * 0.5f;
        for (int k = 0; k < 2; k++)
        {
            float angle = MathF.PI / 3f * (k == 0 ? 1f : -1f);
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            d = MathF.Max(d, Vector2.Dot(p, normal) - reach * 0.5f);
        }
        return d;
    }

    /// <summary>Coverage of a pixel whose signed distance to an edge is <paramref name="distance"/> pixels.</summary>
    private static float Inside(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
