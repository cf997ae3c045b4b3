/*
 * Checks how ad settings are loaded from a JSON file in the engine's data folder. Each test puts a
 * file there, or none, calls AdSettingsFile.Load, and inspects the result, the log and the file
 * left behind. Usable settings come back with no error logged; unusable ones give null and exactly
 * one error. Keys and ids must not appear in the log.
 */
using System.Text.Json;
using Voidmaw.Engine;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Services;

public sealed class AdSettingsFileTests : IDisposable
{
    /// <summary>
    /// 86 characters drawn from letters, digits, underscore and hyphen: 26 + 26 + 10 + 2 + 22.
    /// </summary>
    private const string GoodKey = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_-abcdefghijklmnopqrstuv";

    private readonly GameEngine game = new();

    public void Dispose() => game.Dispose();

    private string SettingsPath => Path.Combine(game.DataFolder, AdSettingsFile.FileName);

    /// <summary>
    /// Serialises the settings type itself, so the property names match those that Load reads. A
    /// null argument stands for a missing value.
    /// </summary>
    private void Write(string? key, string? rewarded, string? interstitial, string? banner) =>
        File.WriteAllText(SettingsPath, JsonSerializer.Serialize(new AdDeploymentSettings(key, rewarded, interstitial, banner)));

    [Fact]
    public void The_first_run_writes_well_formed_development_values_and_later_runs_read_them()
    {
        var first = AdSettingsFile.Load(game.DataFolder);

        Assert.NotNull(first);
        Assert.Empty(first.Problems());
        Assert.True(File.Exists(SettingsPath));
        // Equality is by value, so this shows the second load read back what the first one wrote
        // instead of generating new values.
        Assert.Equal(first, AdSettingsFile.Load(game.DataFolder));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
        // Entries of all levels are joined, because an informational message could leak a value as
        // easily as an error.
        var logged = string.Join("\n", game.Log.Entries.Select(e => e.Message));
        Assert.DoesNotContain(first.SdkKey!, logged);
        Assert.DoesNotContain(first.RewardedId!, logged);
        using var json = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(
            ["sdkKey", "rewardedAdUnitId", "interstitialAdUnitId", "bannerAdUnitId"],
            json.RootElement.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Each row breaks one rule. In the first, the rewarded and interstitial ids differ only in
    /// letter case and still count as equal. The key fails when short, when 87 characters long,
    /// when null, and at 86 characters with a "!". Ids fail with the non-hexadecimal "g", with 15
    /// digits instead of 16, and when null.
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
    public void A_malformed_key_or_id_is_one_error_that_quotes_no_value(string? key, string? rewarded, string? interstitial, string? banner, string named)
    {
        Write(key, rewarded, interstitial, banner);

        Assert.Null(AdSettingsFile.Load(game.DataFolder));

        var error = Assert.Single(game.Log.Messages(LogLevel.Error));
        Assert.Contains(AdSettingsFile.FileName, error);
        Assert.Contains(named, error);
        // OfType drops the null arguments, leaving only real values to look for in the error.
        foreach (var value in new[] { key, rewarded, interstitial, banner }.OfType<string>()) Assert.DoesNotContain(value, error);
    }

    /// <summary>
    /// The contents range from text that does not parse, through a JSON null and an array, to an
    /// object lacking all four values. Even the last gives a single error, not one per missing
    /// value.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    public void A_broken_file_is_one_error_and_is_left_for_the_developer_to_fix(string contents)
    {
        File.WriteAllText(SettingsPath, contents);

        Assert.Null(AdSettingsFile.Load(game.DataFolder));

        Assert.Single(game.Log.Messages(LogLevel.Error));
        // Defaults are written only when there is no file, so a developer's broken edits are not
        // overwritten.
        Assert.Equal(contents, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_file_far_larger_than_settings_can_be_is_one_error_and_is_not_read_whole()
    {
        Write(GoodKey, "0123456789abcdef", "FEDCBA9876543210", "00000000000000ff");
        // 200L << 20 is 209,715,200 bytes. The file begins with good settings, so the refusal is
        // about its length. The using block closes it before Load opens it.
        using (var file = new FileStream(SettingsPath, FileMode.Open)) file.SetLength(200L << 20);

        Assert.Null(AdSettingsFile.Load(game.DataFolder));

        var error = Assert.Single(game.Log.Messages(LogLevel.Error));
        Assert.Contains("bytes long", error);
        Assert.Equal(200L << 20, new FileInfo(SettingsPath).Length);
    }

    [Fact]
    public void A_well_formed_file_is_accepted_as_written()
    {
        // Upper-case hexadecimal is accepted, and the value comes back with its case unchanged.
        Write(GoodKey, "0123456789abcdef", "FEDCBA9876543210", "00000000000000ff");

        var settings = AdSettingsFile.Load(game.DataFolder);

        Assert.Equal(new AdDeploymentSettings(GoodKey, "0123456789abcdef", "FEDCBA9876543210", "00000000000000ff"), settings);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }
}
