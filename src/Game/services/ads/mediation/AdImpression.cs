namespace Voidmaw.Game;

/// <summary>What the ad-mediation client reports about one paid impression.</summary>
/// <param name="AdUnitIdentifier">The unit that showed the ad.</param>
/// <param name="Format">The unit's format.</param>
/// <param name="NetworkName">The ad network that served the impression.</param>
/// <param name="Placement">The placement name given to the show call; null when none was given.</param>
/// <param name="Revenue">The impression's revenue in US dollars.</param>
public sealed record AdImpression(string AdUnitIdentifier, AdFormat Format, string NetworkName, string? Placement, double Revenue);
