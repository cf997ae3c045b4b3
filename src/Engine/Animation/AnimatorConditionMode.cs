namespace Voidmaw.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    /// <summary>A float is strictly greater than the threshold.</summary>
    Greater,

    /// <summary>A float is strictly less than the threshold.</summary>
    Less,
}
