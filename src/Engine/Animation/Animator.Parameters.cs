namespace Voidmaw.Engine.Animation;

public sealed partial class Animator
{
    private HashSet<string>? reportedNames;

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>The bool's value; for a trigger, whether it is set. False (with a warning) for an unknown name.</summary>
    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, then clears itself.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether the controller declares a parameter <paramref name="name"/> of kind <paramref name="type"/>.</summary>
    public bool HasParameter(string name, AnimatorParameterType type) =>
        controller is not null && controller.IndexOf(name) is >= 0 and var index && controller.Parameters[index].Type == type;

    /// <summary>Puts every parameter back at its default value.</summary>
    public void ResetParameters() => parameterValues = controller?.CreateValues() ?? [];

    private void Write(string name, AnimatorParameterType type, float value)
    {
        int index = Find(name, type);
        if (index >= 0) parameterValues[index] = value;
    }

    private float Read(string name, AnimatorParameterType type)
    {
        int index = Find(name, type);
        return index >= 0 ? parameterValues[index] : 0f;
    }

    /// <summary>The index of a parameter that may be used as <paramref name="type"/>, or −1 after a warning.</summary>
    /// <remarks>Game code addresses parameters by name and must never fail on a typo: a wrong name is reported once per
    /// animator and name, and the call does nothing. A trigger may also be read or written as a bool.</remarks>
    private int Find(string name, AnimatorParameterType type)
    {
        if (controller is null)
        {
            Report(name, $"Animator on '{SafeName}' has no controller; parameter '{name}' ignored.");
            return -1;
        }
        int index = controller.IndexOf(name);
        if (index < 0)
        {
            Report(name, $"Animator on '{SafeName}': controller '{controller.Name}' has no parameter '{name}'.");
            return -1;
        }
        var actual = controller.Parameters[index].Type;
        if (actual != type && !(actual == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool))
        {
            Report(name, $"Animator on '{SafeName}': parameter '{name}' is a {actual}, not a {type}.");
            return -1;
        }
        if (parameterValues.Length != controller.Parameters.Count) GrowValues();
        return index;
    }

    /// <summary>Keeps the values in step with a controller that gained parameters after this animator took it.</summary>
    private void GrowValues()
    {
        var values = controller!.CreateValues();
        Array.Copy(parameterValues, values, Math.Min(parameterValues.Length, values.Length));
        parameterValues = values;
    }

    private void Report(string name, string message)
    {
        reportedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedNames.Add(name)) Log.Warning(message);
    }

    private string SafeName => SceneObject.Name;
}
