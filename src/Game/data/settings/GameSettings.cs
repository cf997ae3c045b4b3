namespace Voidmaw.Game;

/// <summary>How the player set the game up: sound, window, size of the UI, motion, colours and keys.</summary>
/// <remarks>Immutable; change one with <c>with</c> and hand it to <see cref="PlayerSettings.Change"/>. None of it touches
/// play: the same input plays the same game under any settings.</remarks>
public sealed record GameSettings
{
    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;

    public static readonly GameSettings Defaults = new();

    /// <summary>Music loudness, 0 to 100 %.</summary>
    public int MusicVolume { get; init; } = 80;

    /// <summary>Loudness of the effects (clicks, coins, blows), 0 to 100 %.</summary>
    public int EffectsVolume { get; init; } = 100;

    /// <summary>All sound off (M), whatever the volumes; they are kept for when it comes back on.</summary>
    public bool Muted { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>The size of the HUD and every screen, <see cref="MinUiScale"/> to <see cref="MaxUiScale"/> % of what fits.</summary>
    public int UiScale { get; init; } = 100;

    /// <summary>No screen shake, flashes or camera swoops: for players whom motion makes unwell.</summary>
    public bool ReduceMotion { get; init; }

    public ColourPalette Palette { get; init; } = ColourPalette.Default;

    public KeyBindings Keys { get; init; } = KeyBindings.Defaults;
}
