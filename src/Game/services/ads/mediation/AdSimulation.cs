namespace Voidmaw.Game;

/// <summary>How the ad-mediation client behaves: load time, how often loads fill and shows fail, video length, revenue.</summary>
/// <remarks>The defaults behave like a healthy network; tests turn the rates to 0 or 1 to force a path.</remarks>
public sealed record AdSimulation
{
    /// <summary>Seconds from a load request to its loaded or failed notification.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;

    /// <summary>Chance, 0 to 1, that a load gets an ad; otherwise it fails with "No fill".</summary>
    public double FillRate { get; init; } = 1d;

    /// <summary>Chance, 0 to 1, that showing a loaded ad fails to display.</summary>
    public double DisplayFailureRate { get; init; }

    /// <summary>Length of a video's countdown; finishing it grants a rewarded video's reward.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Revenue reported for each impression, in US dollars.</summary>
    public double RevenuePerImpression { get; init; } = 0.0125;

    public string NetworkName { get; init; } = "Voidmaw House Ads";

    public AdReward Reward { get; init; } = new("coins", 1);
}
