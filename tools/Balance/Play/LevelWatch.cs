using Vesk;

namespace Voidmaw.Balance.Play;

/// <summary>The moments of one level as the game announces them, with the frame each came in.</summary>
/// <remarks>Listens on the game's own event bus, as the HUD does, so what it records is what a player was shown.</remarks>
internal sealed class LevelWatch
{
    private readonly Func<int> frame;

    public LevelWatch(Func<int> frame)
    {
        this.frame = frame;
        var events = EventDispatcher.Instance;
        events.RegisterListener<EventKey.PlayerReady>(() => Ready ??= frame());
        events.RegisterListener<EventKey.OnTimeUp>(() => CollectEnd ??= frame());
        events.RegisterListener<EventKey.OnCompleteBot>(() =>
        {
            CollectEnd ??= frame();
            AllCaught = true;
        });
        events.RegisterListener<EventKey.OnAttackBoss>(() => BattleStart ??= frame());
        events.RegisterListener<EventKey.SpawnAlly>(_ => Deployed++);
        events.RegisterListener<EventKey.CompleteLevel>(e =>
        {
            if (BattleEnd is not null) return;
            BattleEnd = frame();
            Won = e.isWin;
        });
    }

    /// <summary>The frame of the first touch; the tutorial starts by itself when the scene starts.</summary>
    public int? Ready { get; set; }

    public int? CollectEnd { get; private set; }

    public bool AllCaught { get; private set; }

    public int? BattleStart { get; private set; }

    public int? BattleEnd { get; private set; }

    public bool Won { get; private set; }

    public int Deployed { get; private set; }

    public int Now => frame();
}
