namespace Voidmaw.Game;

/// <summary>The UI style's icons (<see cref="UiStyle.Icon"/>).</summary>
internal enum UiIcon
{
    Coin,
    Pause,
    Play,
    Close,
    Sound,
    Muted,
}
