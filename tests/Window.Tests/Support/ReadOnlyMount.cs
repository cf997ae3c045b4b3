using System.Diagnostics;

namespace Voidmaw.Window.Tests.Support;

/// <summary>A folder mounted read-only over itself for as long as this lives: what root cannot write in, unlike a folder
/// that only lacks write permission. Needs the right to mount, as root on Linux has.</summary>
public sealed class ReadOnlyMount : IDisposable
{
    private readonly string folder;

    private ReadOnlyMount(string folder)
    {
        this.folder = folder;
    }

    /// <summary>Mounts <paramref name="folder"/> read-only over itself, or returns null when this machine does not allow it.</summary>
    public static ReadOnlyMount? Over(string folder)
    {
        if (!Mount("--bind", folder, folder)) return null;
        if (Mount("-o", "remount,bind,ro", folder)) return new ReadOnlyMount(folder);
        Unmount(folder);
        return null;
    }

    public void Dispose() => Unmount(folder);

    private static bool Mount(params string[] arguments) => Run("mount", arguments);

    private static void Unmount(string folder) => Run("umount", [folder]);

    private static bool Run(string command, string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
