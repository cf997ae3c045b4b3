namespace Voidmaw.Engine.Raylib.Hosting;

/// <summary>Whether a window can be opened at all.</summary>
/// <remarks>Raylib crashes the process when it opens a window on Linux with no display, or with an X display that
/// cannot be reached, so the host asks first.</remarks>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? FindProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        if (environment("DISPLAY") is { Length: > 0 } display)
        {
            return XDisplayProbe.Opens(display) is false
                ? $"the X display '{display}' in DISPLAY cannot be reached (no X server answers there)"
                : null;
        }
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session, or a virtual screen with "
            + "xvfb-run -a -s \"-screen 0 1280x1024x24\")";
    }
}
