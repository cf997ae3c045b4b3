using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A row along the bottom of the HUD that keeps its portrait share of the screen's height (see
/// <see cref="WindowFit"/>), with the least scale it may shrink to.</summary>
[Serializable]
public sealed class ShareBand
{
    /// <summary>The band: its pivot on its bottom edge, so it shrinks towards the bottom of the screen.</summary>
    public RectTransform? band;

    /// <summary>The smallest scale the band may take; 0 lets it keep its share of the height however short the canvas.</summary>
    public float minScale;

    /// <summary>The height of the band's parent, in canvas units, it was last fitted to.</summary>
    internal float FittedRoom { get; set; } = -1f;
}
