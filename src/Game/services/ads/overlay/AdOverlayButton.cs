using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>A button of the mediation client's screens: close the video, tap the ad, or close the debugger.</summary>
public sealed class AdOverlayButton : Behaviour, IPointerClickHandler
{
    public AdOverlayAction action;
    public AdOverlayView? view;

    public void OnPointerClick(PointerEventData eventData)
    {
        var sdk = view?.Sdk;
        if (sdk is null) return;
        switch (action)
        {
            case AdOverlayAction.CloseVideo:
                sdk.CloseAd();
                break;
            case AdOverlayAction.TapVideo:
                sdk.ClickAd();
                break;
            case AdOverlayAction.CloseDebugger:
                sdk.HideMediationDebugger();
                break;
        }
    }
}
