using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class PlayerController
{
    private const float GrowTweenSeconds = 0.25f;

    // Growth tweens are kept and restarted: a growth takes one that has finished, and a new one is made only when
    // growths come closer together than a tween lasts (then both run, and the later one wins, as it always has).
    private readonly List<ValueTween<Vector3>> growTweens = new();

    /// <summary>Makes the kept growth tweens, stopped before they ever begin.</summary>
    private void KeepGrowTweens()
    {
        for (int i = 0; i < 2; i++) NewGrowTween(Transform.LocalScale).Kill();
    }

    private ValueTween<Vector3> NewGrowTween(Vector3 target)
    {
        var tween = Transform.TweenScale(target, GrowTweenSeconds);
        tween.SetEase(Ease.Linear);
        growTweens.Add(tween);
        return tween;
    }

    private void GrowTo(Vector3 target)
    {
        foreach (var tween in growTweens)
        {
            if (tween.IsActive) continue;
            tween.End = target;
            tween.Restart();
            return;
        }
        NewGrowTween(target);
    }

    /// <summary>The growth step that counts as the biggest: a step of 40 % of the hole's size (the early steps of a level
    /// grow it by 55, 35 and 26 %; a Size upgrade by 18 % at the least size).</summary>
    public const float BiggestStep = 0.4f;

    /// <summary>How much the last growth step grows the hole, as a share of its size before: 0 for a step that keeps the
    /// size (the first of a level), 0.55 for the step from scale 1 to 1.55.</summary>
    private float lastGrowth;

    /// <summary>The last growth step beside <see cref="BiggestStep"/>, from 0 to 1: the size-up popup and the rim's pop
    /// show big steps bigger by it.</summary>
    public float LastStepShare => Math.Clamp(lastGrowth / BiggestStep, 0f, 1f);

    /// <summary>Grows the hole one step: by a growth step of the curve, or by a third of a step for a Size upgrade.</summary>
    /// <remarks>A growth step tweens to the scale of the index it leaves, so the first step of a level keeps the size.</remarks>
    public void ScaleHole(bool isUpgrade)
    {
        var target = isUpgrade
            ? Transform.LocalScale + new Vector3(initialScale / 3f)
            : new Vector3(ScaleFor(curIndexScale));
        var now = Transform.LocalScale;
        lastGrowth = now.X > 0f ? MathF.Max(0f, target.X - now.X) / now.X : 0f;
        GrowTo(target);
        EventDispatcher.Instance.Dispatch(new EventKey.OnSizeUp());
        if (!isUpgrade)
        {
            curIndexScale += 1;
            if (joystick is not null) joystick.moveSpeed += 1f;
            if (outlineExp is not null) outlineExp.FillAmount = 0f;
            return;
        }
        upgradePoint += 1;
        if (upgradePoint < 2) return;
        upgradePoint = 0;
        curIndexScale += 1;
        if (joystick is not null) joystick.moveSpeed += 2f;
        curExp = Threshold(curIndexScale);
    }

    private void StartLevel(EventKey.StartLevel data)
    {
        curTime = levelTime = data.time;
        curExp = 0;
        curIndexScale = PlayerData.LevelUpgradeSize - 1;
        Transform.LocalScale = new Vector3(ScaleFor(curIndexScale));
        if (holeParent is not null) holeParent.EulerAngles = Vector3.Zero;
        if (outlineExp is not null) outlineExp.FillAmount = 0f;
        cameraFollow?.SceneObject.SetActive(true);
        if (joystick is not null) joystick.moveSpeed = curIndexScale * 2 + 10;
        var map = stage?.MapInfo;
        groundCollider = map.IsAlive() ? map.groundCollider : [];
        if (holeCollider is not null) holeCollider.Enabled = true;
        canvas?.SceneObject.SetActive(true);
        ResetCountdown();
        CollisionRules.KeepPropsOnTheGround(true);
    }

    private void OnCatchBot(EventKey.OnCatchBot data)
    {
        curExp += data.exp;
        if (Log.Wants(LogLevel.Debug)) Log.Debug("Current Exp: " + curExp);
        if (curIndexScale >= 1 && outlineExp is not null)
        {
            // The threshold of the index is the denominator, not the band's width: the ring is not full at the next step.
            outlineExp.FillAmount = (curExp - Threshold(curIndexScale - 1)) / (float)Threshold(curIndexScale);
        }
        if (curExp >= Threshold(curIndexScale)) ScaleHole(false);
    }

    private void OnUpgrade(EventKey.OnUpgrade data)
    {
        switch (data.upgradeType)
        {
            case UpgradeType.Size:
                ScaleHole(true);
                break;
            case UpgradeType.Timer:
                if (stage is not null) curTime = levelTime = stage.TimeLevel;
                break;
        }
    }

    private void ResetPlayer()
    {
        curIndexScale = 0;
        if (cameraFollow is not null) cameraFollow.Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        curExp = 0;
        // Back to the scale the scene gave it, whatever units the canvas is laid out in.
        if (canvas is not null) canvas.LocalScale = canvasStartScale;
    }
}
