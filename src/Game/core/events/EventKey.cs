using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Every event of the game: the record's type is the event's key, its fields are the event's data.</summary>
/// <remarks>Dispatch with <c>EventDispatcher.Instance.Dispatch(new EventKey.OnCatchBot(exp, isRanger))</c>.</remarks>
public static class EventKey
{
    /// <summary>The player changed a setting; the record holds all of them as they are now.</summary>
    public readonly record struct OnSettingsChange(GameSettings settings) : IEventParams;

    /// <summary>The coin balance was set (also to the value it had).</summary>
    public readonly record struct OnCoinChange(int amount) : IEventParams;

    /// <summary>The player touched the screen to begin the collect phase.</summary>
    public readonly record struct PlayerReady : IEventParams;

    /// <summary>The boss battle began.</summary>
    public readonly record struct OnAttackBoss : IEventParams;

    /// <summary>The collect phase's timer ran out.</summary>
    public readonly record struct OnTimeUp : IEventParams;

    /// <summary>The collect phase's closing banner is done: bring on the boss.</summary>
    public readonly record struct Attack : IEventParams;

    /// <summary>The last bot of the level was caught.</summary>
    public readonly record struct OnCompleteBot : IEventParams;

    /// <summary>A won level reset the hole and the upgrades.</summary>
    public readonly record struct ResetPlayer : IEventParams;

    /// <summary>The hole grew a step.</summary>
    public readonly record struct OnSizeUp : IEventParams;

    /// <summary>A bot fell through the hole.</summary>
    /// <param name="exp">The caught bot's level.</param>
    /// <param name="isRanger">The caught bot fights at range.</param>
    public readonly record struct OnCatchBot(int exp, bool isRanger) : IEventParams;

    /// <summary>A level was built.</summary>
    /// <param name="level">The player's level index the level was built for.</param>
    /// <param name="time">The collect phase's length in seconds.</param>
    public readonly record struct StartLevel(int level, float time) : IEventParams;

    /// <summary>The boss battle ended.</summary>
    public readonly record struct CompleteLevel(bool isWin) : IEventParams;

    /// <summary>Send one banked ally into the battle.</summary>
    /// <param name="indexAlly">The ally's level minus 1, 0 to 9.</param>
    /// <param name="isRanger">The ally fights at range.</param>
    public readonly record struct SpawnAlly(int indexAlly, bool isRanger) : IEventParams;

    /// <summary>An ally on the field died.</summary>
    /// <param name="ally">The ally's character component.</param>
    public readonly record struct AllyDead(CharacterBot ally) : IEventParams;

    /// <summary>The boss reached and struck the hole.</summary>
    public readonly record struct BossAttackPlayer : IEventParams;

    /// <summary>The ally buttons should refresh.</summary>
    public readonly record struct UpdateItems : IEventParams;

    /// <summary>An owned hole skin was chosen.</summary>
    public readonly record struct OnChangeSkin : IEventParams;

    /// <summary>A hole skin was unlocked.</summary>
    /// <param name="sprite">The skin picture just unlocked.</param>
    public readonly record struct OnBuyHole(Texture sprite) : IEventParams;

    /// <summary>An upgrade was bought.</summary>
    public readonly record struct OnUpgrade(UpgradeType upgradeType) : IEventParams;

    /// <summary>The boss was hit.</summary>
    /// <param name="currentHealth">The boss's remaining health as a fraction of its starting health.</param>
    public readonly record struct OnAttacked(float currentHealth) : IEventParams;
}
