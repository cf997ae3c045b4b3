namespace Voidmaw.Game;

/// <summary>An analytics event as it was handed to the analytics client.</summary>
/// <param name="Name">The event name, exactly as logged.</param>
/// <param name="Parameters">The parameters in the order they were given.</param>
/// <param name="Time">When it was logged.</param>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTimeOffset Time);
