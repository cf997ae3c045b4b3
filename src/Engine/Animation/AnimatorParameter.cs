namespace Voidmaw.Engine.Animation;

/// <summary>A named parameter declared by an <see cref="AnimatorController"/>, with the value every animator starts from.</summary>
/// <param name="Name">The name animators are addressed by, case-sensitive.</param>
/// <param name="Type">Bool, float or trigger.</param>
/// <param name="DefaultValue">The starting value: 0 or 1 for bools and triggers.</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
