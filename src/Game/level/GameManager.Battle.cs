using System.Globalization;
using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class GameManager
{
    private const float BossTurnsOnPlayerDelay = 1f;
    private const float WinResultDelay = 3f;
    private const float LossResultDelay = 1.5f;
    private const float KnockOverSeconds = 2f;
    private const float DeploySideways = 2.5f;
    private const float DeployForwards = 0.5f;

    /// <summary>Tilt and turn of the boss against its marker, so it faces the field leaning in.</summary>
    private static readonly Vector3 BossTurn = new(10f, 180f, 0f);

    private Tween? tweenKnock;

    private void ListenToTheBattle()
    {
        this.ListenUntilDestroyed<EventKey.Attack>(OnTimeUp);
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
        this.ListenUntilDestroyed<EventKey.SpawnAlly>(SpawnAlly);
        this.ListenUntilDestroyed<EventKey.AllyDead>(AllyDead);
        this.ListenUntilDestroyed<EventKey.BossAttackPlayer>(BossAttackPlayer);
        this.ListenUntilDestroyed<EventKey.CompleteLevel>(CompleteLevel);
    }

    /// <summary>The collect phase's banner is done: the boss takes its place, the battle camera its post, and the battle begins.</summary>
    private void OnTimeUp()
    {
        Log.Debug("Fight Bot");
        var template = bossKinds?.TemplateOf((data ?? LocalDataManager.Instance).LevelDatas[curLevel].bossData.Kind);
        if (template is null || posBoss is null)
        {
            Log.Error("GameManager: the battle needs the template of the row's boss kind and the map's boss marker.");
            return;
        }
        boss = Instantiate(template, Transform);
        boss.alliesOnField = this;
        boss.Transform.Position = posBoss.Position;
        boss.Transform.EulerAngles = posBoss.EulerAngles + BossTurn;
        boss.InitBattle(curLevel);
        if (bossCam is not null && posPlayer is not null) bossCam.Transform.Position = posPlayer.Position + camStartPos;
        EventDispatcher.Instance.Dispatch(new EventKey.OnAttackBoss());
        FirebaseManager.Instance?.GetSessionFight(LevelText);
    }

    /// <summary>Every caught bot is one ally to deploy; with none, the boss goes for the player at once.</summary>
    private void OnAttackBoss()
    {
        SoundManager.Instance.PlayMusic(SFXType.MusicBattle);
        countAllies = 0;
        countAlliesDead = 0;
        foreach (int caught in listCatched) countAllies += caught;
        if (countAllies == 0) SendBossAtPlayerSoon();
    }

    /// <summary>Creates one ally near the hole's start marker, unless the battle's budget is spent or its verdict is in.</summary>
    /// <remarks>The level's end sets the spawn count back to 0 while the ally buttons may still hold allies: only the
    /// verdict keeps a tap in the seconds before the result screen from sending one.</remarks>
    private void SpawnAlly(EventKey.SpawnAlly data)
    {
        if (countAlliesSpawn >= countAllies || botPre is null || posPlayer is null || !boss.IsAlive() || boss.Verdict.IsDecided) return;
        countAlliesSpawn += 1;
        var ally = Instantiate(botPre, Transform);
        listAllies.Add(ally);
        float sideways = Random.Range(-DeploySideways, DeploySideways);
        float forwards = Random.Range(-DeployForwards, DeployForwards);
        ally.Transform.Position = posPlayer.Position + new Vector3(sideways, 0f, forwards);
        Log.Debug("Bot pos: " + ally.Transform.Position);
        ally.InitBattle(BotLevels.AtIndex(data.indexAlly), data.isRanger);
        ally.AssignTarget(boss);
    }

    /// <summary>Counts a dead ally; once as many have died as were banked, the boss goes for the player.</summary>
    /// <remarks>The count is against the allies banked, not those deployed: while some still wait, the boss waits too.</remarks>
    private void AllyDead(EventKey.AllyDead data)
    {
        listAllies.Remove(data.ally);
        countAlliesDead += 1;
        if (countAlliesDead >= countAllies) SendBossAtPlayerSoon();
    }

    /// <summary>A second from now the boss goes for the player, unless the battle has been decided meanwhile: the last
    /// ally may fall in the very frame the boss does.</summary>
    private void SendBossAtPlayerSoon() =>
        Tween.Delay(BossTurnsOnPlayerDelay, () =>
        {
            if (boss.IsAlive() && !boss.Verdict.IsDecided && player is not null) boss.MoveToAttack(player.Transform.Position);
        }, realTime: true).SetTarget(this);

    /// <summary>The boss struck the player: the battle camera rolls onto its side and drops.</summary>
    private void BossAttackPlayer()
    {
        if (bossCam is null) return;
        tweenKnock = bossCam.Transform.TweenRotation(new Vector3(0f, 0f, -90f), KnockOverSeconds).SetTarget(this);
        var box = bossCam.SceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.4f, 0.6f);
        var body = bossCam.SceneObject.AddComponent<RigidBody>();
        // The roll is the tween's: the body only falls.
        body.Constraints = BodyConstraints.FreezeRotation;
    }

    /// <summary>Closes the level on the boss's verdict and opens the result screen a moment later.</summary>
    /// <remarks>The verdict goes into the progress at once, not when the result screen moves on: the upgrades are
    /// reset now, so a game closed on the result screen must not play the won level again without them.</remarks>
    private void CompleteLevel(EventKey.CompleteLevel data)
    {
        LevelVerdict.Record(LocalDataManager.Instance.userData, data.isWin, LevelCoins);
        if (data.isWin)
        {
            // Upgrades bought for a level last until it is won.
            PlayerData.LevelUpgradePoint = UpgradeLevels.First;
            PlayerData.LevelUpgradeSize = UpgradeLevels.First;
            PlayerData.LevelUpgradeTimer = UpgradeLevels.First;
            EventDispatcher.Instance.Dispatch(new EventKey.ResetPlayer());
            foreach (var ally in listAllies) ally.OnWin();
            FirebaseManager.Instance?.GetSessionFightWin(LevelText);
        }
        else
        {
            FirebaseManager.Instance?.GetSessionFightLose(LevelText);
        }
        bool isWin = data.isWin;
        Tween.Delay(isWin ? WinResultDelay : LossResultDelay, () => ShowResult(isWin), realTime: true).SetTarget(this);
        countAlliesDead = 0;
        countAlliesSpawn = 0;
    }

    /// <summary>The result screen opens over the HUD, which stays open underneath.</summary>
    private void ShowResult(bool isWin)
    {
        if (HUDSystem.Instance.Show<ResultPanel>(null, HUDSystem.ShowType.KeepCurrent) is not ResultPanel panel) return;
        panel.level = this;
        panel.InitResult(isWin);
        panel.Transform.SetAsLastSibling();
    }

    private static string LevelText => PlayerData.Level.ToString(CultureInfo.InvariantCulture);
}
