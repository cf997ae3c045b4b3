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

    private const float LongestBattle = 300f;

    /// <summary>The first touch and the collect phase to its end; the verdict is "stuck" if either never comes.</summary>
    private RunResult PlayCollect(RunResult result)
    {
        var game = GameManager.Instance;
        float limit = job.Row == 0 ? LongestTutorial : game.TimeLevel + TimeUpSlack;
        bool ended = RunUntil(() => watch.Ready is not null, LongestWaitForTouch)
            && RunUntil(() => watch.CollectEnd is not null, limit);
        var caught = game.ListCatched.Take(RunResult.BotLevels).ToArray();
        result = result with
        {
            Caught = caught.Length == RunResult.BotLevels ? caught : new int[RunResult.BotLevels],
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
        bool ended = RunUntil(() => watch.BattleEnd is not null, LongestBattle);
        int start = watch.BattleStart ?? collectEnd;
        return result with
        {
            BattleSeconds = Seconds(start, watch.BattleEnd ?? frames),
            Verdict = !ended ? Verdict.Stuck : watch.Won ? Verdict.Won : Verdict.Lost,
        };
    }

    /// <summary>The result screen: the plain claim, as a player who skips the video would take it.</summary>
    private RunResult PlayResult(RunResult result) => result;
}
