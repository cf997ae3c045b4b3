using Voidmaw.Engine;

namespace Voidmaw.Game;

public sealed partial class Autopilot
{
    private ResultPanel? result;
    private PressScaleButton? claiming;
    private bool videoAskedFor;

    /// <summary>On the result screen, take the multiplied claim through a rewarded video when one is ready (once per
    /// result; a video that does not pay leaves the plain claim), instead of the plain claim.</summary>
    public bool ClaimWithVideo { get; init; }

    /// <summary>On the result screen: takes a claim with one tap, the plain one as soon as it shows unless
    /// <see cref="ClaimWithVideo"/> asks for the video first.</summary>
    /// <remarks>Looked for only while the battle group is up, which it is until the next level starts, and on the HUD's
    /// stack of panels, not by a search of the scene, so no frame pays for one.</remarks>
    /// <returns>Whether the result screen took the pointer this frame.</returns>
    private bool PlayResult(InputFrame frame)
    {
        result = HUDSystem.Instance.Showing<ResultPanel>();
        if (result is not { IsActiveAndEnabled: true })
        {
            videoAskedFor = false;
            return false;
        }
        if (held)
        {
            Release(frame);
            return true;
        }
        if (claiming is not null)
        {
            LiftOn(frame, claiming);
            claiming = null;
            return true;
        }
        var ads = AdsManager.Instance;
        if (ads.Sdk.Showing is not null) return true;
        PressScaleButton? claim = ClaimWithVideo && !videoAskedFor && ads.HasRewardVideo ? result.buttonNext : result.buttonNextx1;
        if (claim is { interactable: true } && claim.SceneObject.ActiveInHierarchy)
        {
            videoAskedFor |= claim == result.buttonNext;
            claiming = claim;
            PressOn(frame, claim);
        }
        return true;
    }
}
