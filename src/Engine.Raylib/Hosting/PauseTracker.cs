namespace Voidmaw.Engine.Raylib.Hosting;

/// <summary>Turns the window's focus and minimised state into "the application is in the background".</summary>
/// <remarks>
/// A window is not focused for its first moments, before the window manager hands it focus; that is not the player
/// leaving, so losing focus only counts once the window has had it. Minimising always counts.
/// </remarks>
internal sealed class PauseTracker
{
    private bool hasBeenFocused;

    public bool Paused(bool focused, bool minimized)
    {
        if (focused) hasBeenFocused = true;
        return minimized || (hasBeenFocused && !focused);
    }
}
