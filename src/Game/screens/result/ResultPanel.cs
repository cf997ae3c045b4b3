using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The screen that closes a level: the game manager shows it through the panel stack after the battle.</summary>
public sealed partial class ResultPanel : Panel
{
    [SerializeField] private bool isWin;

    /// <summary>Whether the level just closed was won.</summary>
    public bool IsWin => isWin;

    /// <summary>Sets the screen up for a won or a lost level.</summary>
    public void InitResult(bool _isWin) => isWin = _isWin;
}
