namespace Voidmaw.Balance.Play;

internal sealed partial class LevelPlay
{
    /// <summary>The autopilot's first touch comes within a few frames; this long means it never will.</summary>
    private const float LongestWaitForTouch = 10f;

    /// <summary>The tutorial has no timer; a player who has not caught every bot by then never will.</summary>
    private const float LongestTutorial = 300f;

    /// <summary>Past the timer's end, the time-up comes within its grace of three quarters of a second.</summary>
    private const float TimeUpSlack = 5f;

    /// <summary>The closing banner stands for a second and the boss is called a second after it.</summary>
    private const float LongestWaitForBoss = 5f;

    /// <summary>A battle still going after three minutes is past what a player sits through; it is cut off there.</summary>
    private const float LongestBattle = 180f;

    /// <summary>A battle in which no ally is sent, no hit lands and nobody dies for this long has locked up: nothing
    /// the player can do will end it (seen with a boss that cannot reach its target, or the hole, on its path).</summary>
    private const float LongestLull = 30f;

    /// <summary>The result screen opens 3 s after a win and 1.5 s after a loss.</summary>
    private const float LongestWaitForResult = 6f;

    /// <summary>The plain claim shows after 2 s and the coins land within a second or two of the tap.</summary>
    private const float LongestClaim = 20f;

    /// <summary>The first touch and the collect phase to its end; the verdict is "stuck" if either never comes.</summary>
    private RunResult PlayCollect(RunResult result)
    {
        var game = GameManager.Instance;
        float limit = job.Row == 0 ? LongestTutorial : game.TimeLevel + TimeUpSlack;
        bool ended = RunUntil(() => watch.Ready is not null, LongestWaitForTouch)
            && RunUntil(() => watch.CollectEnd is not null, limit);
        var caught = game.ListCatched.Take(BotLevels.Count).ToArray();
        result = result with
        {
            Caught = caught.Length == BotLevels.Count ? caught : new int[BotLevels.Count],
            AllCaught = watch.AllCaught,
            CollectSeconds = Seconds(watch.Ready ?? 0, watch.CollectEnd ?? frames),
        };
        return result with { Verdict = ended ? Verdict.NoBattle : Verdict.Stuck };
    }

    /// <summary>The boss's arrival, and the battle to its verdict; the verdict stays "no battle" if no boss comes.</summary>
    private RunResult PlayBattle(RunResult result)
    {
        int collectEnd = watch.CollectEnd ?? frames;
        if (!RunUntil(() => watch.BattleStart is not null, LongestWaitForBoss)) return result with { Verdict = Verdict.NoBattle };
        result = result with { AlliesBanked = GameManager.Instance.CountAllies };
        int lull = (int)(LongestLull / FrameTime);
        RunUntil(() => watch.BattleEnd is not null || watch.Now - watch.LastBlow > lull, LongestBattle);
        string cutOff = watch.Now - watch.LastBlow > lull ? Verdict.Stalled : Verdict.Stuck;
        int start = watch.BattleStart ?? collectEnd;
        var boss = EngineObject.FindObjectOfType<Boss>(includeInactive: true);
        return result with
        {
            BattleSeconds = Seconds(start, watch.BattleEnd ?? frames),
            BossDamage = boss is null ? 0 : boss.startHealth - boss.Health,
            Verdict = watch.BattleEnd is null ? cutOff : watch.Won ? Verdict.Won : Verdict.Lost,
        };
    }

    /// <summary>The result screen: the autopilot takes the plain claim, as a player who skips the video would; the play
    /// ends when the claim has built the next level. The coins paid are what the claim added to the balance.</summary>
    private RunResult PlayResult(RunResult result)
    {
        bool shown = RunUntil(() => HUDSystem.Instance.Showing<ResultPanel>() is { IsActiveAndEnabled: true }, LongestWaitForResult);
        if (!shown || !RunUntil(() => watch.NextBuild is not null, LongestClaim)) return result;
        return result with { CoinsPaid = PlayerData.Coin - watch.CoinsAtVerdict };
    }
}
