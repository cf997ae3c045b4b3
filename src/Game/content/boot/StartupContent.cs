using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Everything the scenes need in the resources before the first one is built: the texts, art, the screens, the bot and the boss, the maps, the design data.</summary>
public static class StartupContent
{
    /// <summary>Installs the content in order, the texts in <paramref name="locale"/> first, as the screens are built
    /// with them; a broken English text table, map or design data file logs one error and returns false.</summary>
    /// <remarks>The design data comes first, as it names the map files; it is registered only once the maps are read,
    /// so every level row's map index is checked against the real map list, and its boss kind against the registered ones.</remarks>
    public static bool Install(ResourceRegistry resources, string? mapDirectory = null, string? designDataFile = null, string locale = Texts.English)
    {
        if (!Texts.Install(locale)) return false;
        GameLayers.Register();
        GameArt.Install(resources);
        ScreenTemplates.Install(resources);
        BotTemplate.Install(resources);
        BossKinds.Install(resources);
        var design = DesignDataContent.Read(designDataFile);
        if (design is null || !MapTemplates.Install(resources, mapDirectory, design.MapFiles)) return false;
        int mapCount = resources.LoadAll<MapInfo>(MapTemplates.Folder).Count;
        return DesignDataContent.Install(resources, designDataFile, mapCount, new BossKinds(resources));
    }
}
