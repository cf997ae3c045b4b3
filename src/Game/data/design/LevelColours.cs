using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The colour of each bot level, in each palette: the shirts, the "Lv N" tags, the ally buttons' stripes.</summary>
/// <remarks>
/// The game's own colours walk round the colour wheel from green to near-black, so a level reads from afar; to a red- or
/// green-blind eye several of them are one colour. The safe palette was chosen by search so that every two levels stay
/// at least 30 apart (CIE76) as red-, green- and blue-blind eyes see them, the least full-strength sight of each kind;
/// it runs from pale to dark, as the game's own does. The level's number on its tag, and the wear that grows with the
/// level, tell the levels apart beside the colour.
/// </remarks>
public static class LevelColours
{
    public static readonly IReadOnlyList<string> Default =
        ["#7CC46A", "#39B7A5", "#3E8EDE", "#5B5FD6", "#8E5AD8", "#D65AB4", "#E0534A", "#F08A2E", "#E8C23A", "#35313F"];

    public static readonly IReadOnlyList<string> ColourBlindSafe =
        ["#CCE699", "#80E6FF", "#FFCC00", "#E68099", "#B280FF", "#4C9900", "#990066", "#0000FF", "#800099", "#4C4C1A"];

    /// <summary>The colour of <paramref name="level"/> (clamped to the bot levels) in <paramref name="palette"/>.</summary>
    public static Color Of(int level, ColourPalette palette) =>
        Color.FromHex((palette == ColourPalette.ColourBlindSafe ? ColourBlindSafe : Default)[BotLevels.IndexOf(BotLevels.Clamp(level))]);
}
