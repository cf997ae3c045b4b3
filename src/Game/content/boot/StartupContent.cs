using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Everything the scenes need in the resources before the first one is built: art, the bot and the boss, the maps, the design data.</summary>
public static class StartupContent
{
    /// <summary>Installs the content in order; a broken map or design data file logs one error and returns false.</summary>
    /// <remarks>The maps come before the design data, so every level row's map index is checked against the real map list.</remarks>
    public static bool Install(ResourceRegistry resources, string? mapDirectory = null, string? designDataFile = null)
    {
        GameLayers.Register();
        GameArt.Install(resources);
        BotTemplate.Install(resources);
        BossTemplate.Install(resources);
        if (!MapTemplates.Install(resources, mapDirectory)) return false;
        int mapCount = resources.LoadAll<MapInfo>(MapTemplates.Folder).Count;
        return DesignDataContent.Install(resources, designDataFile, mapCount);
    }
}
