using System.Text;

namespace Voidmaw.Game;

/// <summary>Development tools: JSON files kept under the project's resource folder.</summary>
/// <remarks>A resource path <c>p</c> (relative, no extension) is the file <c>{assets}/Resources/p.json</c>. Nothing here
/// catches errors: a missing folder or an unwritable file reaches the caller.</remarks>
public static partial class JsonTool
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>The file behind the resource path <paramref name="path"/>.</summary>
    public static string FileOf(string path) => ProjectFolders.AssetsPath + "/Resources/" + path + ".json";

    public static void SaveJson(string path, string jsonString) => WriteText(FileOf(path), jsonString);

    public static void SaveJson(string path, object json) => SaveJson(path, SerializeObject(json));

    public static void CreateJsonFile(string path, string jsonString)
    {
        WriteText(FileOf(path), "");
        SaveJson(path, jsonString);
    }

    /// <summary>Writes a new <typeparamref name="T"/> to the file for <paramref name="path"/> unless that file exists.</summary>
    public static void CreateJsonFile<T>(string path) where T : new()
    {
        if (File.Exists(FileOf(path))) return;
        WriteText(FileOf(path), "");
        SaveJson(path, (object)new T());
    }

    /// <summary>The text at <paramref name="path"/>; a missing file is the caller's error and throws.</summary>
    public static string LoadJson(string path) => File.ReadAllText(FileOf(path), Utf8NoBom);

    /// <summary>A <typeparamref name="T"/> read from the text at <paramref name="path"/>, or none when there is no such text.</summary>
    public static T? LoadJson<T>(string path) where T : class, new() =>
        File.Exists(FileOf(path)) ? DeserializeObject<T>(LoadJson(path)) : null;

    /// <summary>Creates or truncates the file and writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    internal static void WriteText(string file, string text)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write);
        using var writer = new StreamWriter(stream, Utf8NoBom);
        writer.Write(text);
    }
}
