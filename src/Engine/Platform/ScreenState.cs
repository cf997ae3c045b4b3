namespace Voidmaw.Engine;

/// <summary>The screen (the window on the desktop): its size in pixels and its safe area.</summary>
public sealed class ScreenState
{
    internal ScreenState(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>A safe area set by a test; null means the whole screen.</summary>
    public Rect? SafeAreaOverride { get; set; }

    /// <summary>The part of the screen free of notches and rounded corners: on the desktop, the whole window.</summary>
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);

    /// <summary>The host reports the window's size.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
