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

    /// <summary>The ally buttons in level order: index i sends allies of level i + 1.</summary>
    public List<ItemPick> itemPicks = [];

    public SceneObject? bossHealthtrans;

    /// <summary>The boss health bar: its fill is the health left, its colour the danger.</summary>
    public Image? bossHealth;

    public ButtonBase? deployAllButton;

    /// <summary>The level's caught bots per bot level, taken when the battle starts.</summary>
    [SerializeField] private List<int> allies = [];

    /// <summary>Whether the ally row has been faded for the battle's verdict.</summary>
    [SerializeField] private bool rowSettled;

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
        rowSettled = false;
        if (deployAllButton is not null)
        {
            deployAllButton.interactable = true;
            Dimmer.Of(deployAllButton.SceneObject).Undim();
        }
        for (int i = 0; i < itemPicks.Count; i++)
        {
            itemPicks[i].level = levelInPlay;
            Dimmer.Of(itemPicks[i].SceneObject).Undim();
            itemPicks[i].SceneObject.SetActive(true);
            itemPicks[i].InitItem(i < allies.Count ? allies[i] : 0, i);
        }
        fit?.ArrangeAllyRow();
        progressBar?.SceneObject.SetActive(false);
        // Allies sent in that first tenth of a second leave nothing for the button to send.
        Tween.Delay(0.1f, () => deployAllButton?.SceneObject.SetActive(levelInPlay?.CountAllies > 0 && AlliesWaiting)).SetTarget(this);
        AdsManager.Instance.HideBanner();
    }

    /// <summary>Once no button has an ally left to send, the deploy-all button goes.</summary>
    private void OnSpawnAlly(EventKey.SpawnAlly data)
    {
        if (!AlliesWaiting) deployAllButton?.SceneObject.SetActive(false);
    }

    private bool AlliesWaiting => itemPicks.Any(b => b.count > 0);

    private void DeployAll()
    {
        if (levelInPlay is { BattleDecided: true }) return;
        foreach (var button in itemPicks) button.SpawnAll();
        deployAllButton?.SceneObject.SetActive(false);
    }

    /// <summary>Once the battle has its verdict the ally row can send no one: its buttons and SEND ALL fade where they
    /// are, keep the counts they show and take no press, so nothing on screen looks like an ally on the way.</summary>
    private void FollowTheVerdict()
    {
        if (rowSettled || levelInPlay is not { BattleDecided: true } || attackBossContent is not { ActiveInHierarchy: true }) return;
        rowSettled = true;
        foreach (var button in itemPicks)
        {
            button.StopSending();
            Dimmer.Of(button.SceneObject).Dim();
        }
        if (deployAllButton is null) return;
        deployAllButton.interactable = false;
        Dimmer.Of(deployAllButton.SceneObject).Dim();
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
