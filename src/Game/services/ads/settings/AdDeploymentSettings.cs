using System.Security.Cryptography;
using System.Text.Json.Serialization;

namespace Voidmaw.Game;

/// <summary>The deployment's ad-mediation settings: the SDK key and the three ad unit ids.</summary>
/// <remarks>These are issued per deployment and read from the settings file; they are never written in code or to the log.</remarks>
public sealed record AdDeploymentSettings(
    [property: JsonPropertyName("sdkKey")] string? SdkKey,
    [property: JsonPropertyName("rewardedAdUnitId")] string? RewardedId,
    [property: JsonPropertyName("interstitialAdUnitId")] string? InterstitialId,
    [property: JsonPropertyName("bannerAdUnitId")] string? BannerId)
{
    public const int SdkKeyLength = 86;
    public const int AdUnitIdLength = 16;

    private const string KeyAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_-";
    private const string HexDigits = "0123456789abcdef";

    /// <summary>Fresh, well-formed values for a development machine, different on every call.</summary>
    public static AdDeploymentSettings CreateDevelopment()
    {
        var ids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (ids.Count < 3) ids.Add(RandomNumberGenerator.GetString(HexDigits, AdUnitIdLength));
        var distinct = ids.ToArray();
        return new(RandomNumberGenerator.GetString(KeyAlphabet, SdkKeyLength), distinct[0], distinct[1], distinct[2]);
    }

    /// <summary>What is wrong with these settings, in words that never quote the values; empty when they are usable.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (SdkKey is null || SdkKey.Length != SdkKeyLength || !SdkKey.All(KeyAlphabet.Contains))
            problems.Add($"sdkKey must be {SdkKeyLength} characters of letters, digits, '_' or '-'");
        CheckId("rewardedAdUnitId", RewardedId, problems);
        CheckId("interstitialAdUnitId", InterstitialId, problems);
        CheckId("bannerAdUnitId", BannerId, problems);
        var ids = new[] { RewardedId, InterstitialId, BannerId }.OfType<string>().Select(id => id.ToLowerInvariant()).ToArray();
        if (ids.Length == 3 && ids.Distinct().Count() != 3) problems.Add("the three ad unit ids must be distinct");
        return problems;
    }

    private static void CheckId(string name, string? id, List<string> problems)
    {
        if (id is null || id.Length != AdUnitIdLength || !id.All(Uri.IsHexDigit))
            problems.Add($"{name} must be {AdUnitIdLength} hexadecimal digits");
    }
}
