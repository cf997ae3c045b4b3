using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public sealed partial class IngamePanel
{
    /// <summary>Health bar colours: green above half, yellow from half down to a fifth, red below.</summary>
    public static readonly Color HealthGreen = new(0f, 1f, 0f, 1f);
    public static readonly Color HealthYellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color HealthRed = new(1f, 0f, 0f, 1f);

    private const int ButtonsPerRow = 5;

    /// <summary>Room left free beside a row of ally buttons, in the row's units.</summary>
    private const float RowMargin = 40f;

    /// <summary>The ally buttons in level order: index i sends allies of level i + 1.</summary>
    public List<ItemPick> itemPicks = [];

    public SceneObject? bossHealthtrans;

    /// <summary>The boss health bar: its fill is the health left, its colour the danger.</summary>
    public Image? bossHealth;

    public ButtonBase? deployAllButton;

    /// <summary>Distance between the centres of neighbouring ally buttons, in canvas units.</summary>
    public Vector2 buttonSpacing = new(200f, 230f);

    /// <summary>How far above the lowest row's centre the deploy-all button sits, in canvas units.</summary>
    public float deployAllLift = 180f;

    /// <summary>The row's width the buttons were last set out for, in the row's units.</summary>
    private float arrangedRoom;

    /// <summary>The level's caught bots per bot level, taken when the battle starts.</summary>
    [SerializeField] private List<int> allies = [];

    private void ListenToTheBattle()
    {
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
        this.ListenUntilDestroyed<EventKey.SpawnAlly>(OnSpawnAlly);
        this.ListenUntilDestroyed<EventKey.OnAttacked>(OnAttacked);
        this.ListenUntilDestroyed<EventKey.CompleteLevel>(OnCompleteLevel);
    }

    /// <summary>The colour the bar takes at <paramref name="fill"/>; above half it keeps <paramref name="current"/>.</summary>
    public static Color HealthColour(float fill, Color current) => fill < 0.2f ? HealthRed : fill <= 0.5f ? HealthYellow : current;

    private void OnAttackBoss()
    {
        attackBossContent?.SetActive(true);
        bossHealthtrans?.SetActive(true);
        if (bossHealth is not null)
        {
            bossHealth.FillAmount = 1f;
            bossHealth.Color = HealthGreen;
        }
        allies = levelInPlay?.ListCatched ?? [];
        for (int i = 0; i < itemPicks.Count; i++)
        {
            itemPicks[i].SceneObject.SetActive(true);
            itemPicks[i].InitItem(i < allies.Count ? allies[i] : 0, i);
        }
        ArrangeButtons();
        progressBar?.SceneObject.SetActive(false);
        // Allies sent in that first tenth of a second leave nothing for the button to send.
        Tween.Delay(0.1f, () => deployAllButton?.SceneObject.SetActive(levelInPlay?.CountAllies > 0 && AlliesWaiting)).SetTarget(this);
        AdsManager.Instance.HideBanner();
    }

    /// <summary>The buttons that have allies are set out centred, in level order, in rows from the bottom, with the
    /// deploy-all button above them: five to a row in a tall window, as many as the width holds in a wider one, where a
    /// second row would climb over the hole.</summary>
    private void ArrangeButtons()
    {
        arrangedRoom = RowRoom();
        var shown = itemPicks.Where(b => b.SceneObject.ActiveSelf).ToList();
        int perRow = Math.Max(ButtonsPerRow, (int)((arrangedRoom - RowMargin) / buttonSpacing.X));
        int rows = Math.Max(1, (shown.Count + perRow - 1) / perRow);
        if (deployAllButton is not null) RectTransform.Of(deployAllButton.SceneObject).AnchoredPosition = new Vector2(0f, (rows - 1) * buttonSpacing.Y + deployAllLift);
        for (int i = 0; i < shown.Count; i++)
        {
            int row = i / perRow;
            int inRow = Math.Min(perRow, shown.Count - row * perRow);
            float x = (i % perRow - (inRow - 1) / 2f) * buttonSpacing.X;
            RectTransform.Of(shown[i].SceneObject).AnchoredPosition = new Vector2(x, row * buttonSpacing.Y);
        }
    }

    /// <summary>A desktop window may be resized mid-battle: the buttons are set out again for the new width, before the
    /// battle camera makes room for them this frame.</summary>
    private void FollowTheWindow()
    {
        if (attackBossContent is not { ActiveInHierarchy: true } || RowRoom() == arrangedRoom) return;
        ArrangeButtons();
    }

    /// <summary>The screen's width in the units of the buttons' row, which may be scaled with its band.</summary>
    private float RowRoom()
    {
        if (itemPicks.Count == 0 || itemPicks[0].Transform.Parent is not { } row) return 0f;
        float rowScale = row.LossyScale.X;
        return rowScale <= 0f ? 0f : RectTransform.Of(SceneObject).Rect.Size.X * Transform.LossyScale.X / rowScale;
    }

    /// <summary>Once no button has an ally left to send, the deploy-all button goes.</summary>
    private void OnSpawnAlly(EventKey.SpawnAlly data)
    {
        if (!AlliesWaiting) deployAllButton?.SceneObject.SetActive(false);
    }

    private bool AlliesWaiting => itemPicks.Any(b => b.count > 0);

    private void DeployAll()
    {
        foreach (var button in itemPicks) button.SpawnAll();
        deployAllButton?.SceneObject.SetActive(false);
    }

    private void OnAttacked(EventKey.OnAttacked data)
    {
        if (bossHealth is null) return;
        bossHealth.FillAmount = data.currentHealth;
        bossHealth.Color = HealthColour(bossHealth.FillAmount, bossHealth.Color);
    }

    private void OnCompleteLevel(EventKey.CompleteLevel data)
    {
        if (data.isWin) bossHealthtrans?.SetActive(false);
    }
}
