using System.Text.Json;
using System.Text.Json.Serialization;

namespace Voidmaw.Game;

/// <summary>Reads the design data (upgrade prices and the level table) from its JSON file and checks that it can be played.</summary>
public static class DesignDataFile
{
    /// <summary>The largest design data file read; the shipped one is a few tens of kilobytes.</summary>
    public const int MaxFileBytes = 4 << 20;

    private static readonly JsonSerializerOptions StrictOptions = new(JsonTool.Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file the game ships with, beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "data", "data-manager.json");

    /// <summary>The design data in <paramref name="file"/>; throws <see cref="DesignDataException"/> naming the file and the problem.</summary>
    /// <param name="mapCount">How many map templates the game has, to check each row's map; null skips that check.</param>
    /// <param name="bossKinds">The boss kinds the game has, to check each row's boss; null skips that check.</param>
    public static LocalDataManager Read(string file, int? mapCount = null, BossKinds? bossKinds = null)
    {
        string? text;
        long length;
        try
        {
            text = BoundedText.Read(file, MaxFileBytes, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesignDataException(file, $"cannot be read ({e.Message})", e);
        }
        if (text is null) throw new DesignDataException(file, $"is {length} bytes long; the design data holds at most {MaxFileBytes}");
        LocalDataManager? data;
        try
        {
            data = JsonSerializer.Deserialize<LocalDataManager>(text, StrictOptions);
        }
        catch (JsonException e)
        {
            throw new DesignDataException(file, $"is not valid design data ({JsonTool.Position(e)})", e);
        }
        if (data is null) throw new DesignDataException(file, "holds null instead of the design data");
        string? problem = DesignDataRules.FirstProblem(data, mapCount, bossKinds);
        if (problem is not null) throw new DesignDataException(file, problem);
        return data;
    }
}
