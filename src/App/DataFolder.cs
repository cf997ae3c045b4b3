namespace Voidmaw.App;

/// <summary>The player's data folder: where it is and making sure it exists.</summary>
internal static class DataFolder
{
    /// <summary>The user's application-data folder + Voidmaw (on Linux usually ~/.config/Voidmaw).</summary>
    public static string Default() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Voidmaw");

    /// <summary>Creates <paramref name="path"/> if needed; returns the full path, or the reason it cannot be used.</summary>
    public static (string? Path, string? Error) Prepare(string path)
    {
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            return (full, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"cannot create the data folder '{path}': {(e is IOException ? FileInTheWay(path) : null) ?? e.Message}");
        }
    }

    /// <summary>Why nothing can be written in the existing folder <paramref name="folder"/> (a read-only disk, no
    /// permission), in words a player understands, or null when it can be written.</summary>
    public static string? WhyNotWritable(string folder)
    {
        var probe = System.IO.Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "you have no permission to write there";
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            return "it is on a read-only disk";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    /// <summary>The error number of a write to a read-only file system (EROFS) as .NET reports it on Linux and macOS.</summary>
    private const int ReadOnlyFileSystem = 30;

    /// <summary>A fresh folder of the system's temporary space holding a copy of the files <paramref name="folder"/> has
    /// (the save, the settings), for a run that may read the player's folder but not write it: the game plays from
    /// the player's progress and everything it writes is thrown away with the copy.</summary>
    public static string StandIn(string folder)
    {
        var copy = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"voidmaw-unsaved-{Guid.NewGuid():N}");
        Directory.CreateDirectory(copy);
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
        {
            try
            {
                // Nothing the game reads is larger; a big log is not worth copying.
                if (file.Length <= StandInFileBytes) file.CopyTo(System.IO.Path.Combine(copy, file.Name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that cannot be read is read by nobody this run; the game starts without it.
            }
        }
        return copy;
    }

    private const long StandInFileBytes = 4 << 20;

    /// <summary>Deletes a throwaway folder of the temporary space: a stand-in made by <see cref="StandIn"/>, or a
    /// replay's folder.</summary>
    public static void Remove(string standIn)
    {
        try
        {
            Directory.Delete(standIn, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in the temporary space, which the system clears.
        }
    }

    /// <summary>The system's message for a file where a folder should be is "part of the path not found"; say it plainly.</summary>
    private static string? FileInTheWay(string path)
    {
        for (var folder = System.IO.Path.GetFullPath(path); !string.IsNullOrEmpty(folder); folder = System.IO.Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
        }
        return null;
    }
}
