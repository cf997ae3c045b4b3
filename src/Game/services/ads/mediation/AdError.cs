namespace Voidmaw.Game;

/// <summary>Why a load or a show failed, as the ad-mediation client reports it.</summary>
public sealed record AdError(int Code, string Message)
{
    public static AdError NoFill { get; } = new(204, "No fill");

    public static AdError NotInitialized { get; } = new(-5601, "The ad-mediation client is not initialised");

    public static AdError NotReady { get; } = new(-24, "The ad is not ready to be shown");

    public static AdError AnotherAdShowing { get; } = new(-23, "Another ad is already showing");

    public static AdError DisplayFailed { get; } = new(-4205, "The ad failed to display");
}
