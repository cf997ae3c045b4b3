using Voidmaw.Engine;

namespace Voidmaw.Game;

public sealed partial class Autopilot
{
    private List<CharacterBot>? shoppedFor;
    private UpgradeButton? buying;

    /// <summary>Before the first touch of each try of a level: one tap on the upgrade button that
    /// <see cref="ThriftyRule"/> picks, if any, so the buy is the button's own, at its price and with its events.</summary>
    /// <remarks>Every build of a level starts a new list of its bots, which is how a new try is told from the last one.
    /// The tutorial shows no upgrade buttons, so nothing is bought there.</remarks>
    /// <returns>Whether shopping took the pointer this frame.</returns>
    private bool Shop(InputFrame frame)
    {
        if (buying is not null)
        {
            LiftOn(frame, buying);
            buying = null;
            return true;
        }
        if (ReferenceEquals(shoppedFor, game!.ListHumans)) return false;
        if (held)
        {
            Release(frame);
            return true;
        }
        shoppedFor = game.ListHumans;
        if (UpgradeToBuy() is not { } button) return false;
        buying = button;
        PressOn(frame, button);
        return true;
    }

    private static UpgradeButton? UpgradeToBuy()
    {
        if (ThriftyRule.Choose(PlayerData.Coin, PlayerData.UpgradeLevelsByType(), LocalDataManager.Instance.UpgradeCost) is not { } choice) return null;
        foreach (var button in EngineObject.FindObjectsOfType<UpgradeButton>())
            if (button.upgradeType == choice && button.IsActiveAndEnabled) return button;
        return null;
    }
}
