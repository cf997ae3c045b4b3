using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Loads and saves one <typeparamref name="T"/> as an MS-NRBF file in the player's data folder.</summary>
/// <remarks>
/// A missing file is a first start: the default object is written and returned. A file whose content is bad is moved
/// aside and the backup of the save before it is loaded instead; only when the backup is bad or missing too does play
/// start from the default. A file the system will not let us read is left exactly as it is, and nothing is written
/// over it for the rest of the run. Each bad file gets one line in the log, naming it and the kind of fault, never
/// its content. Writing never throws: a failed write is logged and the previous file stays as it was.
/// </remarks>
public static partial class BinaryDataManager<T> where T : BinaryData, new()
{
    private static readonly RuntimeLocal<string> fileName = new();

    /// <summary>The file name, appended to the data folder as it is; "/" and the type's name until the run names it.</summary>
    /// <remarks>Kept per engine run, as the data folder is.</remarks>
    public static string dataPath
    {
        get => fileName.Value ?? "/" + typeof(T).Name;
        set => fileName.Value = value;
    }

    // Set when the save could not be read or set aside: writing now would bury the player's file.
    private static readonly RuntimeLocal<bool> writingHeld = new();

    /// <summary>Where the file lives now.</summary>
    public static string FilePath => Application.PersistentDataPath + dataPath;

    /// <summary>Where the save before the current one is kept.</summary>
    public static string BackupPath => FilePath + SaveFile.BackupSuffix;

    /// <summary>False once this run found a save it must not write over; saves are then skipped.</summary>
    public static bool CanWrite => !writingHeld.Value;

    public static T LoadData()
    {
        string path = FilePath;
        var save = Read(path);
        switch (save.Kind)
        {
            case SaveReadKind.Good:
                return save.Data!;
            case SaveReadKind.Missing:
                return SetupDefaultData();
            case SaveReadKind.Unreadable:
                HoldWriting();
                Log.Error($"[Save] The save {path} cannot be read ({save.Problem}); it is left as it is, this run starts from the default progress and saves nothing over it.");
                return Default();
            default:
                return RecoverDamaged(path, save.Problem);
        }
    }

    /// <summary>Writes a new default <typeparamref name="T"/> as the file and returns it.</summary>
    public static T SetupDefaultData()
    {
        var data = Default();
        SaveData(data);
        return data;
    }

    public static void SaveData(T data)
    {
        if (!CanWrite) return;
        string path = FilePath;
        var bytes = NrbfSaveWriter.Write(typeof(T).Name, typeof(T).Assembly.FullName!, data.MemberName, data.Values);
        SaveFile.TryIo(() => SaveFile.Replace(path, bytes), $"save {path}");
    }

    /// <summary>Reads the file at <paramref name="path"/> and checks both its shape and its content.</summary>
    internal static SaveRead<T> Read(string path)
    {
        if (!File.Exists(path)) return SaveRead<T>.Missing();
        byte[]? bytes = null;
        string problem = "";
        string? failure = SaveFile.Attempt(() => bytes = SaveFile.ReadBounded(path, out problem));
        if (failure is not null) return SaveRead<T>.Unreadable(failure);
        if (bytes is null) return SaveRead<T>.Damaged(problem);
        var template = new T();
        var values = NrbfSaveReader.TryRead(bytes, typeof(T).Name, template.MemberName, template.Values.Length, out problem);
        if (values is null) return SaveRead<T>.Damaged(problem);
        template.Values = values;
        string? contentProblem = template.ContentProblem();
        return contentProblem is null ? SaveRead<T>.Good(template) : SaveRead<T>.Damaged(contentProblem);
    }

    private static T Default()
    {
        var data = new T();
        data.SetupDefault();
        return data;
    }

    private static void HoldWriting() => writingHeld.Value = true;
}
