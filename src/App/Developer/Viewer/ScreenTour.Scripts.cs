using Voidmaw.Engine;
using Voidmaw.Game;
using ShowType = Voidmaw.Game.UIPanels<Voidmaw.Game.HUDSystem>.ShowType;

namespace Voidmaw.App.Developer.Viewer;

internal sealed partial class ScreenTour
{
    /// <summary>The tours --view offers.</summary>
    public const string Choices = "result, loss, edge, upgrades, bought, shop, skin, battle or settings";

    public static bool IsTour(string view) => view is "result" or "loss" or "edge" or "upgrades" or "bought" or "shop" or "skin" or "battle" or "settings";

    /// <summary>Sets the progress for <paramref name="view"/> and queues its taps (times in seconds of game time).</summary>
    private void Script(string view)
    {
        switch (view)
        {
            case "result":
                // The second level won: the result opens at 1 s, and the plain claim is taken as the pointer crosses the middle.
                Progress(level: 1, coins: 420);
                At(1f, OpenResult);
                TapAt(4.1f, () => EngineObject.FindObjectOfType<ResultPanel>()?.buttonNextx1);
                break;
            case "loss":
                // The second level started with a tap and cut short before any bot is caught: the boss walks to the hole,
                // strikes and knocks the camera over, and the lost level's card opens over it, about 12 s in.
                Progress(level: 1, coins: 0);
                TapAt(0.5f, () => EngineObject.FindObjectOfType<IngamePanel>()?.inputPreGame);
                At(1.5f, () => Vesk.EventDispatcher.Instance.Dispatch(new EventKey.Attack()));
                break;
            case "edge":
                // The second level, on the meadow: the stick steers the hole left, then up to the far edge, where it
                // stops behind the tree in the far left corner, about 5 s in.
                Progress(level: 1, coins: 0);
                StickAt(0.5f, new System.Numerics.Vector2(-1f, 0f));
                StickAt(1.8f, new System.Numerics.Vector2(0f, 1f));
                StickAt(5.5f, System.Numerics.Vector2.Zero);
                break;
            case "upgrades":
                // 150 coins pay for Timer and Point (100 and 150) but not for Size at level 3 (225).
                Progress(level: 3, coins: 150);
                PlayerData.LevelUpgradeSize = 3;
                PlayerData.LevelUpgradePoint = 2;
                break;
            case "bought":
                // The Timer upgrade bought at 1.5 s, with the coins for it.
                Progress(level: 3, coins: 150);
                TapAt(1.5f, () => Upgrade(UpgradeType.Timer));
                break;
            case "battle":
                // The level started by a tap at 1.2 s, once the shop button has popped in, and straight to the battle at
                // 1.4 s with allies banked: it waits untouched until SEND ALL is tapped at 6 s, and the allies beat the boss;
                // the result opens three seconds after its fall.
                Progress(level: 3, coins: 0);
                TapAt(1.2f, () => EngineObject.FindObjectOfType<InputPreGame>());
                At(1.4f, StartBattle);
                TapAt(6f, () => EngineObject.FindObjectOfType<IngamePanel>()?.deployAllButton);
                break;
            case "shop":
                Progress(level: 3, coins: 80);
                UnlockSkin(4);
                TapAt(1.5f, ShopButton);
                break;
            case "skin":
                // A locked skin paid for with a video: the shop opens, cell 6 is tapped, the video plays to its end, and
                // the shop is closed on the hole wearing the skin.
                Progress(level: 3, coins: 80);
                TapAt(1.5f, ShopButton);
                TapAt(2.5f, () => Cell(6));
                TapAt(10f, () => EngineObject.FindObjectOfType<ShopPanel>()?.close);
                break;
            case "settings":
                // The card opened from the screen before the first touch, then the steering's spare key pressed for a rebind.
                Progress(level: 3, coins: 80);
                TapAt(1.5f, () => EngineObject.FindObjectOfType<IngamePanel>()?.settingsButton);
                TapAt(2.5f, () => EngineObject.FindObjectOfType<SettingsPanel>()?.keyButtons.ElementAtOrDefault(1));
                break;
        }
    }

    /// <summary>Opens the result screen of a won level as the game manager does at the end of a battle.</summary>
    private static void OpenResult()
    {
        if (HUDSystem.Instance.Show<ResultPanel>(null, ShowType.KeepCurrent) is not ResultPanel panel) return;
        panel.level = GameManager.Instance;
        panel.InitResult(true);
    }

    /// <summary>Banks four allies of each of the levels 2 to 5 and calls the boss in, as the end of the collect phase's
    /// banner does.</summary>
    private static void StartBattle()
    {
        var game = GameManager.Instance;
        for (int i = 1; i < 5; i++) game.ListCatched[i] = 4;
        Vesk.EventDispatcher.Instance.Dispatch(new EventKey.Attack());
    }

    private static Component? Upgrade(UpgradeType type) =>
        EngineObject.FindObjectsOfType<UpgradeButton>().FirstOrDefault(b => b.upgradeType == type)?.button;

    private static void Progress(int level, int coins)
    {
        PlayerData.Level = level;
        PlayerData.Coin = coins;
    }

    private static void UnlockSkin(int index)
    {
        PlayerData.HoleLock[index] = UserData.OwnedSkin;
        PlayerData.IndexHole = index;
        PlayerData.CurrentSprite = HoleSkins.Load()[index];
    }

    private static Component? ShopButton() => EngineObject.FindObjectOfType<IngamePanel>()?.shopButton;

    private static Component? Cell(int index) =>
        EngineObject.FindObjectOfType<ShopPanel>()?.spawnTrans?.Children.ElementAtOrDefault(index)?.SceneObject.GetComponent<ItemBuy>()?.button;
}
