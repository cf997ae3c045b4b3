namespace Voidmaw.Game;

/// <summary>The ad on screen: which unit, its placement and how much of its countdown is left.</summary>
public sealed class AdPlayback
{
    internal AdPlayback(AdUnit unit, string? placement, float duration)
    {
        Unit = unit;
        Placement = placement;
        Duration = duration;
        Remaining = duration;
    }

    public AdUnit Unit { get; }

    public string? Placement { get; }

    public float Duration { get; }

    public float Remaining { get; internal set; }
}
