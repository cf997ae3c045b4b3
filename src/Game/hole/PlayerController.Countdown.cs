using System.Globalization;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class PlayerController
{
    private static readonly Color RingRed = new(1f, 0f, 0f, 1f);
    private static readonly Color RingGreen = new(0f, 1f, 0f, 1f);
    private int shownSeconds = -1;
    private string[] secondTexts = [];

    private SceneObject? TimerGroup => textTime?.Transform.Parent?.SceneObject;

    /// <summary>Shows <paramref name="t"/> seconds left as m:ss on the countdown text and as the timer ring's fill.</summary>
    /// <remarks>The ring turns red once the whole seconds left are at most a quarter of the level's time.</remarks>
    public void DisplayTime(float t)
    {
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        int total = minutes * 60 + seconds;
        // The text only changes once a second, and each second's text is made once, before the countdown runs.
        if (textTime is not null && total != shownSeconds) textTime.Text = TimeText(total);
        shownSeconds = total;
        curTime = MathF.Floor(t);
        if (outlineTime is null) return;
        outlineTime.Color = curTime / levelTime <= 0.25f ? RingRed : RingGreen;
        outlineTime.FillAmount = t / levelTime;
    }

    private string TimeText(int total) =>
        (uint)total < (uint)secondTexts.Length ? secondTexts[total] : FormatTime(total);

    private static string FormatTime(int total) => string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", total / 60, total % 60);

    /// <summary>Freezes the countdown where it is; the game manager calls it when the collect phase ends.</summary>
    public void StopCountdown()
    {
        tweenTime?.Kill();
        tweenTime = null;
    }

    /// <summary>When the collect phase ends its countdown and the growth ring have nothing more to say, and the phase's
    /// banner rises where they were in a square or wide window.</summary>
    private void HideRings() => canvas?.SceneObject.SetActive(false);

    /// <summary>A new level's countdown waits, hidden, for the first touch: the last level's must neither run on nor show.</summary>
    private void ResetCountdown()
    {
        StopCountdown();
        TimerGroup?.SetActive(false);
    }

    private void PlayerReady()
    {
        if (joystick is not null) joystick.Enabled = true;
        // The tutorial has no time limit, so it shows no countdown.
        if (PlayerData.Level == 0) return;
        StopCountdown();
        int longest = (int)MathF.Min(MathF.Max(levelTime, 0f), 3600f);
        if (secondTexts.Length <= longest)
        {
            secondTexts = new string[longest + 1];
            for (int i = 0; i <= longest; i++) secondTexts[i] = FormatTime(i);
        }
        DisplayTime(levelTime);
        TimerGroup?.SetActive(true);
        tweenTime = Tween.Value(levelTime, 0f, levelTime, DisplayTime).SetEase(Ease.Linear).SetTarget(this);
    }
}
