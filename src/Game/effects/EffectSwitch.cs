using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Whether the game's effects play (particles, shakes, flashes, floating numbers, transitions), and whether the
/// player has asked for less motion: one switch that every effect asks.</summary>
/// <remarks>The effects only read the game, so turning them off leaves the play exactly as it was; less motion keeps the
/// particles and the fades but drops what moves or flashes the whole view: shakes, flashes and camera beats. Less motion
/// is the player's setting (<see cref="PlayerSettings"/>), followed from the next effect on; the switch itself is for the
/// developer and the tests. Both are kept for each engine run, so two games in one process switch apart.</remarks>
public static class EffectSwitch
{
    private static readonly RuntimeLocal<bool> off = new();

    /// <summary>Whether effects play at all; on unless turned off.</summary>
    public static bool On
    {
        get => !off.Value;
        set => off.Value = !value;
    }

    /// <summary>Whether the player asked for less motion, in the settings.</summary>
    public static bool ReduceMotion => PlayerSettings.Current.ReduceMotion;

    /// <summary>Whether shakes, flashes and camera beats play: effects on, and no request for less motion.</summary>
    public static bool Motion => On && !ReduceMotion;
}
