using System.Text.Json;
using Voidmaw.Engine;
using Voidmaw.Engine.Audio;

namespace Voidmaw.Game;

/// <summary>Whether the player muted the game, kept in "sound.json" in the data folder so it holds for the next run.</summary>
/// <remarks>A missing file means sound on; a file that is too long or not what it should be is ignored with a warning.</remarks>
public static class SoundSetting
{
    public const string FileName = "sound.json";
    private const int MaxBytes = 256;

    private sealed record Stored(bool Muted);

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Whether the sound is muted now.</summary>
    public static bool Muted => AudioSystem.Current.MasterVolume == 0f;

    /// <summary>Mutes or unmutes as the last run left it.</summary>
    public static void Apply()
    {
        var path = PathIn(Application.PersistentDataPath);
        try
        {
            if (!File.Exists(path)) return;
            var stored = new FileInfo(path).Length <= MaxBytes ? JsonSerializer.Deserialize<Stored>(File.ReadAllText(path), Json) : null;
            if (stored is null) Log.Warning($"{FileName}: too long or empty; the sound stays on.");
            else AudioSystem.Current.MasterVolume = stored.Muted ? 0f : 1f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{FileName}: cannot be read ({e.GetType().Name}); the sound stays on.");
        }
    }

    /// <summary>Mutes or unmutes, and remembers it.</summary>
    public static void Set(bool muted)
    {
        AudioSystem.Current.MasterVolume = muted ? 0f : 1f;
        try
        {
            File.WriteAllText(PathIn(Application.PersistentDataPath), JsonSerializer.Serialize(new Stored(muted), Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName}: cannot be written ({e.GetType().Name}); the choice holds for this run only.");
        }
    }
}
