namespace Voidmaw.Game;

/// <summary>What reading one save file found.</summary>
internal enum SaveReadKind
{
    /// <summary>The file holds a save the game can use.</summary>
    Good,

    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>The file is there but the system would not let it be read (permission, a read error); its content is unknown.</summary>
    Unreadable,

    /// <summary>The file was read, and what it holds is not a usable save.</summary>
    Damaged,
}

/// <summary>The outcome of reading one save file: its kind, the object of a good one, and what is wrong with a bad one.</summary>
/// <param name="Problem">The kind of fault, in words of our own: never any of the file's content.</param>
internal readonly record struct SaveRead<T>(SaveReadKind Kind, T? Data, string Problem) where T : BinaryData
{
    public static SaveRead<T> Good(T data) => new(SaveReadKind.Good, data, "");

    public static SaveRead<T> Missing() => new(SaveReadKind.Missing, null, "there is no such file");

    public static SaveRead<T> Unreadable(string problem) => new(SaveReadKind.Unreadable, null, problem);

    public static SaveRead<T> Damaged(string problem) => new(SaveReadKind.Damaged, null, problem);
}
