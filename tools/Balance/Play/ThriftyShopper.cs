using System.Numerics;
using Voidmaw.Engine.UI;

namespace Voidmaw.Balance.Play;

/// <summary>The thrifty player at the upgrade buttons before the first touch of a level: one tap on the upgrade that
/// <see cref="ThriftyRule"/> picks, if any, and then the hand goes to the autopilot.</summary>
/// <remarks>The buy goes through the button itself, by the pointer, so its price, its effects and its events are the
/// game's own. The tutorial has no screen before its first touch, so nothing is bought there.</remarks>
public sealed class ThriftyShopper : IInputSource
{
    private readonly IInputSource next;
    private readonly IReadOnlyList<int> prices;
    private Vector2? pressedAt;
    private bool tapped;
    private int coinsBefore;
    private bool done;

    public ThriftyShopper(IInputSource next, IReadOnlyList<int> prices)
    {
        this.next = next;
        this.prices = prices;
    }

    /// <summary>Upgrade levels bought, indexed by <see cref="UpgradeType"/>.</summary>
    public int[] Bought { get; } = new int[3];

    public int Spent { get; private set; }

    public void Poll(InputFrame frame)
    {
        if (done)
        {
            next.Poll(frame);
            return;
        }
        frame.PointerPressedEdge = false;
        frame.PointerReleasedEdge = false;
        if (pressedAt is { } at)
        {
            // Lifting where it pressed makes the press a click; the buy happens in this frame's events.
            frame.PointerPosition = at;
            frame.PointerHeld = false;
            frame.PointerReleasedEdge = true;
            pressedAt = null;
            return;
        }
        if (tapped)
        {
            Spent = coinsBefore - PlayerData.Coin;
            done = true;
            next.Poll(frame);
            return;
        }
        var buttons = EngineObject.FindObjectsOfType<UpgradeButton>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        int[] levels = [PlayerData.LevelUpgradeTimer, PlayerData.LevelUpgradeSize, PlayerData.LevelUpgradePoint];
        var choice = buttons.Count == 0 ? null : ThriftyRule.Choose(PlayerData.Coin, levels, prices);
        var button = buttons.FirstOrDefault(b => b.upgradeType == choice);
        if (button is null)
        {
            done = true;
            next.Poll(frame);
            return;
        }
        tapped = true;
        coinsBefore = PlayerData.Coin;
        Bought[(int)button.upgradeType]++;
        pressedAt = RectTransform.Of(button.SceneObject).ScreenRect.Center;
        frame.PointerPosition = pressedAt.Value;
        frame.PointerHeld = true;
        frame.PointerPressedEdge = true;
    }
}
