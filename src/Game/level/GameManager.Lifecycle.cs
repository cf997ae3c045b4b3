using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class GameManager
{
    private const float TimeUpGrace = 0.75f;

    private bool collectEnded;

    /// <summary>True once this level's collect phase has ended (time up or every bot caught); a new level clears it.</summary>
    /// <remarks>From then on nothing more is caught or counted: the hole lets bots pass and the catcher reports none.</remarks>
    public bool CollectEnded => collectEnded;

    protected override void Start()
    {
        if (bossCam is not null) camStartPos = bossCam.Transform.Position;
        this.ListenUntilDestroyed<EventKey.PlayerReady>(PlayerReady);
        this.ListenUntilDestroyed<EventKey.OnCatchBot>(OnCatchBot);
        ListenToTheBattle();
        Application.TargetFrameRate = 60;
        Application.SleepTimeout = ApplicationState.NeverSleep;
        if (PlayerData.Level != LevelTable.Tutorial)
        {
            tutorialHolder?.SetActive(false);
            SpawnLevel(PlayerData.Level);
            return;
        }
        SpawnLevel(LevelTable.Tutorial);
        EventDispatcher.Instance.Dispatch(new EventKey.PlayerReady());
        inputPreGame?.SetActive(false);
        tutorialHolder?.SetActive(true);
    }

    /// <summary>Builds the level after the one just won.</summary>
    public void NextLevel()
    {
        LevelVerdict.Advance(LocalDataManager.Instance.userData);
        SpawnLevel(PlayerData.Level);
    }

    /// <summary>Builds the same level again after a loss.</summary>
    public void RestartLevel() => SpawnLevel(PlayerData.Level);

    private void SpawnLevel(int level)
    {
        SoundManager.Instance.PlayMusic(SFXType.MusicMenu);
        ClearLevel();
        var rows = data?.LevelDatas ?? LocalDataManager.Instance.LevelDatas;
        curLevel = LevelTable.RowFor(PlayerData.Level, rows.Length);
        var row = rows[curLevel];
        Log.Debug("Map: " + row.mapAssign);
        int mapIndex = row.mapAssign == LevelData.AnyMap ? Random.Range(1, mapInfoList.Length) : row.mapAssign;
        mapInfo = Instantiate(mapInfoList[mapIndex]);
        points = mapInfo.GetListPos();
        posBoss = mapInfo.GetBossPos();
        posPlayer = mapInfo.GetPlayerPos();
        if (player is not null && posPlayer is not null) player.Transform.Position = posPlayer.Position;

        listAllies = [];
        listHumans = [];
        listCatched = [];
        botCautchCount = 0;
        collectEnded = false;
        timeLevel = row.time + 2 * UpgradeLevels.Bought(PlayerData.LevelUpgradeTimer);
        PlaceBots(row);
        EventDispatcher.Instance.Dispatch(new EventKey.StartLevel(level, timeLevel));
        for (int i = 0; i < BotLevels.Count; i++) listCatched.Add(0);
        StandBossCameraUp();
    }

    private void ClearLevel()
    {
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) Destroy(children[i].SceneObject);
        if (mapInfo.IsAlive()) Destroy(mapInfo.SceneObject);
        tweenTime?.Kill();
        tweenTime = null;
    }

    private void PlaceBots(LevelData row)
    {
        if (botPre is null || points.Count == 0) return;
        foreach (var group in row.allyDatas)
        {
            for (int i = 0; i < group.countAlly; i++)
            {
                var bot = Instantiate(botPre, Transform);
                bot.Transform.Position = points[Random.Range(0, points.Count)].Position;
                bot.AssignPoints(points, group.levelAlly, group.isRanger);
                listHumans.Add(bot);
            }
        }
    }

    /// <summary>A lost battle knocks the battle camera over with a body of its own; a new level stands it up again.</summary>
    private void StandBossCameraUp()
    {
        tweenKnock?.Kill();
        tweenKnock = null;
        if (bossCam is null) return;
        var body = bossCam.GetComponent<RigidBody>();
        var collider = bossCam.GetComponent<Collider>();
        if (body is null || collider is null) return;
        DestroyImmediate(collider);
        DestroyImmediate(body);
        bossCam.Transform.Position = camStartPos;
        bossCam.Transform.Rotation = Quaternion.Identity;
    }

    private void PlayerReady()
    {
        foreach (var bot in listHumans)
        {
            if (bot.IsAlive()) bot.MoveNext();
        }
        if (collectEnded) return;
        tweenTime?.Kill();
        tweenTime = null;
        // The tutorial has no timer: it ends only when every bot is caught.
        if (curLevel != LevelTable.Tutorial) tweenTime = Tween.Delay(timeLevel + TimeUpGrace, TimeEnd, realTime: true).SetTarget(this);
    }

    private void TimeEnd()
    {
        tweenTime = null;
        if (EndCollect()) EventDispatcher.Instance.Dispatch(new EventKey.OnTimeUp());
    }

    private void OnCatchBot(EventKey.OnCatchBot data)
    {
        // A bot that lands after the end would call a second banner, and with it a second boss.
        if (collectEnded) return;
        listCatched[BotLevels.IndexOf(data.exp)] += 1;
        botCautchCount += 1;
        if (botCautchCount >= listHumans.Count && EndCollect()) EventDispatcher.Instance.Dispatch(new EventKey.OnCompleteBot());
        if (tutorialHolder is not null && tutorialHolder.ActiveSelf) tutorialHolder.SetActive(false);
    }

    /// <summary>Closes the collect phase once: the timer stops, steering stops and the hole's countdown freezes.</summary>
    /// <returns>False if the phase had already ended, so the caller announces nothing.</returns>
    private bool EndCollect()
    {
        if (collectEnded) return false;
        collectEnded = true;
        tweenTime?.Kill();
        tweenTime = null;
        if (player?.Joystick is not null) player.Joystick.Enabled = false;
        player?.StopCountdown();
        return true;
    }
}
