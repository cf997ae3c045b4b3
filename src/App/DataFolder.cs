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
