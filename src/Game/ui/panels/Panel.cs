using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The base of every screen: shown by activating its object, hidden by deactivating (or destroying) it.</summary>
/// <remarks>A panel that hides itself stays on its manager's stack, so the manager's next show of its class finds it there.</remarks>
public class Panel : Behaviour
{
    /// <summary>Whether a back request (the device's back key) may close this panel.</summary>
    public bool physicBackEnable = true;

    /// <summary>Set by every <see cref="Show"/>; a duplicated panel is destroyed, not deactivated, when it hides.</summary>
    [SerializeField] protected bool duplicated;

    public virtual bool PhysicBackEnable => physicBackEnable;

    /// <summary>Whether the panel shows and is not on its way out (a panel that shrinks away still shows until it hides).</summary>
    public virtual bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>Activates the panel. <paramref name="data"/> is for subclasses; the manager passes its show mode.</summary>
    public virtual void Show(object? data, bool duplicated)
    {
        this.duplicated = duplicated;
        SceneObject.SetActive(true);
    }

    public virtual void Hide(object? data)
    {
        if (duplicated) Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }

    /// <summary>Answers a back request: hides the panel unless <see cref="PhysicBackEnable"/> is off.</summary>
    public virtual void Back()
    {
        if (PhysicBackEnable) Hide(null);
    }
}
