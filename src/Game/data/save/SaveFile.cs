using System.Globalization;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Reads, replaces and sets aside a save file so that a crash or a power cut never leaves a broken one.</summary>
/// <remarks>
/// A save is written to a temporary file beside the target and then swapped in with one rename, keeping the
/// previous save as a backup; the target is therefore always either the old save or the new one, never half of
/// each. A save that cannot be read is moved aside, never deleted: it is the player's file.
/// </remarks>
internal static class SaveFile
{
    /// <summary>Larger than any progress the game writes by far; a bigger file is not a save of ours.</summary>
    public const int MaxBytes = 1 << 20;

    public const string TemporarySuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged";

    private static readonly RuntimeLocal<Action<SaveStep>> beforeStep = new();

    /// <summary>Called before each step of a write; tests throw from it to play a crash at that step.</summary>
    /// <remarks>Kept per engine run, so a crash played in one game never reaches another game's saves.</remarks>
    internal static Action<SaveStep>? BeforeStep
    {
        get => beforeStep.Value;
        set => beforeStep.Value = value;
    }

    /// <summary>The file's bytes, or null with <paramref name="problem"/> when it is too large to be a save.</summary>
    public static byte[]? ReadBounded(string path, out string problem)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxBytes)
        {
            problem = $"it is {stream.Length} bytes long, more than a save can be";
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        problem = "";
        return bytes;
    }

    /// <summary>Makes <paramref name="content"/> the file at <paramref name="path"/> in one step.</summary>
    public static void Replace(string path, byte[] content)
    {
        string temporary = path + TemporarySuffix;
        BeforeStep?.Invoke(SaveStep.TemporaryCreated);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            int half = content.Length / 2;
            stream.Write(content, 0, half);
            BeforeStep?.Invoke(SaveStep.HalfWritten);
            stream.Write(content, half, content.Length - half);
            BeforeStep?.Invoke(SaveStep.Written);
            stream.Flush(flushToDisk: true);
        }
        BeforeStep?.Invoke(SaveStep.Flushed);
        if (File.Exists(path)) File.Replace(temporary, path, path + BackupSuffix, ignoreMetadataErrors: true);
        else File.Move(temporary, path);
    }

    /// <summary>Moves a damaged save to a free name beside it and returns that name.</summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}{DamagedSuffix}-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}{DamagedSuffix}-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Runs a file operation, logging an input/output failure as one error instead of letting it out.</summary>
    public static bool TryIo(Action operation, string what)
    {
        string? failure = Attempt(operation);
        if (failure is not null) Log.Error($"[Save] Could not {what}: {failure}");
        return failure is null;
    }

    /// <summary>Runs a file operation; null when it worked, else what the system refused, in one line.</summary>
    public static string? Attempt(Action operation)
    {
        try
        {
            operation();
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "permission denied";
        }
        catch (IOException e)
        {
            return $"input/output error: {OneLine(e.Message)}";
        }
    }

    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}
