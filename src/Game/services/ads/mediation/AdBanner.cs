using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A banner created with the mediation client; the game creates one and never shows it.</summary>
public sealed class AdBanner
{
    internal AdBanner(string id, BannerPosition position)
    {
        Id = id;
        Position = position;
    }

    public string Id { get; }

    public BannerPosition Position { get; }

    public Color BackgroundColor { get; internal set; } = Color.Clear;
}
