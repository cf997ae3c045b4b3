using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Puts the design data into the resources as "Data manager", before any scene is built.</summary>
public static class DesignDataContent
{
    /// <summary>Reads and checks the design data and registers it; on a missing or broken file logs one error and returns false.</summary>
    /// <remarks>The boot stops the start-up on false: without a level table there is nothing to play.</remarks>
    public static bool Install(ResourceRegistry resources, string? file = null, int? mapCount = null)
    {
        try
        {
            resources.Register(LocalDataManager.AssetName, DesignDataFile.Read(file ?? DesignDataFile.DefaultPath, mapCount));
            return true;
        }
        catch (DesignDataException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }
}
