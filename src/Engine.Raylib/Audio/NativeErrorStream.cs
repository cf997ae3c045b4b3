using System.Runtime.InteropServices;

namespace Voidmaw.Engine.Raylib.Audio;

/// <summary>Keeps what native libraries print straight to the process's error stream off the console for one call.</summary>
/// <remarks>
/// Opening the sound device when there is none makes the system's sound libraries print a screenful of their own
/// complaints directly to file descriptor 2, past the game's log. For the length of the call the descriptor points at
/// the null device and is then put back; the game says what matters in one warning of its own afterwards. On systems
/// without POSIX descriptors (Windows), or if anything here fails, the call simply runs as it is. Main thread only;
/// a line another thread writes to the error stream during the call is lost from the console (the log file keeps it).
/// </remarks>
internal static partial class NativeErrorStream
{
    private const int ErrorDescriptor = 2;
    private const int WriteOnly = 1;

    public static void Silenced(Action call)
    {
        int saved = -1;
        int sink = -1;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try
            {
                saved = Dup(ErrorDescriptor);
                sink = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
                if (sink < 0 || Dup2(sink, ErrorDescriptor) < 0) saved = Release(saved);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                saved = -1;
            }
        }
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = Dup2(saved, ErrorDescriptor);
                Release(saved);
            }
            if (sink >= 0) Release(sink);
        }
    }

    private static int Release(int descriptor)
    {
        if (descriptor >= 0) _ = Close(descriptor);
        return -1;
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
