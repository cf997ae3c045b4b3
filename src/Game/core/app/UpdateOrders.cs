using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The order of the game's behaviours within a frame hook, in one place (see <see cref="UpdateOrderAttribute"/>).</summary>
/// <remarks>Only behaviours that read in a hook what another writes in the same hook have an order; the rest run at 0
/// in the order they were enabled.</remarks>
public static class UpdateOrders
{
    /// <summary>The window fit shrinks the HUD's rows and sets the ally row out for the window before anything else late
    /// in the frame reads where they lie.</summary>
    public const int WindowFit = -100;

    /// <summary>The zoom sets the rig's offset for the hole's size before the rig moves by it, so a growth shows at once.</summary>
    public const int CameraZoom = 100;

    /// <summary>The framing shifts the rig's goal for the offset just set, before the rig moves.</summary>
    public const int CameraFraming = 150;

    /// <summary>The rig follows once the hole has moved and its offset is set.</summary>
    public const int CameraRig = 200;

    /// <summary>The battle camera frames the fight between the HUD's rows once they have been fitted to the window.</summary>
    public const int BattleCamera = 300;

    /// <summary>The size-up popup keeps above the hole as the camera has just put it on the screen.</summary>
    public const int SizeUpPopup = 400;

    /// <summary>The props in the way of the camera's view of the hole and the fight fade once the camera has moved.</summary>
    public const int SceneryFade = 450;

    /// <summary>The crowd's labels give way to the HUD as it is about to be drawn, popups placed and camera moved.</summary>
    public const int BotLabels = 500;

    /// <summary>The developer's text probe reads the frame as it is about to be drawn, once the camera has moved.</summary>
    public const int TextProbe = 1000;
}
