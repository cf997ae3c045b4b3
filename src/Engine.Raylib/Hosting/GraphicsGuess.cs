namespace Voidmaw.Engine.Raylib.Hosting;

/// <summary>Whether the window will be drawn by a software rasteriser, told before it opens.</summary>
/// <remarks>
/// Multisampling has to be chosen before the window exists. A software rasteriser (what a virtual screen or a machine
/// without a graphics driver gets) spends most of a frame resolving the extra samples, while a graphics card does it for
/// nothing; so the host takes multisampling only where a card will draw. On Linux the sign is the environment forcing
/// software drawing, or no render device for the graphics library to open; other systems are taken to have a card.
/// </remarks>
public static class GraphicsGuess
{
    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "swr"];

    /// <summary>True when drawing will most likely be done in software.</summary>
    public static bool DrawsInSoftware(Func<string, string?> environment, Func<bool> hasRenderDevice)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        var driver = environment("GALLIUM_DRIVER");
        if (driver is not null && SoftwareDrivers.Contains(driver, StringComparer.OrdinalIgnoreCase)) return true;
        return !hasRenderDevice();
    }

    /// <summary>Whether this machine has a render device the Linux graphics stack could draw with.</summary>
    public static bool HasRenderDevice()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
