using System.Globalization;
using System.Numerics;
using Vesk;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>A fingerprint of a game as a player could see or keep it: one number that two runs share exactly when they
/// played the same game.</summary>
/// <remarks>
/// <para>It folds together what happened, the game's events in order with the tick each came at (bots caught, the hole
/// growing, the phases, allies sent and fallen, hits on the boss, coins, upgrades, skins), and how the game stands now:
/// the progress kept in the save, the level in play and its phase, the hole's place and size, every bot's and ally's
/// place, health and state, and the boss's. Places are taken to the centimetre and health to a hundredth, so a
/// difference too small to see does not count; anything larger changes the number.</para>
/// <para>Start watching before the game's first scene loads (<see cref="Watch"/>), so every event is seen; read
/// <see cref="Value"/> whenever wanted. Reading it allocates nothing and walks the level's characters once. Tests, the
/// app's <c>--digest</c> and the balance lab all take it from here, so a digest means the same everywhere.</para>
/// </remarks>
public sealed class GameDigest
{
    private const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong events = Start;
    private GameManager? game;

    private GameDigest()
    {
    }

    /// <summary>The events seen so far.</summary>
    public int Events { get; private set; }

    /// <summary>The digest of the events so far and of the game as it stands.</summary>
    public ulong Value
    {
        get
        {
            ulong hash = Fold(events, Events);
            hash = Fold(hash, PlayerData.Level);
            hash = Fold(hash, PlayerData.Coin);
            hash = Fold(hash, PlayerData.LevelUpgradeTimer);
            hash = Fold(hash, PlayerData.LevelUpgradeSize);
            hash = Fold(hash, PlayerData.LevelUpgradePoint);
            hash = Fold(hash, PlayerData.IndexHole);
            hash = Fold(hash, PlayerData.HoleLock.Count);
            if (!game.IsAlive()) game = EngineObject.FindObjectOfType<GameManager>();
            return game.IsAlive() ? FoldLevel(hash, game) : hash;
        }
    }

    /// <summary>Starts watching the game's events on this engine's bus; the digest lasts as long as the engine.</summary>
    public static GameDigest Watch()
    {
        var digest = new GameDigest();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener<EventKey.OnCoinChange>(e => digest.Add(1, e.amount));
        bus.RegisterListener<EventKey.PlayerReady>(() => digest.Add(2));
        bus.RegisterListener<EventKey.OnAttackBoss>(() => digest.Add(3));
        bus.RegisterListener<EventKey.OnTimeUp>(() => digest.Add(4));
        bus.RegisterListener<EventKey.Attack>(() => digest.Add(5));
        bus.RegisterListener<EventKey.OnCompleteBot>(() => digest.Add(6));
        bus.RegisterListener<EventKey.ResetPlayer>(() => digest.Add(7));
        bus.RegisterListener<EventKey.OnSizeUp>(() => digest.Add(8));
        bus.RegisterListener<EventKey.OnCatchBot>(e => digest.Add(9, e.exp, e.isRanger ? 1 : 0));
        bus.RegisterListener<EventKey.StartLevel>(e => digest.Add(10, e.level, Hundredths(e.time)));
        bus.RegisterListener<EventKey.CompleteLevel>(e => digest.Add(11, e.isWin ? 1 : 0));
        bus.RegisterListener<EventKey.SpawnAlly>(e => digest.Add(12, e.indexAlly, e.isRanger ? 1 : 0));
        bus.RegisterListener<EventKey.AllyDead>(() => digest.Add(13));
        bus.RegisterListener<EventKey.BossAttackPlayer>(() => digest.Add(14));
        bus.RegisterListener<EventKey.OnChangeSkin>(() => digest.Add(15));
        bus.RegisterListener<EventKey.OnBuyHole>(() => digest.Add(16));
        bus.RegisterListener<EventKey.OnUpgrade>(e => digest.Add(17, (int)e.upgradeType));
        bus.RegisterListener<EventKey.OnAttacked>(e => digest.Add(18, (long)MathF.Round(e.currentHealth * 10000f)));
        return digest;
    }

    /// <summary>The digest as sixteen hex digits, the way the app prints it and the tests pin it.</summary>
    public override string ToString() => Value.ToString("x16", CultureInfo.InvariantCulture);

    private void Add(int kind, long first = 0, long second = 0)
    {
        events = Fold(Fold(Fold(Fold(events, kind), Time.FrameCount), first), second);
        Events++;
    }

    private static ulong FoldLevel(ulong hash, GameManager game)
    {
        hash = Fold(hash, game.CurLevel);
        hash = Fold(hash, game.CollectEnded ? 1 : 0);
        hash = Fold(hash, Hundredths(game.TimeLevel));
        hash = Fold(hash, game.BotCautchCount);
        hash = Fold(hash, game.CountAllies);
        hash = Fold(hash, game.CountAlliesSpawn);
        hash = Fold(hash, game.CountAlliesDead);
        if (game.Player.IsAlive())
        {
            hash = Fold(hash, game.Player.Transform.Position);
            hash = Fold(hash, Hundredths(game.Player.Transform.LocalScale.X));
        }
        var bots = game.ListHumans;
        for (int i = 0; i < bots.Count; i++) hash = Fold(hash, bots[i]);
        var allies = game.ListAllies;
        for (int i = 0; i < allies.Count; i++) hash = Fold(hash, allies[i]);
        if (game.boss.IsAlive())
        {
            hash = Fold(hash, game.boss.Transform.Position);
            hash = Fold(hash, Hundredths(game.boss.Health));
            hash = Fold(hash, game.boss.isDead ? 1 : 0);
        }
        return hash;
    }

    private static ulong Fold(ulong hash, CharacterBot? bot)
    {
        if (!bot.IsAlive()) return Fold(hash, -1);
        hash = Fold(hash, bot.SceneObject.ActiveSelf ? 1 : 0);
        hash = Fold(hash, bot.Transform.Position);
        hash = Fold(hash, Hundredths(bot.Health));
        return Fold(hash, (bot.IsCatched ? 1 : 0) | (bot.IsDead ? 2 : 0) | (bot.IsDeadBattle ? 4 : 0));
    }

    private static ulong Fold(ulong hash, Vector3 position) =>
        Fold(Fold(Fold(hash, Hundredths(position.X)), Hundredths(position.Y)), Hundredths(position.Z));

    private static ulong Fold(ulong hash, long value)
    {
        for (int i = 0; i < 8; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }
        return hash;
    }

    /// <summary>A place in centimetres, a health or a time in hundredths.</summary>
    private static long Hundredths(float value) => float.IsFinite(value) ? (long)MathF.Round(value * 100f) : long.MinValue;
}
