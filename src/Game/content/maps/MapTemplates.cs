using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Reads every map file at start-up, builds each into a template and registers it in the resources under "Maps".</summary>
/// <remarks>
/// Files are taken in name order, which is the order of the game manager's map list: the file that sorts first is
/// template 0, which the level table uses only where a row names it. Each template is registered as "Maps/NN", NN its
/// two-digit index, so <see cref="Load"/> returns them in that order.
/// </remarks>
public static class MapTemplates
{
    public const string Folder = "Maps";

    /// <summary>The map files the game ships with, beside the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "maps");

    /// <summary>Builds and registers the maps in <paramref name="directory"/>; on the first broken or missing file logs one error naming it and returns false.</summary>
    /// <param name="resources">Where the templates are registered.</param>
    /// <param name="directory">The map folder; the shipped one when null.</param>
    /// <param name="files">The design data's map files, by map index; empty or null takes every file in name order.</param>
    /// <remarks>The boot stops the start-up on false: a level cannot be built on a broken map.</remarks>
    public static bool Install(ResourceRegistry resources, string? directory = null, IReadOnlyList<string>? files = null)
    {
        try
        {
            var templates = BuildAll(directory ?? DefaultDirectory, files);
            for (int i = 0; i < templates.Count; i++) resources.Register($"{Folder}/{i:00}", templates[i]);
            return true;
        }
        catch (MapDataException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>The registered templates in index order: the game manager's map list.</summary>
    public static MapInfo[] Load() => Resources.LoadAll<MapInfo>(Folder).ToArray();

    /// <summary>The templates of the named map files in <paramref name="directory"/>, in the order given.</summary>
    /// <exception cref="MapDataException">A named file is missing or broken; the message names it.</exception>
    public static List<MapInfo> BuildAll(string directory, IReadOnlyList<string>? files)
    {
        if (files is null || files.Count == 0) return BuildAll(directory);
        var templates = new List<MapInfo>(files.Count);
        for (int i = 0; i < files.Count; i++)
        {
            string file = Path.Combine(directory, files[i]);
            if (!File.Exists(file)) throw new MapDataException(file, $"is missing; the design data lists it as map {i}");
            templates.Add(MapTemplateBuilder.Build(MapFileReader.Read(file)));
        }
        return templates;
    }

    /// <summary>The templates of every map file in <paramref name="directory"/>, in file-name order.</summary>
    /// <exception cref="MapDataException">The folder holds no map, or a file is broken; the message names it.</exception>
    public static List<MapInfo> BuildAll(string directory)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(directory, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapDataException(directory, $"the map folder cannot be read ({e.Message})", e);
        }
        if (files.Length == 0) throw new MapDataException(directory, "the map folder holds no map files (*.json)");
        Array.Sort(files, StringComparer.Ordinal);
        var templates = new List<MapInfo>(files.Length);
        foreach (var file in files) templates.Add(MapTemplateBuilder.Build(MapFileReader.Read(file)));
        return templates;
    }
}
