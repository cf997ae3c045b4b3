namespace Voidmaw.Game;

/// <summary>One ad unit as the mediation client tracks it; read-only outside the client.</summary>
public sealed class AdUnit
{
    internal AdUnit(string id, AdFormat format)
    {
        Id = id;
        Format = format;
    }

    public string Id { get; }

    public AdFormat Format { get; }

    public AdUnitState State { get; internal set; }

    /// <summary>Load requests that started a load, successful or not.</summary>
    public int LoadAttempts { get; internal set; }

    /// <summary>The latest load or display failure; null until one happens.</summary>
    public AdError? LastError { get; internal set; }

    internal float LoadRemaining { get; set; }
}
