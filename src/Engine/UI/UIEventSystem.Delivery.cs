namespace Voidmaw.Engine.UI;

public sealed partial class UIEventSystem
{
    /// <summary>The nearest object at or above <paramref name="start"/> with a working handler of type <typeparamref name="T"/>.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsWorking(components[i])) return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Calls every working handler of type <typeparamref name="T"/> on <paramref name="target"/>, in component order.</summary>
    /// <remarks>The event's data is passed along rather than captured, so a frame that delivers nothing makes no garbage.</remarks>
    internal static void Deliver<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsWorking(components[i])) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{components[i].GetType().Name}.{typeof(T).Name} on '{target.Name}'");
            }
        }
    }

    private static bool IsWorking(Component component) =>
        component.IsAlive() && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
