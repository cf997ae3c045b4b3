namespace Voidmaw.Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>True or false until changed.</summary>
    Bool,

    /// <summary>A number, compared against thresholds.</summary>
    Float,

    /// <summary>A flag that stays set until a transition that tests it is taken, or until it is reset.</summary>
    Trigger,
}
