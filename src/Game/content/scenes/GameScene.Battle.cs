using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public static partial class GameScene
{
    /// <summary>Levels whose allies fight at range: every other level, so both kinds come into play.</summary>
    private static bool IsRangedLevel(int level) => level % 2 == 0;

    private static readonly Vector2 AllyButtonSize = new(170f, 190f);

    /// <summary>The ally buttons' band, in reference units, and the least it shrinks to: in a wide window the row keeps
    /// most of its portrait share of the height, under the hole, while the cards stay big enough to tap.</summary>
    private const float AllyBand = 640f;
    private const float AllyBandMinScale = 0.75f;

    /// <summary>The HUD's battle group: the boss health bar at the top, the ally buttons and the deploy-all button at the bottom.</summary>
    private static SceneObject BuildBattleGroup(SceneObject canvas, IngamePanel panel, WindowFit fit)
    {
        var battle = UiKit.Stretched("Battle", canvas.Transform).SceneObject;
        BuildBossHealth(battle, panel);

        var band = fit.AddBand(UiKit.BottomBand("Ally band", battle.Transform, AllyBand), AllyBandMinScale);
        var row = UiKit.Element("Ally buttons", band.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 140f), Vector2.Zero);
        for (int level = 1; level <= BotLevels.Top; level++) panel.itemPicks.Add(BuildAllyButton(row.Transform, level, IsRangedLevel(level)));
        fit.allyButtons = panel.itemPicks.Select(b => RectTransform.Of(b.SceneObject)).ToList();
        fit.buttonSpacing = AllyButtonSize + new Vector2(22f, 26f);

        panel.deployAllButton = UiStyle.Button<ButtonBase>(row.Transform, Texts.Get(TextKey.HudSendAll), new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(440f, 120f), ButtonLook.Gold);
        panel.deployAllButton.SceneObject.SetActive(false);
        fit.deployAll = RectTransform.Of(panel.deployAllButton.SceneObject);

        battle.SetActive(false);
        return battle;
    }

    private static void BuildBossHealth(SceneObject battle, IngamePanel panel)
    {
        var group = UiKit.Element("Boss health", battle.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -235f), new Vector2(880f, 72f));
        var name = UiStyle.WorldText(UiKit.Element("Boss name", group.Transform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(160f, 72f)), Texts.Get(TextKey.HudBoss), 52f);
        name.RaycastTarget = false;
        var bar = UiKit.Element("Bar", group.Transform, new Vector2(0f, 0.5f), new Vector2(520f, 0f), new Vector2(700f, 56f));
        UiStyle.Pill(bar, UiStyle.Plate, bar.SizeDelta.Y).RaycastTarget = false;
        var inner = UiKit.Stretched("Fill", bar.Transform);
        inner.Stretch(14f, 10f, 14f, 10f);
        var fill = UiKit.Fill(inner, IngamePanel.HealthGreen);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        panel.bossHealthtrans = group.SceneObject;
        panel.bossHealth = fill;
    }

    /// <summary>A card with the ally's picture, its level, and a dark badge with the number still waiting.</summary>
    private static ItemPick BuildAllyButton(Transform row, int level, bool ranged)
    {
        var card = UiKit.Element($"Ally {level}", row, new Vector2(0.5f, 0.5f), Vector2.Zero, AllyButtonSize);
        UiStyle.Panel(card, UiStyle.Paper.WithAlpha(0.94f), 28f);
        var stripe = UiStyle.Pill(UiKit.Element("Stripe", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(AllyButtonSize.X - 20f, 48f)), BotLooks.LevelColour(level), 48f);
        stripe.RaycastTarget = false;
        stripe.SceneObject.AddComponent<LevelStripe>().level = level;
        var caption = UiKit.Caption(stripe.Transform, Texts.Format(TextKey.HudBotLevel, level), 36f, UiStyle.Paper);
        caption.RaycastTarget = false;
        // The stripe takes the level's colour, some of them pale: the ink ring keeps white text readable on all.
        UiStyle.Outline(caption, UiStyle.Ink);
        var icon = UiKit.Fill(UiKit.Element("Icon", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(128f, 128f)), Color.White);
        icon.Sprite = Resources.Load<Engine.Rendering.Texture>(AllyIcons.PathOf(level, ranged));
        icon.RaycastTarget = false;

        // Low enough on the corner that a card held at its press scale keeps the count out from under SEND ALL.
        var badge = UiKit.Element("Count", card.Transform, new Vector2(1f, 1f), new Vector2(-12f, -36f), new Vector2(76f, 76f));
        var mask = UiStyle.Pill(UiKit.Stretched("Mask", badge.Transform), UiStyle.Ink, 76f);
        mask.RaycastTarget = false;
        var count = UiKit.Caption(badge.Transform, "0", 44f, UiStyle.Paper);
        count.RaycastTarget = false;
        // The disc goes once every ally is sent, and the "0" left then lies on the white card and the ground.
        UiStyle.Outline(count, UiStyle.Ink);

        var button = card.SceneObject.AddComponent<ItemPick>();
        button.icon = icon;
        button.blackMask = mask;
        button.countTxt = count;
        button.isRanger = ranged;
        return button;
    }
}
