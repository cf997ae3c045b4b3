/*
 * Lets a test check which level events came, in what order and when. The constructor subscribes to
 * the dispatcher, and each listener adds a name and time to Entries; some also keep the event or a
 * value from it in a list of their own. The query methods only filter Entries by name. Create the
 * journal once the engine is running and before the events of interest, since earlier ones are not
 * recorded.
 */
using Vesk;

namespace Voidmaw.Game.Tests.Support;

/// <summary>Records a level's events, from its start to the battle's verdict, with the simulated time they came at.</summary>
internal sealed class EventJournal
{
    /// <summary>
    /// Names are the plain strings passed to Add, so a misspelt query finds nothing instead of
    /// failing to compile.
    /// </summary>
    public readonly List<(string Name, float Time)> Entries = new();

    /// <summary>
    /// Filled in step with the "OnCatchBot" entries: item i here belongs to the i-th entry of that
    /// name.
    /// </summary>
    public readonly List<EventKey.OnCatchBot> Catches = new();

    /// <summary>The boss's health fraction after each hit, in order.</summary>
    public readonly List<float> BossHealth = new();

    /// <summary>
    /// Pairs with the "SpawnAlly" entries in the same way.
    /// </summary>
    public readonly List<EventKey.SpawnAlly> Requests = new();

    /// <summary>The verdicts of <see cref="EventKey.CompleteLevel"/>, in order.</summary>
    public readonly List<bool> Verdicts = new();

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
        events.RegisterListener<EventKey.Attack>(() => Add("Attack"));
        events.RegisterListener<EventKey.OnAttackBoss>(() => Add("OnAttackBoss"));
        events.RegisterListener<EventKey.SpawnAlly>(e =>
        {
            Requests.Add(e);
            Add("SpawnAlly");
        });
        events.RegisterListener<EventKey.AllyDead>(_ => Add("AllyDead"));
        events.RegisterListener<EventKey.OnAttacked>(e =>
        {
            BossHealth.Add(e.currentHealth);
            Add("OnAttacked");
        });
        events.RegisterListener<EventKey.BossAttackPlayer>(() => Add("BossAttackPlayer"));
        events.RegisterListener<EventKey.CompleteLevel>(e =>
        {
            Verdicts.Add(e.isWin);
            Add("CompleteLevel");
        });
        events.RegisterListener<EventKey.ResetPlayer>(() => Add("ResetPlayer"));
    }

    public bool Has(string name) => Entries.Any(e => e.Name == name);

    /// <summary>
    /// Gives the first occurrence and throws if there is none; Has, Count and TimesOf accept a
    /// missing name.
    /// </summary>
    public float TimeOf(string name) => Entries.First(e => e.Name == name).Time;

    /// <summary>The times of every <paramref name="name"/>, in order.</summary>
    public float[] TimesOf(string name) => Entries.Where(e => e.Name == name).Select(e => e.Time).ToArray();

    public int Count(string name) => Entries.Count(e => e.Name == name);

    /// <summary>
    /// The clock is read while the event is being handled, so events within one frame can share a
    /// time; their list order still tells them apart.
    /// </summary>
    private void Add(string name) => Entries.Add((name, Time.RealtimeSinceStartup));
}
