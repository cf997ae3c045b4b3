using System.Text.Json;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Reads the ad-mediation settings from the data folder, writing development values there on first run.</summary>
/// <remarks>Any problem is one error line that names the file and what is wrong, never the values; ads are then off.</remarks>
public static class AdSettingsFile
{
    public const string FileName = "ad-settings.json";

    /// <summary>A key and three ids take a few hundred bytes; a larger file is not settings of ours.</summary>
    public const int MaxBytes = 64 << 10;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The usable settings in <paramref name="dataFolder"/>, or null after logging why there are none.</summary>
    public static AdDeploymentSettings? Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            // An empty file is the first run's write cut short (a full disk): written again, as a missing one is.
            if (!File.Exists(path) || new FileInfo(path).Length == 0)
            {
                WriteDevelopment(dataFolder);
                Log.Info($"Wrote development ad settings to {path}; replace them with the deployment's own.");
            }
            string? text = BoundedText.Read(path, MaxBytes, out long length);
            if (text is null)
            {
                Reject(path, $"it is {length} bytes long, more than settings can be ({MaxBytes} at most)");
                return null;
            }
            var settings = JsonSerializer.Deserialize<AdDeploymentSettings>(text, Json);
            var problems = settings?.Problems() ?? ["the file holds no settings object"];
            if (problems.Count == 0) return settings;
            Reject(path, string.Join("; ", problems));
        }
        catch (JsonException e)
        {
            Reject(path, $"it is not valid JSON (line {e.LineNumber + 1})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ad settings in {path} cannot be read or written ({e.GetType().Name}). Ads are off for this run.");
        }
        return null;
    }

    /// <summary>Writes the development settings to <paramref name="dataFolder"/> without a word, for a folder that
    /// stands in for one the player's game cannot write.</summary>
    public static void WriteDevelopment(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, FileName), JsonSerializer.Serialize(AdDeploymentSettings.CreateDevelopment(), Json));

    private static void Reject(string path, string reason) =>
        Log.Error($"Ad settings in {path} are malformed: {reason}. Ads are off for this run.");
}
