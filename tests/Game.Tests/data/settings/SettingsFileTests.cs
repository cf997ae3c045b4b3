/*
 * Tests how player settings are stored, repaired and carried over from the older sound file. A
 * test writes a file into a DataFolder or changes the settings in a first run, then starts a
 * GameEngine on that folder, which loads them into PlayerSettings.Current. The results are read
 * from there, from the log and from the files left in the folder. PlayerSettings and AudioSystem
 * are reached through their types, so a run is disposed before the next engine starts on the same
 * folder.
 */
using Vesk;
using Voidmaw.Engine.Audio;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Settings;

/// <summary>"settings.json": what one run sets the next run reads back, and a damaged or hostile file costs one line,
/// the bad values only, and never the file itself.</summary>
public sealed class SettingsFileTests
{
    private static string SettingsPath(DataFolder folder) => Path.Combine(folder.Path, SettingsFile.FileName);

    /// <summary>
    /// Creates the folder first, because these tests write before any engine has run there.
    /// </summary>
    private static void Write(DataFolder folder, string name, string text)
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, name), text);
    }

    [Fact]
    public void EverySettingChangedInOneRunIsWhatTheNextRunReads()
    {
        using var folder = new DataFolder();
        var keys = KeyBindings.Defaults.Bind(GameAction.SteerUp, 0, Key.I, out _)!.Clear(GameAction.SteerDown, 1)
            .Bind(GameAction.Mute, 1, Key.Digit0, out _)!;
        // Each value differs from its default, so one that is not written or not read back shows
        // up. A new setting needs a value here to be covered.
        var chosen = new GameSettings
        {
            MusicVolume = 0, EffectsVolume = 35, Muted = true, FullScreen = true, UiScale = 150, ReduceMotion = true,
            Palette = ColourPalette.ColourBlindSafe, Keys = keys,
        };
        using (var engine = new GameEngine(folder.Path, installDesignData: false))
        {
            var heard = new List<GameSettings>();
            EventDispatcher.Instance.RegisterListener<EventKey.OnSettingsChange>(e => heard.Add(e.settings));
            PlayerSettings.Change(chosen);
            // An equal copy is no change: the listener must hear one event, so settings are
            // compared by value.
            PlayerSettings.Change(chosen with { });
            Assert.Equal([chosen], heard);
            // Muting brings the master volume to 0, whatever the two volume settings say.
            Assert.Equal(0f, AudioSystem.Current.MasterVolume);
        }
        using var again = new GameEngine(folder.Path, installDesignData: false);
        Assert.Equal(chosen, PlayerSettings.Current);
        Assert.Empty(again.Log.Messages(LogLevel.Warning));
        Assert.Equal(Key.I, PlayerSettings.Current.Keys.KeyOf(GameAction.SteerUp, 0));
        // A slot the player emptied must stay empty in the next run and not fall back to its
        // default key.
        Assert.Equal(Key.None, PlayerSettings.Current.Keys.KeyOf(GameAction.SteerDown, 1));
    }

    /// <summary>
    /// Starting alone must not create the file; only a change, a repair or the carried-over sound
    /// file does.
    /// </summary>
    [Fact]
    public void WithoutAFileTheDefaultsHoldAndNothingIsWritten()
    {
        using var folder = new DataFolder();
        using var engine = new GameEngine(folder.Path, installDesignData: false);

        Assert.Equal(GameSettings.Defaults, PlayerSettings.Current);
        Assert.False(PlayerSettings.Current.ReduceMotion);
        Assert.Empty(engine.Log.Messages(LogLevel.Warning));
        Assert.False(File.Exists(SettingsPath(folder)));
    }

    /// <summary>
    /// Each row holds a name, the file's text, the start of the reported fault and a check on the
    /// settings that result. Rows with one bad value often add a good one, to show that it
    /// survives. Keys stand or fall together: any fault among them brings back all default keys.
    /// The key "12" is there because .NET's enum parsing by itself accepts numbers as text. The
    /// 16,400 bytes are 15 before the spaces, 16,384 spaces and one closing brace, so that text
    /// depends on MaxBytes.
    /// </summary>
    public static TheoryData<string, string, string, Func<GameSettings, bool>> Damages => new()
    {
        { "not JSON", "{ musicVolume: 3", "it is not JSON", s => s == GameSettings.Defaults },
        { "a list, not an object", "[1, 2]", "it is not a JSON object", s => s == GameSettings.Defaults },
        { "far too long", "{\"uiScale\": 120" + new string(' ', SettingsFile.MaxBytes) + "}", "it is 16400 bytes long, more than settings can be", s => s == GameSettings.Defaults },
        { "nested too deep", "{\"keys\": {\"mute\": [[[[[\"M\"]]]]]}}", "it is not JSON", s => s == GameSettings.Defaults },
        { "volume over 100", """{"musicVolume": 101, "uiScale": 120}""", "musicVolume is not a whole number from 0 to 100", s => s.MusicVolume == 80 && s.UiScale == 120 },
        { "volume not whole", """{"effectsVolume": 50.5, "muted": true}""", "effectsVolume is not a whole number", s => s.EffectsVolume == 100 && s.Muted },
        { "volume huge", """{"effectsVolume": 1e300}""", "effectsVolume is not a whole number", s => s.EffectsVolume == 100 },
        { "UI scale below the least", """{"uiScale": 79, "reduceMotion": true}""", "uiScale is not a whole number from 80 to 150", s => s.UiScale == 100 && s.ReduceMotion },
        { "UI scale as text", """{"uiScale": "150"}""", "uiScale is not a whole number", s => s.UiScale == 100 },
        { "flag as text", """{"fullScreen": "yes", "uiScale": 90}""", "fullScreen is neither true nor false", s => !s.FullScreen && s.UiScale == 90 },
        { "unknown palette", """{"palette": "neon", "musicVolume": 10}""", "palette is neither", s => s.Palette == ColourPalette.Default && s.MusicVolume == 10 },
        { "unknown key", """{"keys": {"mute": ["Q7"]}, "uiScale": 90}""", "a key of mute is not a key", s => s.Keys == KeyBindings.Defaults && s.UiScale == 90 },
        { "key by number", """{"keys": {"mute": ["12"]}}""", "a key of mute is not a key", s => s.Keys == KeyBindings.Defaults },
        { "three keys for one action", """{"keys": {"mute": ["M", "N", "O"]}}""", "the keys of mute are not a list of at most 2", s => s.Keys == KeyBindings.Defaults },
        { "one key for two actions", """{"keys": {"steerUp": ["Q"], "steerDown": ["Q"]}}""", "the keys clash: Q already serves", s => s.Keys == KeyBindings.Defaults },
        { "a key the game keeps", """{"keys": {"screenshot": ["Escape"]}}""", "the keys clash: Escape is kept for the game", s => s.Keys == KeyBindings.Defaults },
        { "two faults", """{"musicVolume": -1, "palette": 3, "uiScale": 130}""", "musicVolume is not a whole number from 0 to 100; palette is neither", s => s.UiScale == 130 && s.MusicVolume == 80 },
    };

    /// <summary>One warning naming the file, the fault and where the file went; the sound values stay, the bad ones
    /// take their defaults, and a sound file is written in its place.</summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsOneLineItsSoundValuesAndTheFileKeptAside(string damage, string content, string fault, Func<GameSettings, bool> expected)
    {
        using var folder = new DataFolder();
        Write(folder, SettingsFile.FileName, content);

        using var engine = new GameEngine(folder.Path, installDesignData: false);
        var settings = PlayerSettings.Current;

        Assert.True(expected(settings), $"{damage}: read as {settings}");
        // One warning covers the whole file, so the row with two faults expects them joined by a
        // semicolon in a single line.
        string line = Assert.Single(engine.Log.Messages(LogLevel.Warning));
        // Only the opening bracket is matched, since a row may give just the first words of its
        // fault. Faults that start with "it is" concern the whole file, and the next check picks
        // the expected ending by that prefix, so new rows must keep to it.
        Assert.Contains($"settings.json is damaged ({fault}", line);
        // Only a file that is not settings at all loses them all.
        Assert.Contains(fault.StartsWith("it is", StringComparison.Ordinal) ? "; every setting takes its default," : "; those settings take their defaults,", line);
        // The filter is needed because the sound settings.json written in its place is among the
        // other files too.
        string aside = Assert.Single(folder.OtherFiles(), n => n.StartsWith("settings.json.damaged-", StringComparison.Ordinal));
        Assert.EndsWith($"the file was kept as {aside}.", line);
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder.Path, aside)));
        // Loading again proves that the replacement on disk holds the same settings as the running
        // game.
        Assert.Equal(settings, SettingsFile.Load(folder.Path).Settings);
        Assert.Empty(engine.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// An unknown setting and an unknown action are no damage: there is no warning, and the file is
    /// not set aside. An action the file does not name, such as steerDown, keeps its default keys.
    /// </summary>
    [Fact]
    public void AFileFromAFutureVersionKeepsWhatItKnowsAndIgnoresTheRest()
    {
        using var folder = new DataFolder();
        Write(folder, SettingsFile.FileName, """{"uiScale": 140, "subtitles": true, "keys": {"steerUp": ["I"], "jump": ["J"]}}""");

        using var engine = new GameEngine(folder.Path, installDesignData: false);

        Assert.Equal(140, PlayerSettings.Current.UiScale);
        Assert.Equal(Key.I, PlayerSettings.Current.Keys.KeyOf(GameAction.SteerUp, 0));
        // A key a file names for one action leaves that action's other default key out.
        Assert.Equal(Key.None, PlayerSettings.Current.Keys.KeyOf(GameAction.SteerUp, 1));
        Assert.Equal(Key.Down, PlayerSettings.Current.Keys.KeyOf(GameAction.SteerDown, 0));
        Assert.Empty(engine.Log.Messages(LogLevel.Warning));
        Assert.Equal([SettingsFile.FileName], folder.OtherFiles());
    }

    /// <summary>A player who muted the game before there were settings finds it muted still, and the old file goes.</summary>
    [Theory]
    [InlineData("""{"muted":true}""", true, null)]
    [InlineData("""{"muted":false}""", false, null)]
    [InlineData("""{"muted":"very"}""", false, "sound.json cannot be read")]
    [InlineData("not json", false, "sound.json cannot be read")]
    public void TheOldSoundFileIsReadOnceSoNobodysMuteIsLost(string content, bool muted, string? warning)
    {
        using var folder = new DataFolder();
        Write(folder, SettingsFile.OldSoundFileName, content);

        using (var engine = new GameEngine(folder.Path, installDesignData: false))
        {
            // Brings the loaded settings into the audio system before its volume is checked.
            PlayerSettings.Apply();
            Assert.Equal(muted, PlayerSettings.Current.Muted);
            Assert.Equal(muted ? 0f : 1f, AudioSystem.Current.MasterVolume);
            var warnings = engine.Log.Messages(LogLevel.Warning);
            if (warning is null) Assert.Empty(warnings);
            else Assert.StartsWith(warning, Assert.Single(warnings));
        }
        // A readable old file is replaced by settings.json, even when it only says false. An
        // unreadable one stays where it is and no settings file is written.
        bool migrated = warning is null;
        Assert.Equal(migrated, File.Exists(SettingsPath(folder)));
        Assert.Equal(!migrated, File.Exists(Path.Combine(folder.Path, SettingsFile.OldSoundFileName)));
        // After a successful move only settings.json is left, so this start shows that the mute
        // was really stored there.
        using var again = new GameEngine(folder.Path, installDesignData: false);
        Assert.Equal(muted, PlayerSettings.Current.Muted);
    }

    /// <summary>
    /// The two files disagree, so the result tells which one was used.
    /// </summary>
    [Fact]
    public void ASettingsFileWinsOverAnOldSoundFile()
    {
        using var folder = new DataFolder();
        Write(folder, SettingsFile.FileName, """{"muted": false}""");
        Write(folder, SettingsFile.OldSoundFileName, """{"muted":true}""");

        using var engine = new GameEngine(folder.Path, installDesignData: false);

        Assert.False(PlayerSettings.Current.Muted);
    }
}
