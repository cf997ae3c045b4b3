using System.Collections;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A coin counter: a label showing the player's coin total, kept up to date as it changes.</summary>
/// <remarks>
/// A change of more than one coin settles through a short routine that already shows the new total in its first frame;
/// a newer change ends the routines of older ones, so the label always settles on the latest total.
/// While the counter's object is inactive it ignores changes and catches up when it is activated again. Listeners live
/// from the start of the component to its destruction.
/// </remarks>
public sealed class CurencyInfo : Behaviour
{
    public Label? valueText;

    [SerializeField] private int changedValue;

    /// <summary>The coin total read when the last coin change was handled.</summary>
    public int CurrentValue;

    [SerializeField] private int lastValue;
    [SerializeField] private bool hasAssign;

    // Counts coin changes, so a settle routine started by an older change knows a newer one has taken over the label.
    private int settleGeneration;

    /// <summary>For scene-bound activation: registers the coin-change listener unless the component did so when it started.</summary>
    public void OnAwake()
    {
        if (!hasAssign) EventDispatcher.Instance.RegisterListener<EventKey.OnCoinChange>(OnCoinChange);
    }

    /// <summary>For scene-bound deactivation: removes the coin-change listener unless the component registered it when it started.</summary>
    public void OnKill()
    {
        if (!hasAssign) EventDispatcher.Instance.RemoveListener<EventKey.OnCoinChange>(OnCoinChange);
    }

    protected override void Start()
    {
        this.ListenUntilDestroyed<EventKey.OnCoinChange>(OnCoinChange);
        this.ListenUntilDestroyed<EventKey.StartLevel>(Refresh);
        this.ListenUntilDestroyed<EventKey.OnUpgrade>(Refresh);
        hasAssign = true;
    }

    protected override void OnEnable()
    {
        int coins = PlayerData.Coin;
        Write(coins);
        lastValue = coins;
    }

    private void Refresh() => Write(PlayerData.Coin);

    private void OnCoinChange(EventKey.OnCoinChange change)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        changedValue = change.amount;
        CurrentValue = PlayerData.Coin;
        settleGeneration++;
        if (changedValue is -1 or 0 or 1)
        {
            Write(CurrentValue);
            lastValue = CurrentValue;
            return;
        }
        StartCoroutine(Settle(lastValue, CurrentValue));
    }

    // Only the routine of the latest change writes: an older, longer routine must not finish on a stale total.
    private IEnumerator Settle(int start, int target)
    {
        int generation = settleGeneration;
        float duration = target - start > 5 ? 0.3f : 0.1f;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (generation != settleGeneration) yield break;
            Write(target);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (generation != settleGeneration) yield break;
        Write(target);
        lastValue = target;
    }

    private void Write(int coins)
    {
        if (valueText is not null) valueText.Text = ConvertCurrency.CurrencyToString(coins);
    }
}
