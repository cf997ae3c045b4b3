namespace Voidmaw.Game;

/// <summary>What a player can give a key of their own: the keys of <see cref="KeyBindings"/> are looked up by these.</summary>
/// <remarks>Esc (back and pause), Enter and Tab (the panels' buttons), Space, F9 and F11 stay where they are, so a
/// player who rebinds everything still has a way back, a way to press a button and a way out of full screen.</remarks>
public enum GameAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Mute,
    Screenshot,
}
