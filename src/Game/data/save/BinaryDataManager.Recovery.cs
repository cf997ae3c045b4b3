using Voidmaw.Engine;

namespace Voidmaw.Game;

public static partial class BinaryDataManager<T>
{
    /// <summary>Sets the damaged save aside and falls back on the backup, or on the default when the backup is no good.</summary>
    /// <remarks>The backup is never written over by the default: it is either loaded, or set aside like the save, or
    /// (when it cannot be read) left alone with writing held for the run.</remarks>
    private static T RecoverDamaged(string path, string problem)
    {
        string backup = BackupPath;
        var spare = Read(backup);
        if (!TryMoveAside(path, out string aside))
        {
            HoldWriting();
            Log.Error($"[Save] The save {path} is damaged ({problem}) and could not be moved aside ({aside}); it is left as it is and this run saves nothing over it.");
            return spare.Kind == SaveReadKind.Good ? spare.Data! : Default();
        }
        if (spare.Kind == SaveReadKind.Good)
        {
            Log.Warning($"[Save] The save {path} is damaged ({problem}); it was moved to {aside} and the backup {backup} was loaded instead.");
            var restored = spare.Data!;
            SaveData(restored);
            return restored;
        }
        Log.Error($"[Save] The save {path} is damaged ({problem}); it was moved to {aside}; with {SpareNote(spare)}, play starts from the default progress.");
        if (spare.Kind == SaveReadKind.Damaged) SetBackupAside(backup, spare.Problem);
        if (spare.Kind == SaveReadKind.Unreadable)
        {
            HoldWriting();
            Log.Error($"[Save] The backup {backup} cannot be read ({spare.Problem}); it is left as it is and this run saves nothing over it.");
            return Default();
        }
        return SetupDefaultData();
    }

    private static string SpareNote(SaveRead<T> spare) => spare.Kind switch
    {
        SaveReadKind.Missing => "no backup",
        SaveReadKind.Unreadable => "a backup that cannot be read",
        _ => "a damaged backup",
    };

    private static void SetBackupAside(string backup, string problem)
    {
        if (TryMoveAside(backup, out string aside))
        {
            Log.Error($"[Save] The backup {backup} is damaged too ({problem}); it was moved to {aside}.");
            return;
        }
        HoldWriting();
        Log.Error($"[Save] The backup {backup} is damaged too ({problem}) and could not be moved aside ({aside}); this run saves nothing over it.");
    }

    /// <summary>Moves <paramref name="path"/> aside; <paramref name="result"/> is the new name, or why it could not be moved.</summary>
    private static bool TryMoveAside(string path, out string result)
    {
        string? moved = null;
        string? failure = SaveFile.Attempt(() => moved = SaveFile.MoveAside(path));
        result = moved ?? failure ?? "";
        return failure is null;
    }
}
