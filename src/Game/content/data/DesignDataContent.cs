using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Puts the design data into the resources as "Data manager", before any scene is built.</summary>
public static class DesignDataContent
{
    /// <summary>Reads and checks the design data and registers it; on a missing or broken file logs one error and returns false.</summary>
    /// <remarks>The boot stops the start-up on false: without a level table there is nothing to play.</remarks>
    public static bool Install(ResourceRegistry resources, string? file = null, int? mapCount = null, BossKinds? bossKinds = null)
    {
        var data = Read(file, mapCount, bossKinds);
        if (data is not null) resources.Register(LocalDataManager.AssetName, data);
        return data is not null;
    }

    /// <summary>Reads and checks the design data without registering it; on a missing or broken file logs one error and returns null.</summary>
    public static LocalDataManager? Read(string? file = null, int? mapCount = null, BossKinds? bossKinds = null)
    {
        try
        {
            return DesignDataFile.Read(file ?? DesignDataFile.DefaultPath, mapCount, bossKinds);
        }
        catch (DesignDataException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
