using System.Text;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.data.text;

/// <summary>The table of the player's texts: the shipped one holds every key, its pseudo-locale is longer and accented
/// and keeps the places the game fills, the font has a glyph for every character of both, and a damaged or hostile
/// table is one clear sentence.</summary>
public sealed class TextTableTests
{
    private static string EnglishFile => Path.Combine(TextTable.DefaultFolder, "en.json");

    private static TextTable English => TextTable.Read(EnglishFile, Texts.English);

    [Fact]
    public void ThePseudoLocaleIsLongerAccentedAndKeepsThePlaces()
    {
        var english = English;
        var pseudo = PseudoLocale.Of(english);

        foreach (var key in TextKey.All)
        {
            string plain = english.Get(key), made = pseudo.Get(key);
            Assert.True(made.Length >= plain.Length * 1.4f, $"'{made}' is not 40 % longer than '{plain}'");
            Assert.Equal(plain.Contains("{0}"), made.Contains("{0}"));
        }
        Assert.Equal("[Páüšéð ~~]", pseudo.Get(TextKey.PauseTitle));
        Assert.Equal("[Łévéł 7 ~~~]", pseudo.Format(TextKey.HudLevel, 7));
        Assert.Contains(pseudo.Texts, text => text.Any(c => c > 255));
    }

    /// <summary>Every character of the English and the pseudo texts has a glyph of its own in the game's font, so nothing
    /// the player reads draws as the blank of a missing letter.</summary>
    [Fact]
    public void TheFontHasAGlyphForEveryCharacterOfTheTables()
    {
        var glyphs = FontGlyphs.Of(Path.Combine(ProjectFolders.AssetsPath, "fonts", "Comfortaa-Bold.ttf"));
        var english = English;
        var characters = english.Texts.Concat(PseudoLocale.Of(english).Texts).SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Distinct();

        var missing = characters.Where(c => !glyphs.Contains(c)).Select(c => char.ConvertFromUtf32(c)).ToArray();

        Assert.Empty(missing);
    }

    /// <summary>An installed table's characters are handed to the font before any text is drawn, those beyond Latin-1
    /// included.</summary>
    [Fact]
    public void InstallingTheTableHasTheFontCarryItsCharacters()
    {
        using var engine = new GameEngine(installDesignData: false);

        Assert.True(Texts.Install(PseudoLocale.Name));

        Assert.Contains('š', FontCharacters.All());
        Assert.Equal(PseudoLocale.Name, Texts.Current.Locale);
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "{ not json", "not valid JSON (line 1)" },
        { "[\"Paused\"]", "not an object of keys and texts" },
        { "{\"pause.title\": 3}", "the text of 'pause.title' is not a string" },
        { "{\"pause.title\": \"A\", \"pause.title\": \"B\"}", "the key 'pause.title' twice" },
        { "{}", "no text for 'boot.title', 'boot.tagline', 'boot.loading', 'hud.level', 'hud.dragToStart' and" },
        { "WITHOUT hud.level", "no text for 'hud.level'" },
        { "WITH \"hud.levle\": \"Level {0}\"", "the key 'hud.levle', which the game does not use" },
        { "WITH \"x\\u0001y\": \"z\"", "the key 'xy…', which the game does not use" },
        { "SET pause.title " + new string('a', 401), "'pause.title' is 401 characters long" },
        { "SET pause.title Pa\\nused", "'pause.title' holds a control character" },
        { "HUGE", "bytes long; a text table holds at most" },
    };

    /// <summary>Whatever is wrong with a table, reading it is one sentence saying what, naming the key where there is one.</summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedOrHostileTableIsOneClearSentence(string content, string message)
    {
        using var file = new TempText(Broken(content));

        var error = Assert.Throws<InvalidDataException>(() => TextTable.Read(file.Path, Texts.English));

        Assert.Contains(message, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>A translation must keep the places of the English text, or a level's number would go missing or show as
    /// "{1}".</summary>
    [Theory]
    [InlineData("Niveau {0}", true)]
    [InlineData("{0}. Niveau", true)]
    [InlineData("Niveau", false)]
    [InlineData("Niveau {1}", false)]
    public void ATranslationKeepsThePlacesOfTheEnglishText(string level, bool read)
    {
        using var file = new TempText(Broken($"SET hud.level {level}"));

        var error = Record.Exception(() => TextTable.Read(file.Path, "fr", English));

        if (read) Assert.Null(error);
        else Assert.Contains("'hud.level' has other places than the English one ({0})", Assert.IsType<InvalidDataException>(error).Message);
    }

    /// <summary>Without its English table the game has no texts: one error line naming the file, and no start. A damaged
    /// table of another language is one error line too, and the game speaks English.</summary>
    [Fact]
    public void ADamagedEnglishTableStopsTheStartAndAnotherLanguagesFallsBackToEnglish()
    {
        using var engine = new GameEngine(installDesignData: false);
        using var folder = new DataFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, "en.json"), "{ \"pause.title\": ");

        Assert.False(Texts.Install(Texts.English, folder.Path));
        var line = Assert.Single(engine.Log.Messages(LogLevel.Error));
        Assert.Contains("en.json is unusable: it is not valid JSON", line);

        File.Copy(EnglishFile, Path.Combine(folder.Path, "en.json"), overwrite: true);
        File.WriteAllText(Path.Combine(folder.Path, "fr.json"), "{}");
        Assert.True(Texts.Install("fr", folder.Path));
        Assert.Contains(engine.Log.Messages(LogLevel.Error), m => m.Contains("fr.json is unusable: it has no text for") && m.EndsWith("the game speaks English.", StringComparison.Ordinal));
        Assert.Equal("Paused", Texts.Get(TextKey.PauseTitle));
    }

    /// <summary>The shipped English table with one change: "WITHOUT key" drops a key, "WITH "key": "text"" adds an
    /// entry, "SET key text" changes one, "HUGE" pads it past the bound; anything else is the file itself.</summary>
    private static string Broken(string content)
    {
        var english = File.ReadAllText(EnglishFile);
        var lines = english.Split('\n').ToList();
        if (content.StartsWith("WITHOUT ", StringComparison.Ordinal))
            lines.RemoveAll(l => l.TrimStart().StartsWith($"\"{content[8..]}\"", StringComparison.Ordinal));
        else if (content.StartsWith("WITH ", StringComparison.Ordinal))
            lines.Insert(1, "  " + content[5..] + ",");
        else if (content.StartsWith("SET ", StringComparison.Ordinal))
        {
            var parts = content[4..].Split(' ', 2);
            int at = lines.FindIndex(l => l.TrimStart().StartsWith($"\"{parts[0]}\"", StringComparison.Ordinal));
            lines[at] = $"  \"{parts[0]}\": \"{parts[1]}\"" + (lines[at].TrimEnd().EndsWith(',') ? "," : "");
        }
        else if (content == "HUGE") return english + new string(' ', TextTable.MaxFileBytes);
        else return content;
        return string.Join('\n', lines);
    }

    private sealed class TempText : IDisposable
    {
        public TempText(string content)
        {
            File.WriteAllText(Path, content, new UTF8Encoding(false));
        }

        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"voidmaw-text-{Guid.NewGuid():N}.json");

        public void Dispose() => File.Delete(Path);
    }
}
