using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The generated pictures the hole and the bots use, registered in the resources at start-up.</summary>
/// <remarks>Rings are white so an image's tint colours them; the timer and experience rings are meant for radial fills.</remarks>
public static class GameArt
{
    public const string Folder = "Art";
    public const string HoleRim = Folder + "/Hole Rim";
    public const string TimerRing = Folder + "/Timer Ring";
    public const string ExperienceRing = Folder + "/Experience Ring";
    public const string CatchIcon = Folder + "/Catch Icon";
    public const string LabelBadge = Folder + "/Label Badge";

    /// <summary>Draws and registers the hole's rim and rings, the catch icon, the label badge and every hole skin.</summary>
    public static void Install(ResourceRegistry resources)
    {
        resources.Register(HoleRim, DrawRim());
        resources.Register(TimerRing, DrawRing("Timer Ring", 0.84f, 1f));
        resources.Register(ExperienceRing, DrawRing("Experience Ring", 0.86f, 1f));
        resources.Register(CatchIcon, DrawCatchIcon());
        resources.Register(LabelBadge, DrawBadge());
        HoleSkins.Install(resources);
        AllyIcons.Install(resources);
    }

    /// <summary>A registered picture; content built before <see cref="Install"/> gets a clear failure.</summary>
    public static Texture Get(string path) => Resources.Load<Texture>(path) ?? throw new InvalidOperationException($"'{path}' is not installed; call GameArt.Install first.");

    /// <summary>The built-in rim, worn while no skin is chosen: a bright lip with dashes, fading outwards.</summary>
    private static Texture DrawRim()
    {
        var texture = new Texture(192, 192, "Hole Rim");
        texture.Fill((u, v) =>
        {
            float r = ArtShapes.Radius(u, v);
            float dash = MathF.Sin(ArtShapes.Turn(u, v) * MathF.Tau * 14f) > 0f ? 1f : 0.55f;
            float lip = ArtShapes.Band(r, HoleSkins.RimInner, HoleSkins.RimInner + 0.06f, 0.015f);
            float fade = ArtShapes.Band(r, HoleSkins.RimInner, 0.99f, 0.02f) * (1f - (r - HoleSkins.RimInner) / (1f - HoleSkins.RimInner));
            return new Color(1f, 1f, 1f, Math.Clamp(lip + fade * dash * 0.8f, 0f, 1f));
        });
        return texture;
    }

    private static Texture DrawRing(string name, float inner, float outer)
    {
        var texture = new Texture(256, 256, name);
        texture.Fill((u, v) => new Color(1f, 1f, 1f, ArtShapes.Band(ArtShapes.Radius(u, v), inner, outer * 0.99f, 0.012f)));
        return texture;
    }

    /// <summary>A yellow badge with a dark exclamation mark: "this one is being swallowed".</summary>
    private static Texture DrawCatchIcon()
    {
        var texture = new Texture(96, 96, "Catch Icon");
        var yellow = Color.FromHex("#FFD23F");
        var ink = Color.FromHex("#2B2450");
        texture.Fill((u, v) =>
        {
            float r = ArtShapes.Radius(u, v);
            var colour = ArtShapes.Over(Color.Clear, ink, ArtShapes.Band(r, -1f, 0.96f, 0.04f));
            colour = ArtShapes.Over(colour, yellow, ArtShapes.Band(r, -1f, 0.82f, 0.04f));
            float bar = MathF.Abs(u - 0.5f) < 0.065f && v > 0.2f && v < 0.6f ? 1f : 0f;
            float dot = ArtShapes.Disc(u, v, 0.5f, 0.74f, 0.075f, 0.02f);
            return ArtShapes.Over(colour, ink, MathF.Max(bar, dot));
        });
        return texture;
    }

    /// <summary>A soft white pill for labels to sit on; tinted per level.</summary>
    private static Texture DrawBadge()
    {
        var texture = new Texture(128, 48, "Label Badge");
        texture.Fill((u, v) =>
        {
            float x = MathF.Max(0f, MathF.Abs(u - 0.5f) * 128f - 40f);
            float y = MathF.Abs(v - 0.5f) * 48f;
            float d = MathF.Sqrt(x * x + y * y);
            return new Color(1f, 1f, 1f, Math.Clamp(22f - d, 0f, 1f));
        });
        return texture;
    }
}
