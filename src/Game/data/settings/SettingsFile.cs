using System.Text.Json;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Reads and writes "settings.json" in the data folder, checking every value it reads.</summary>
/// <remarks>
/// A file that is too long, not JSON, or holds a value out of range or of the wrong kind is never deleted: it is moved
/// aside as the save is, and the values it held that were sound are kept, the others take their defaults. Before the
/// first settings file there was "sound.json", holding only the mute: it is read once, so nobody's mute is lost, and
/// goes when the settings file is written.
/// </remarks>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string OldSoundFileName = "sound.json";

    /// <summary>Far more than the settings take written out; a bigger file is not ours.</summary>
    public const int MaxBytes = 16 << 10;

    private const int MaxOldSoundBytes = 256;

    private static readonly JsonDocumentOptions Reading = new() { MaxDepth = 4 };

    /// <summary>What reading found: the settings to use, the one line to log (or none), and whether the file may be
    /// written over this run (not when it is there but could not be read or moved aside).</summary>
    public readonly record struct Outcome(GameSettings Settings, string? Problem, bool Writable, bool WriteNow);

    public static Outcome Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return FromOldSoundFile(folder);
        string? text = null;
        long length = 0;
        if (SaveFile.Attempt(() => text = BoundedText.Read(path, MaxBytes, out length)) is { } failure)
            return new Outcome(GameSettings.Defaults, $"{FileName} cannot be read ({failure}); the game starts with its default settings and leaves the file as it is.", false, false);
        var faults = new List<string>();
        var settings = text is null ? Refuse(faults, $"it is {length} bytes long, more than settings can be", GameSettings.Defaults) : Parse(text, faults);
        if (faults.Count == 0) return new Outcome(settings, null, true, false);
        string what = string.Join("; ", faults);
        // A file that is not settings at all loses every value; one with a bad value or two keeps the rest.
        string lost = ReferenceEquals(settings, GameSettings.Defaults) ? "every setting takes its default" : "those settings take their defaults";
        string? aside = null;
        if (SaveFile.Attempt(() => aside = SaveFile.MoveAside(path)) is { } refused)
            return new Outcome(settings, $"{FileName} is damaged ({what}) and could not be moved aside ({refused}); {lost} and the file is left as it is.", false, false);
        return new Outcome(settings, $"{FileName} is damaged ({what}); {lost}, and the file was kept as {Path.GetFileName(aside)}.", true, true);
    }

    /// <summary>Writes <paramref name="settings"/> whole, through a temporary file, and lets the old sound file go;
    /// null, or the line that says why not.</summary>
    public static string? Save(string folder, GameSettings settings)
    {
        string path = Path.Combine(folder, FileName), temporary = path + SaveFile.TemporarySuffix;
        string? failure = SaveFile.Attempt(() =>
        {
            File.WriteAllBytes(temporary, Write(settings));
            File.Move(temporary, path, overwrite: true);
            File.Delete(Path.Combine(folder, OldSoundFileName));
        });
        return failure is null ? null : $"{FileName} cannot be written ({failure}); the settings hold for this run only.";
    }

    public static byte[] Write(GameSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("musicVolume", settings.MusicVolume);
            json.WriteNumber("effectsVolume", settings.EffectsVolume);
            json.WriteBoolean("muted", settings.Muted);
            json.WriteBoolean("fullScreen", settings.FullScreen);
            json.WriteNumber("uiScale", settings.UiScale);
            json.WriteBoolean("reduceMotion", settings.ReduceMotion);
            json.WriteString("palette", PaletteName(settings.Palette));
            json.WriteStartObject("keys");
            foreach (var action in KeyBindings.Actions)
            {
                json.WriteStartArray(KeyBindings.NameOf(action));
                for (int slot = 0; slot < KeyBindings.Slots; slot++) json.WriteStringValue(settings.Keys.KeyOf(action, slot).ToString());
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Notes <paramref name="fault"/> and gives the defaults of what it spoilt.</summary>
    private static T Refuse<T>(List<string> faults, string fault, T defaults)
    {
        faults.Add(fault);
        return defaults;
    }

    private static GameSettings Parse(string text, List<string> faults)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Reading);
        }
        catch (JsonException)
        {
            return Refuse(faults, "it is not JSON", GameSettings.Defaults);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refuse(faults, "it is not a JSON object", GameSettings.Defaults);
            var d = GameSettings.Defaults;
            return d with
            {
                MusicVolume = Whole(root, "musicVolume", 0, 100, d.MusicVolume, faults),
                EffectsVolume = Whole(root, "effectsVolume", 0, 100, d.EffectsVolume, faults),
                Muted = Flag(root, "muted", d.Muted, faults),
                FullScreen = Flag(root, "fullScreen", d.FullScreen, faults),
                UiScale = Whole(root, "uiScale", GameSettings.MinUiScale, GameSettings.MaxUiScale, d.UiScale, faults),
                ReduceMotion = Flag(root, "reduceMotion", d.ReduceMotion, faults),
                Palette = PaletteOf(root, d.Palette, faults),
                Keys = KeysOf(root, faults),
            };
        }
    }

    private static int Whole(JsonElement root, string name, int min, int max, int fallback, List<string> faults)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && number >= min && number <= max) return number;
        faults.Add($"{name} is not a whole number from {min} to {max}");
        return fallback;
    }

    private static bool Flag(JsonElement root, string name, bool fallback, List<string> faults)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        faults.Add($"{name} is neither true nor false");
        return fallback;
    }

    private static string PaletteName(ColourPalette palette) => palette == ColourPalette.ColourBlindSafe ? "colourBlindSafe" : "default";

    private static ColourPalette PaletteOf(JsonElement root, ColourPalette fallback, List<string> faults)
    {
        if (!root.TryGetProperty("palette", out var value)) return fallback;
        foreach (var palette in Enum.GetValues<ColourPalette>())
            if (value.ValueKind == JsonValueKind.String && value.GetString() == PaletteName(palette)) return palette;
        faults.Add("palette is neither \"default\" nor \"colourBlindSafe\"");
        return fallback;
    }

    private static KeyBindings KeysOf(JsonElement root, List<string> faults)
    {
        if (!root.TryGetProperty("keys", out var keys)) return KeyBindings.Defaults;
        if (keys.ValueKind != JsonValueKind.Object) return Refuse(faults, "keys is not an object", KeyBindings.Defaults);
        var byAction = new Dictionary<GameAction, Key[]>();
        foreach (var action in KeyBindings.Actions)
        {
            string name = KeyBindings.NameOf(action);
            if (!keys.TryGetProperty(name, out var pair)) continue;
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() > KeyBindings.Slots)
                return Refuse(faults, $"the keys of {name} are not a list of at most {KeyBindings.Slots}", KeyBindings.Defaults);
            var found = new Key[pair.GetArrayLength()];
            int slot = 0;
            foreach (var entry in pair.EnumerateArray())
            {
                if (KeyNamed(entry) is not { } key) return Refuse(faults, $"a key of {name} is not a key", KeyBindings.Defaults);
                found[slot++] = key;
            }
            byAction[action] = found;
        }
        return KeyBindings.From(byAction, out string problem) ?? Refuse(faults, $"the keys clash: {problem}", KeyBindings.Defaults);
    }

    private static Key? KeyNamed(JsonElement entry)
    {
        // By name only: Enum.TryParse would also take "7" or "A, B".
        if (entry.ValueKind != JsonValueKind.String) return null;
        string name = entry.GetString()!;
        foreach (var key in Enum.GetValues<Key>())
            if (key.ToString() == name) return key;
        return null;
    }

    /// <summary>No settings file yet: the defaults, with the mute of an older run's sound file.</summary>
    private static Outcome FromOldSoundFile(string folder)
    {
        string path = Path.Combine(folder, OldSoundFileName);
        if (!File.Exists(path)) return new Outcome(GameSettings.Defaults, null, true, false);
        string? text = null;
        bool? muted = null;
        string? failure = SaveFile.Attempt(() => text = BoundedText.Read(path, MaxOldSoundBytes, out _));
        if (failure is null && text is not null)
        {
            try
            {
                using var document = JsonDocument.Parse(text, Reading);
                if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("muted", out var value)
                    && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    muted = value.GetBoolean();
            }
            catch (JsonException)
            {
            }
        }
        if (muted is null)
            return new Outcome(GameSettings.Defaults, $"{OldSoundFileName} cannot be read ({failure ?? "not what it should be"}); the sound stays on.", true, false);
        return new Outcome(GameSettings.Defaults with { Muted = muted.Value }, null, true, true);
    }
}
