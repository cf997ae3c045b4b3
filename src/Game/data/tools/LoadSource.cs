using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Typed resource loads, and a count of asset files for the development tools.</summary>
public static class LoadSource
{
    public static Texture? LoadSprite(string path) => Resources.Load<Texture>(path);

    public static SceneObject? LoadPrefab(string path) => Resources.Load<SceneObject>(path);

    public static T? LoadObject<T>(string path) where T : class => Resources.Load<T>(path);

    /// <summary>Files directly in the asset folder <paramref name="path"/> whose names contain ".meta" (case-sensitive).</summary>
    public static int NumberItem(string path) => NumberItem(path, ".meta");

    /// <summary>As <see cref="NumberItem(string)"/>, restricted to names that also contain <paramref name="containtedSt"/>.</summary>
    public static int NumberItem(string path, string containtedSt) =>
        Directory.EnumerateFiles(ProjectFolders.AssetsPath + "/" + path)
            .Select(Path.GetFileName)
            .Count(name => name!.Contains(".meta", StringComparison.Ordinal) && name.Contains(containtedSt, StringComparison.Ordinal));
}
