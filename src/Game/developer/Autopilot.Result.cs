using Voidmaw.Engine;

namespace Voidmaw.Game;

public sealed partial class Autopilot
{
    private ResultPanel? result;
    private bool claiming;

    /// <summary>On the result screen: takes the plain claim as soon as it shows, with one tap.</summary>
    /// <remarks>Looked for only while the battle group is up, which it is until the next level starts, so the collect
    /// phase never pays for a search.</remarks>
    /// <returns>Whether the result screen took the pointer this frame.</returns>
    private bool PlayResult(InputFrame frame)
    {
        if (!result.IsAlive()) result = EngineObject.FindObjectOfType<ResultPanel>();
        if (result is not { IsActiveAndEnabled: true } || result.buttonNextx1 is not { } claim) return false;
        if (held)
        {
            Release(frame);
            return true;
        }
        var at = Engine.UI.RectTransform.Of(claim.SceneObject).ScreenRect.Center;
        if (claiming)
        {
            frame.PointerPosition = at;
            frame.PointerHeld = false;
            frame.PointerReleasedEdge = true;
            claiming = false;
            return true;
        }
        if (claim.SceneObject.ActiveInHierarchy && claim.interactable)
        {
            claiming = true;
            frame.PointerPosition = at;
            frame.PointerHeld = true;
            frame.PointerPressedEdge = true;
        }
        return true;
    }
}
