/*
 * Checks what AdSettingsFile.Load makes of the settings file in the engine's data folder. A
 * missing or empty file is filled with development values, and a well-formed one is returned as
 * written. Any other content tested gives null and a single logged error, which must not repeat a
 * key or id. Each test prepares the file, loads it, and then reads the result, the log and
 * sometimes the file again.
 */
using System.Text.Json;
using Voidmaw.Engine;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Services;

public sealed class AdSettingsFileTests : IDisposable
{
    /// <summary>
    /// 86 characters, the length the key must have: the theory below refuses the same key with one
    /// more character, and one of equal length that ends in an exclamation mark.
    /// </summary>
    private const string GoodKey = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_-abcdefghijklmnopqrstuv";

    private readonly GameEngine game = new();

    public void Dispose() => game.Dispose();

    private string SettingsPath => Path.Combine(game.DataFolder, AdSettingsFile.FileName);

    /// <summary>
    /// Serialises whatever it is given, nulls included and without any check, so that malformed
    /// values reach the file.
    /// </summary>
    private void Write(string? key, string? rewarded, string? interstitial, string? banner) =>
        File.WriteAllText(SettingsPath, JsonSerializer.Serialize(new AdDeploymentSettings(key, rewarded, interstitial, banner)));

    [Fact]
    public void TheFirstRunWritesWellFormedDevelopmentValuesAndLaterRunsReadThem()
    {
        var first = AdSettingsFile.Load(game.DataFolder);

        Assert.NotNull(first);
        Assert.Empty(first.Problems());
        Assert.True(File.Exists(SettingsPath));
        Assert.Equal(first, AdSettingsFile.Load(game.DataFolder));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
        var logged = string.Join("\n", game.Log.Entries.Select(e => e.Message));
        Assert.DoesNotContain(first.SdkKey!, logged);
        Assert.DoesNotContain(first.RewardedId!, logged);
        using var json = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        // The names and their order are part of the file's format; renaming one would leave
        // existing files without that setting.
        Assert.Equal(
            ["sdkKey", "rewardedAdUnitId", "interstitialAdUnitId", "bannerAdUnitId"],
            json.RootElement.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>A full disk leaves the first run's file empty; the next run would otherwise call it malformed and keep the
    /// ads off for good.</summary>
    [Fact]
    public void AnEmptyFileLeftByAFullDiskIsWrittenAgainWithDevelopmentValues()
    {
        File.WriteAllText(SettingsPath, "");

        var settings = AdSettingsFile.Load(game.DataFolder);

        Assert.NotNull(settings);
        Assert.Empty(settings.Problems());
        Assert.Empty(game.Log.Messages(LogLevel.Error));
        Assert.Equal(settings, AdSettingsFile.Load(game.DataFolder));
    }

    /// <summary>
    /// The first two rows repeat an id, and the first shows that ids differing only in case count
    /// as the same. The next four have a key that is too short, too long, missing or holds a
    /// forbidden character. The last three have an id with a non-hex digit, an id of 15 digits
    /// instead of 16, and no id.
    /// </summary>
    [Theory]
    [InlineData(GoodKey, "0123456789abcdef", "0123456789ABCDEF", "00000000000000ff", "distinct")]
    [InlineData(GoodKey, "0123456789abcdef", "0123456789abcdef", "0123456789abcdef", "distinct")]
    [InlineData("short-key", "0123456789abcdef", "fedcba9876543210", "00000000000000ff", "sdkKey")]
    [InlineData(GoodKey + "x", "0123456789abcdef", "fedcba9876543210", "00000000000000ff", "sdkKey")]
    [InlineData(null, "0123456789abcdef", "fedcba9876543210", "00000000000000ff", "sdkKey")]
    [InlineData("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_-abcdefghijklmnopqrstu!", "0123456789abcdef", "fedcba9876543210", "00000000000000ff", "sdkKey")]
    [InlineData(GoodKey, "0123456789abcdeg", "fedcba9876543210", "00000000000000ff", "rewardedAdUnitId")]
    [InlineData(GoodKey, "0123456789abcdef", "fedcba987654321", "00000000000000ff", "interstitialAdUnitId")]
    [InlineData(GoodKey, "0123456789abcdef", "fedcba9876543210", null, "bannerAdUnitId")]
    public void AMalformedKeyOrIdIsOneErrorThatQuotesNoValue(string? key, string? rewarded, string? interstitial, string? banner, string named)
    {
        Write(key, rewarded, interstitial, banner);

        Assert.Null(AdSettingsFile.Load(game.DataFolder));

        var error = Assert.Single(game.Log.Messages(LogLevel.Error));
        Assert.Contains(AdSettingsFile.FileName, error);
        Assert.Contains(named, error);
        // OfType drops the null values, leaving only those that could be quoted.
        foreach (var value in new[] { key, rewarded, interstitial, banner }.OfType<string>()) Assert.DoesNotContain(value, error);
    }

    /// <summary>
    /// Covers text that does not parse, a JSON null, a value of the wrong kind and an object with
    /// no settings.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    public void ABrokenFileIsOneErrorAndIsLeftForTheDeveloperToFix(string contents)
    {
        File.WriteAllText(SettingsPath, contents);

        Assert.Null(AdSettingsFile.Load(game.DataFolder));

        Assert.Single(game.Log.Messages(LogLevel.Error));
        // Unlike an empty file, one with content is not overwritten, so a developer's mistyped
        // settings are not lost.
        Assert.Equal(contents, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void AFileFarLargerThanSettingsCanBeIsOneErrorAndIsNotReadWhole()
    {
        Write(GoodKey, "0123456789abcdef", "FEDCBA9876543210", "00000000000000ff");
        // Stretches a valid file to 200 MiB, that is 209,715,200 bytes. The error must speak of
        // the length, which shows that the size was the reason for refusal and not the content.
        using (var file = new FileStream(SettingsPath, FileMode.Open)) file.SetLength(200L << 20);

        Assert.Null(AdSettingsFile.Load(game.DataFolder));

        var error = Assert.Single(game.Log.Messages(LogLevel.Error));
        Assert.Contains("bytes long", error);
        Assert.Equal(200L << 20, new FileInfo(SettingsPath).Length);
    }

    [Fact]
    public void AWellFormedFileIsAcceptedAsWritten()
    {
        // One id is in capitals, which is allowed, and its case must come back unchanged.
        Write(GoodKey, "0123456789abcdef", "FEDCBA9876543210", "00000000000000ff");

        var settings = AdSettingsFile.Load(game.DataFolder);

        Assert.Equal(new AdDeploymentSettings(GoodKey, "0123456789abcdef", "FEDCBA9876543210", "00000000000000ff"), settings);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }
}
