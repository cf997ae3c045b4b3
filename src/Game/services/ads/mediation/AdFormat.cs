namespace Voidmaw.Game;

/// <summary>The kinds of ad unit the mediation client serves.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
}
