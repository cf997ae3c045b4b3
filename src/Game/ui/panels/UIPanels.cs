using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A panel manager: finds panels by class (loaded ones first, else from their template) and shows them on a stack.</summary>
/// <remarks>
/// Panels are found by their simple class name, so two classes of the same name in different namespaces are one panel.
/// Templates are loaded from <see cref="PrefabResourcesPath"/>/class name and copied under the manager's object, which
/// owns every panel it loads; the list and the stack hold references only. Failures are logged and leave the stack as it
/// was. Only on its engine's thread.
/// </remarks>
public abstract partial class UIPanels<T> : Behaviour where T : UIPanels<T>, new()
{
    /// <summary>What a show does to the panel on top when the requested panel is not on the stack yet.</summary>
    public enum ShowType
    {
        /// <summary>The top panel is popped and hidden.</summary>
        DissmissCurrent = 0,

        /// <summary>The top panel is hidden but stays on the stack.</summary>
        PauseCurrent = 1,

        /// <summary>The top panel stays visible and on the stack.</summary>
        KeepCurrent = 2,

        /// <summary>As <see cref="KeepCurrent"/>; a requested panel already on the stack is copied and the copy shown.</summary>
        Duplicate = 3,
    }

    /// <summary>Resource folder of the panel templates.</summary>
    public string PrefabResourcesPath = "UI";

    private readonly List<Panel> panels = new();
    private readonly Stack<Panel> activing = new();

    /// <summary>Shows the panel of class <typeparamref name="TPanel"/>; returns it, or null when it cannot be found.</summary>
    /// <remarks>A panel already on the stack is only activated again, whatever the mode (but <see cref="ShowType.Duplicate"/>):
    /// the stack is not reordered and the top panel is not hidden. <paramref name="data"/> is not passed on.</remarks>
    public Panel? Show<TPanel>(object? data, ShowType showType) where TPanel : Panel
    {
        var panel = GetPanel<TPanel>();
        if (panel is null) return null;
        if (Activing(panel))
        {
            if (showType != ShowType.Duplicate)
            {
                panel.Show(showType, false);
                Guard();
                return panel;
            }
            panel = Instantiate(panel, Transform);
        }
        if (activing.Count > 0)
        {
            if (showType == ShowType.PauseCurrent) activing.Peek().Hide(null);
            else if (showType == ShowType.DissmissCurrent) activing.Pop().Hide(null);
        }
        panel.Show(showType, false);
        activing.Push(panel);
        Guard();
        return panel;
    }

    /// <summary>Pops and hides the top panel if it is a <typeparamref name="TPanel"/>, then shows the one below.</summary>
    public void Hide<TPanel>(object? data) where TPanel : Panel
    {
        if (activing.Count == 0) return;
        string name = typeof(TPanel).Name;
        if (activing.Peek().GetType().Name != name)
        {
            Log.Error($"[Menu] {name} is not in current activing!");
            return;
        }
        activing.Pop().Hide(null);
        if (activing.Count > 0) activing.Peek().Show(null, false);
        Guard();
    }

    /// <summary>Hides every panel of the stack from the top down and empties it; the panels stay loaded for reuse.</summary>
    public void HideAll()
    {
        foreach (var panel in activing) panel.Hide(null);
        activing.Clear();
        Guard();
    }

    /// <summary>Answers a back request: the top panel, if it allows it, is popped and closed, and the one below shown.</summary>
    public void Back()
    {
        if (activing.Count == 0 || !activing.Peek().PhysicBackEnable) return;
        activing.Pop().Back();
        if (activing.Count > 0) activing.Peek().Show(null, false);
        Guard();
    }

    /// <summary>Answers a desktop's Esc: the topmost panel that shows and is not already closing is closed as its own
    /// close control would close it, if it allows a back request. Returns whether a panel took the key; when none shows,
    /// or the one on top must be answered on the panel itself, the key is left to the caller.</summary>
    /// <remarks>The panel stays on the stack, as one that hides itself does.</remarks>
    public bool CloseTopShown()
    {
        foreach (var panel in activing)
        {
            if (!panel.IsAlive() || !panel.IsShown) continue;
            if (!panel.PhysicBackEnable) return false;
            panel.Back();
            return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="panel"/> is on the stack (by reference).</summary>
    public bool Activing(Panel? panel) => panel is not null && activing.Contains(panel);

    /// <summary>The <typeparamref name="TPanel"/> on the stack, nearest the top, or null: a look that costs no search of the
    /// scene, for code that asks every frame.</summary>
    public TPanel? Showing<TPanel>() where TPanel : Panel
    {
        foreach (var panel in activing)
        {
            if (panel is TPanel shown) return shown;
        }
        return null;
    }

    private Panel? GetPanel<TPanel>() where TPanel : Panel
    {
        string name = typeof(TPanel).Name;
        Panel? panel = panels.Find(p => p.IsAlive() && p.GetType().Name == name);
        if (panel is null)
        {
            var template = Resources.Load<EngineObject>(PrefabResourcesPath + "/" + name);
            var root = template switch
            {
                SceneObject so => so,
                Component c => c.SceneObject,
                _ => null,
            };
            if (root is null)
            {
                Log.Error($"[Menu] Can't find prefab at path Resources/{PrefabResourcesPath}/{name}");
                return null;
            }
            var copy = Instantiate(root, Transform);
            // Every screen takes the keyboard and the gamepad as it takes the pointer, with nothing of its own to write.
            if (copy.GetComponent<FocusScope>() is null) copy.AddComponent<FocusScope>();
            panel = copy.GetComponent<TPanel>();
            if (panel is not null) panels.Add(panel);
            else Destroy(copy);
        }
        if (panel is null) Log.Error($"[Menu] {name} is not assign");
        return panel;
    }
}
