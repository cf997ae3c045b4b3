namespace Voidmaw.Engine.UI;

/// <summary>Where a canvas lives.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the 3D view; canvas units map to screen pixels through the canvas's scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the scene, placed by its transform (labels and bars above characters).</summary>
    WorldSpace,
}
