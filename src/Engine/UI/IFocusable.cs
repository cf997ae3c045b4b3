namespace Voidmaw.Engine.UI;

/// <summary>A click handler that can say it takes no press now (a button turned off), so the keys pass it by.</summary>
public interface IFocusable
{
    /// <summary>Whether the element takes a press now.</summary>
    bool CanFocus { get; }
}
