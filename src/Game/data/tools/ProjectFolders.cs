namespace Voidmaw.Game;

/// <summary>Where the development tools read and write the project's data files.</summary>
/// <remarks>
/// In a checkout the asset folder is the repository's <c>assets</c> folder (found by walking up to the solution
/// file), so exported files land in the source tree; in an installed build it is the <c>assets</c> folder beside
/// the program. One folder for the whole process, as the checkout is, whatever games run in it: a test that points it
/// elsewhere runs apart from the tests that could read it.
/// </remarks>
public static class ProjectFolders
{
    private const string SolutionFile = "Voidmaw.slnx";

    private static string? assetsPath;

    /// <summary>The folder the tools' paths are relative to.</summary>
    public static string AssetsPath
    {
        get => assetsPath ??= FindAssets();
        set => assetsPath = value;
    }

    /// <summary>The folder level exports are written to.</summary>
    public static string LevelsPath => Path.Combine(AssetsPath, "levels");

    private static string FindAssets()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile))) return Path.Combine(folder.FullName, "assets");
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
