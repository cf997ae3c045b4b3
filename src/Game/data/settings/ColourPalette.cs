namespace Voidmaw.Game;

/// <summary>The colours that tell bot levels (and anything else) apart.</summary>
public enum ColourPalette
{
    /// <summary>The game's own colours.</summary>
    Default,

    /// <summary>Colours that stay apart for red-, green- and blue-blind eyes, with marks beside them.</summary>
    ColourBlindSafe,
}
