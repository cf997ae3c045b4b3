namespace Voidmaw.Game;

/// <summary>An ordered list of parameterless callbacks that a button fires on a click.</summary>
/// <remarks>Listeners added while the event fires wait for the next click; a listener added twice runs twice.</remarks>
[Serializable]
public sealed class ClickEvent
{
    [Voidmaw.Engine.SerializeField] private List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/> (same target and method).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray()) listener();
    }
}
