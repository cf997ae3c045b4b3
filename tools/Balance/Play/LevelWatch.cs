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
        events.RegisterListener<EventKey.PlayerReady>(() =>
        {
            if (Ready is not null) return;
            Ready = frame();
            AtReady = PlayerProgress.Current();
        });
        events.RegisterListener<EventKey.OnTimeUp>(() => CollectEnd ??= frame());
        events.RegisterListener<EventKey.OnCompleteBot>(() =>
        {
            CollectEnd ??= frame();
            AllCaught = true;
        });
        events.RegisterListener<EventKey.OnAttackBoss>(() => LastBlow = BattleStart ??= frame());
        events.RegisterListener<EventKey.SpawnAlly>(_ =>
        {
            Deployed++;
            LastBlow = frame();
        });
        events.RegisterListener<EventKey.OnAttacked>(_ => LastBlow = frame());
        events.RegisterListener<EventKey.AllyDead>(_ => LastBlow = frame());
        events.RegisterListener<EventKey.CompleteLevel>(e =>
        {
            if (BattleEnd is not null) return;
            BattleEnd = frame();
            Won = e.isWin;
            CoinsAtVerdict = PlayerData.Coin;
        });
        events.RegisterListener<EventKey.StartLevel>(_ =>
        {
            if (BattleEnd is not null) NextBuild ??= frame();
        });
    }

    /// <summary>The frame of the first touch; the tutorial starts by itself when the scene starts.</summary>
    public int? Ready { get; set; }

    /// <summary>The player's progress at the first touch, once the upgrades for this try were bought; null for the
    /// tutorial, which starts before anything can be bought.</summary>
    public PlayerProgress? AtReady { get; private set; }

    public int? CollectEnd { get; private set; }

    public bool AllCaught { get; private set; }

    public int? BattleStart { get; private set; }

    public int? BattleEnd { get; private set; }

    public bool Won { get; private set; }

    public int Deployed { get; private set; }

    /// <summary>The frame of the battle's last moment that moved it on: an ally sent in, a hit on the boss, an ally's death.</summary>
    public int LastBlow { get; private set; }

    /// <summary>The coin balance when the battle ended, before the result screen paid.</summary>
    public int CoinsAtVerdict { get; private set; }

    /// <summary>The frame the claim built the next level (or the same one again).</summary>
    public int? NextBuild { get; private set; }

    public int Now => frame();
}
