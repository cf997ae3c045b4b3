using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Development tools for writing data files: plain text, and level rows exported as JSON.</summary>
public sealed class DataManager : Behaviour
{
    /// <summary>Creates or truncates the file at <paramref name="path"/>, used as given, and writes <paramref name="content"/>.</summary>
    public void WriteFile(string path, string content) => JsonTool.WriteText(path, content);

    /// <summary>Exports <paramref name="level"/> as pretty-printed JSON to <c>{assets}/levels/{name}.json</c> and returns the file.</summary>
    public string SaveLevel(LevelData level, string name = "level")
    {
        Directory.CreateDirectory(ProjectFolders.LevelsPath);
        string file = Path.Combine(ProjectFolders.LevelsPath, name + ".json");
        WriteFile(file, JsonTool.SerializeObject(level));
        return file;
    }
}
