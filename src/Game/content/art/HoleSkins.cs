using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The hole skins of the shop, in shop order: square pictures of a patterned rim around a dark opening.</summary>
/// <remarks>
/// The hole draws its skin as a ring (see <see cref="SpriteQuad"/>), which shows the picture's band between
/// <see cref="RimInner"/> and the edge; the shop shows the whole picture, opening included. Each picture is registered
/// as "Skins/&lt;name&gt;", the name the save file keeps for the skin in use.
/// </remarks>
public static class HoleSkins
{
    /// <summary>Where the rim's band starts, as a share of the picture's half-width.</summary>
    public const float RimInner = 0.72f;

    private const int Size = 192;

    private static readonly (string Name, Func<float, float, Color> Rim)[] Patterns =
    [
        ("classic", (r, t) => Color.Lerp(Color.FromHex("#F4F0FF"), Color.FromHex("#B9A8F0"), Stripe(t, 12) * 0.6f)),
        ("candy", (r, t) => Stripe(t + r * 0.6f, 10) > 0.5f ? Color.FromHex("#FF6FA8") : Color.FromHex("#FFF2F7")),
        ("ocean", (r, t) => Color.Lerp(Color.FromHex("#1E7FD8"), Color.FromHex("#7FE3FF"), 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 8f + r * 30f))),
        ("lava", (r, t) => Color.Lerp(Color.FromHex("#C2261B"), Color.FromHex("#FFB02E"), 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 5f + MathF.Sin(t * 40f) * 1.5f + r * 18f))),
        ("mint", (r, t) => Dots(r, t, 14) ? Color.FromHex("#FFFFFF") : Color.FromHex("#5FD6A8")),
        ("gold", (r, t) => Color.Lerp(Color.FromHex("#B8860B"), Color.FromHex("#FFE27A"), 0.5f + 0.5f * MathF.Cos((r - RimInner) * 40f))),
        ("rainbow", (r, t) => ArtShapes.Hue(t)),
        ("hazard", (r, t) => Stripe(t * 1.0f + r * 0.9f, 16) > 0.5f ? Color.FromHex("#FFD21F") : Color.FromHex("#26262E")),
        ("galaxy", (r, t) => Star(r, t) ? Color.FromHex("#FFFFFF") : Color.Lerp(Color.FromHex("#2A1A5E"), Color.FromHex("#8A4FD8"), 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 3f + r * 12f))),
        ("leaf", (r, t) => Color.Lerp(Color.FromHex("#2E8B3E"), Color.FromHex("#A8E06A"), MathF.Abs(MathF.Sin(t * MathF.PI * 18f)) * (r - RimInner) / (1f - RimInner))),
        ("neon", (r, t) => Color.Lerp(Color.FromHex("#18F0FF"), Color.FromHex("#FF2EC8"), 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 2f))),
    ];

    /// <summary>How many skins there are: one per entry of the progress's lock list.</summary>
    public static int Count => Patterns.Length;

    /// <summary>The resource path of skin <paramref name="index"/>.</summary>
    public static string PathOf(int index) => $"{SkinPictureConverter.Folder}/{NameOf(index)}";

    public static string NameOf(int index) => $"skin-{index:00}-{Patterns[index].Name}";

    /// <summary>Registers every skin under the skins folder; each is drawn when it is first loaded, so start-up does not wait for all of them.</summary>
    public static void Install(ResourceRegistry resources)
    {
        for (int i = 0; i < Patterns.Length; i++)
        {
            int index = i;
            resources.RegisterFactory(PathOf(index), () => Draw(index));
        }
    }

    /// <summary>The skins in shop order, as registered: the shop's picture list.</summary>
    public static Texture[] Load()
    {
        var skins = new Texture[Patterns.Length];
        for (int i = 0; i < skins.Length; i++) skins[i] = Resources.Load<Texture>(PathOf(i)) ?? throw new InvalidOperationException($"Skin {i} is not installed.");
        return skins;
    }

    private static Texture Draw(int index)
    {
        var rim = Patterns[index].Rim;
        var texture = new Texture(Size, Size, NameOf(index));
        var voidEdge = Color.FromHex("#2A2140");
        var voidCentre = Color.FromHex("#07050E");
        texture.Fill((u, v) =>
        {
            float r = ArtShapes.Radius(u, v);
            var colour = Color.Lerp(voidCentre, voidEdge, Math.Clamp(r / RimInner, 0f, 1f) * Math.Clamp(r / RimInner, 0f, 1f)) with { A = ArtShapes.Band(r, -1f, RimInner + 0.01f) };
            var band = rim(r, ArtShapes.Turn(u, v));
            // A thin bright lip inside and a darker one outside give the rim depth whatever its pattern.
            float shade = 1f - 0.35f * Math.Clamp((r - 0.9f) / 0.1f, 0f, 1f) + 0.25f * ArtShapes.Band(r, RimInner, RimInner + 0.04f, 0.01f);
            band = new Color(MathF.Min(1f, band.R * shade), MathF.Min(1f, band.G * shade), MathF.Min(1f, band.B * shade));
            return ArtShapes.Over(colour, band, ArtShapes.Band(r, RimInner, 0.985f, 0.015f));
        });
        return texture;
    }

    private static float Stripe(float turn, int count) => (turn * count % 1f + 1f) % 1f;

    private static bool Dots(float r, float turn, int count)
    {
        float along = Stripe(turn, count) - 0.5f;
        float across = (r - (RimInner + 1f) / 2f) / (1f - RimInner) * 2f;
        return along * along + across * across * 0.2f < 0.06f;
    }

    private static bool Star(float r, float turn)
    {
        uint h = (uint)(turn * 97f) * 2654435761u ^ (uint)(r * 61f) * 40503u;
        return (h >> 7) % 23 == 0;
    }
}
