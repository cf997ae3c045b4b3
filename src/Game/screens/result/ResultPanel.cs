namespace Voidmaw.Game;

/// <summary>The screen that closes a level: the game manager shows it through the panel stack after the battle.</summary>
public sealed class ResultPanel : Panel
{
    /// <summary>Whether the level just closed was won.</summary>
    public bool isWin;

    /// <summary>Sets the screen up for a won or a lost level.</summary>
    public void InitResult(bool win) => isWin = win;
}
