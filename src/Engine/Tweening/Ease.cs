namespace Voidmaw.Engine.Tweening;

/// <summary>Easing curves: how a tween's progress in time maps to progress in value.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InBack,
    OutBack,
    Flash,
}
