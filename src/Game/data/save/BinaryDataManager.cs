using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Loads and saves one <typeparamref name="T"/> as an MS-NRBF file in the player's data folder.</summary>
/// <remarks>
/// A missing file is a first start: the default object is written and returned. A file that cannot be read is
/// moved aside with one error in the log and replaced by the default. Writing never throws: a failed write is
/// logged and the previous file stays as it was.
/// </remarks>
public static class BinaryDataManager<T> where T : BinaryData, new()
{
    /// <summary>The file name, appended to the data folder as it is.</summary>
    public static string dataPath = "/" + typeof(T).Name;

    /// <summary>Where the file lives now.</summary>
    public static string FilePath => Application.PersistentDataPath + dataPath;

    public static T LoadData()
    {
        string path = FilePath;
        if (!File.Exists(path)) return SetupDefaultData();
        var template = new T();
        string?[]? values = null;
        string problem = "";
        bool read = SaveFile.TryIo(() =>
        {
            var bytes = SaveFile.ReadBounded(path, out problem);
            if (bytes is not null)
                values = NrbfSaveReader.TryRead(bytes, typeof(T).Name, template.MemberName, template.Values.Length, out problem);
        }, $"read {path}");
        if (!read) problem = "it cannot be opened";
        if (values is null) return RecoverDamaged(problem);
        template.Values = values;
        return template;
    }

    /// <summary>Writes a new default <typeparamref name="T"/> as the file and returns it.</summary>
    public static T SetupDefaultData()
    {
        var data = new T();
        data.SetupDefault();
        SaveData(data);
        return data;
    }

    public static void SaveData(T data)
    {
        string path = FilePath;
        var bytes = NrbfSaveWriter.Write(typeof(T).Name, typeof(T).Assembly.FullName!, data.MemberName, data.Values);
        SaveFile.TryIo(() => SaveFile.Replace(path, bytes), $"save {path}");
    }

    /// <summary>Sets the unreadable file aside, says where in one error, and starts again from the default.</summary>
    /// <param name="problem">What is wrong with the file, for the log.</param>
    public static T RecoverDamaged(string problem)
    {
        string path = FilePath;
        string? aside = null;
        if (!SaveFile.TryIo(() => aside = SaveFile.MoveAside(path), $"move the unreadable save {path} ({problem}) aside"))
        {
            // Writing the default now would bury the player's file; play on from memory instead.
            var unsaved = new T();
            unsaved.SetupDefault();
            return unsaved;
        }
        Log.Error($"[Save] The save {path} could not be read: {problem}. It was moved to {aside}; starting from the default progress.");
        return SetupDefaultData();
    }
}
