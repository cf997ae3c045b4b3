namespace Voidmaw.Game;

/// <summary>What a button of the mediation client's screens does.</summary>
public enum AdOverlayAction
{
    CloseVideo,
    TapVideo,
    CloseDebugger,
}
