namespace Voidmaw.Game;

/// <summary>What the UI showcase scene opens with.</summary>
public enum ShowcaseMode
{
    /// <summary>The test panel alone.</summary>
    Panel,

    /// <summary>The test panel with a rewarded video playing over it.</summary>
    Video,
}
