using Voidmaw.Engine;
using Voidmaw.Game;

namespace Voidmaw.App;

/// <summary>Replay files for the app: starting a recording of a run (<c>--record</c>) and opening one to play
/// (<c>--replay</c>) in a data folder of its own, with the progress and the settings the recorded run started from.</summary>
/// <remarks>A replay starts either as the app does, at the loading screen, or as the balance lab plays a level, straight
/// into the game scene from the progress it made up; the recording says which by its first scene.</remarks>
internal static class ReplayFiles
{
    private static string SaveFile(string dataFolder) => Path.Combine(dataFolder, LocalDataManager.SaveFileName.TrimStart('/'));

    private static string SettingsFile(string dataFolder) => Path.Combine(dataFolder, Game.SettingsFile.FileName);

    /// <summary>A recording of this run: its seed, the save and the settings it starts from (either none when there is
    /// none or it is over its bound) and this build's names.</summary>
    public static InputRecording Start(int seed, string dataFolder)
    {
        var settings = Bounded(SettingsFile(dataFolder), Game.SettingsFile.MaxBytes);
        var save = Bounded(SaveFile(dataFolder), InputRecording.MaxStartingStateBytes - settings.Length - 2 * sizeof(int));
        var state = ReplayStart.Pack(new ReplayStart.Files(save, settings));
        return new InputRecording(ReplayIdentity.Build, ReplayIdentity.Content(), seed, state, BootScene.BuildIndex);
    }

    private static byte[] Bounded(string path, long bound)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length <= bound ? File.ReadAllBytes(file.FullName) : [];
    }

    /// <summary>Writes the recording with the digest the run reached; null, or the one line that says why it could not be
    /// written.</summary>
    public static string? Finish(InputRecording recording, string? outcome, string path, TextWriter output)
    {
        var full = Path.GetFullPath(path);
        try
        {
            // The whole run is worth watching, whatever part of it the kept level replays marked.
            (recording.ShownFrom, recording.Outcome) = (0, outcome ?? "");
            recording.Write(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the replay '{full}': {e.Message}";
        }
        output.WriteLine($"replay: {recording.TickCount} ticks in {full} ({new FileInfo(full).Length} bytes)");
        return null;
    }

    /// <summary>The replay in <paramref name="path"/> if this build can play it, else the one line that says why not.</summary>
    public static (InputRecording? Recording, string? Problem) Open(string path)
    {
        var full = Path.GetFullPath(path);
        InputRecording recording;
        try
        {
            recording = InputRecording.Read(full);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot play the replay '{full}': {e.Message.TrimEnd('.')}");
        }
        if (recording.Build != ReplayIdentity.Build)
            return (null, $"the replay '{full}' was recorded by another build of the game, and plays only with that build");
        if (recording.Content != ReplayIdentity.Content())
            return (null, $"the replay '{full}' was recorded with other design data or maps, and plays only with those");
        if (recording.FirstScene is not (BootScene.BuildIndex or GameScene.BuildIndex))
            return (null, $"cannot play the replay '{full}': it starts in a scene this game does not have");
        try
        {
            ReplayStart.Unpack(recording.StartingState);
        }
        catch (InvalidDataException e)
        {
            return (null, $"cannot play the replay '{full}': {e.Message}");
        }
        return (recording, null);
    }

    /// <summary>A fresh data folder holding the save and the settings the recorded run started from, so playing touches
    /// no player's progress or settings.</summary>
    public static string PrepareFolder(InputRecording recording)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"voidmaw-replay-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var start = ReplayStart.Unpack(recording.StartingState);
        if (start.Save.Length > 0) File.WriteAllBytes(SaveFile(folder), start.Save);
        if (start.Settings.Length > 0) File.WriteAllBytes(SettingsFile(folder), start.Settings);
        return folder;
    }
}
