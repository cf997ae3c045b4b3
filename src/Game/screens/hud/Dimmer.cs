using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Fades a control and everything drawn on it, and brings it back as it was: a control that can no longer do
/// anything shows it at a glance.</summary>
public sealed class Dimmer : Behaviour
{
    /// <summary>Share of its own opacity a dimmed graphic keeps.</summary>
    public const float DimmedShare = 0.4f;

    private readonly List<(Graphic Graphic, float Alpha)> lit = [];

    /// <summary>True while the control is faded.</summary>
    public bool IsDim => lit.Count > 0;

    /// <summary>Fades every graphic on the control; a dimmed control stays as it is.</summary>
    public void Dim()
    {
        if (IsDim) return;
        foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            lit.Add((graphic, graphic.Alpha));
            graphic.Alpha *= DimmedShare;
        }
    }

    /// <summary>Gives every faded graphic its own opacity back.</summary>
    public void Undim()
    {
        foreach (var (graphic, alpha) in lit)
        {
            if (graphic.IsAlive()) graphic.Alpha = alpha;
        }
        lit.Clear();
    }

    /// <summary>The dimmer of <paramref name="control"/>, added the first time it is asked for.</summary>
    public static Dimmer Of(SceneObject control) => control.GetComponent<Dimmer>() ?? control.AddComponent<Dimmer>();
}
