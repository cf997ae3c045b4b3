using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A map's colours: its ground, its border, its sky and fog, and two colours per prop kind.</summary>
public sealed record MapLook(
    Color Ground,
    Color GroundLine,
    Color Kerb,
    Color Sky,
    Color Fog,
    Color Ambient,
    IReadOnlyDictionary<ObstacleKind, (Color Main, Color Second)> Props)
{
    /// <summary>The two colours of a prop kind; a kind the file gave no colours gets neutral ones.</summary>
    public (Color Main, Color Second) ColoursOf(ObstacleKind kind) =>
        Props.TryGetValue(kind, out var colours) ? colours : (Color.FromHex("#B8B0A4"), Color.FromHex("#8C857A"));
}
