using Vesk;

namespace Voidmaw.Game.Tests.Support;

/// <summary>Records the collect phase's events with the simulated time they came at.</summary>
internal sealed class EventJournal
{
    public readonly List<(string Name, float Time)> Entries = new();

    public readonly List<EventKey.OnCatchBot> Catches = new();

    public EventJournal()
    {
        var events = EventDispatcher.Instance;
        events.RegisterListener<EventKey.StartLevel>(_ => Add("StartLevel"));
        events.RegisterListener<EventKey.PlayerReady>(() => Add("PlayerReady"));
        events.RegisterListener<EventKey.OnCatchBot>(e =>
        {
            Catches.Add(e);
            Add("OnCatchBot");
        });
        events.RegisterListener<EventKey.OnTimeUp>(() => Add("OnTimeUp"));
        events.RegisterListener<EventKey.OnCompleteBot>(() => Add("OnCompleteBot"));
        events.RegisterListener<EventKey.OnSizeUp>(() => Add("OnSizeUp"));
    }

    public bool Has(string name) => Entries.Any(e => e.Name == name);

    public float TimeOf(string name) => Entries.First(e => e.Name == name).Time;

    private void Add(string name) => Entries.Add((name, Time.RealtimeSinceStartup));
}
