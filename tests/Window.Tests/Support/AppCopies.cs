using System.Text.Json.Nodes;
using Voidmaw.Engine;
using Voidmaw.Game;

namespace Voidmaw.Window.Tests.Support;

/// <summary>Copies of the built app with a level of their own, and saves to start them from.</summary>
public static class AppCopies
{
    /// <summary>A copy of the built app whose second level lasts <paramref name="time"/> seconds on
    /// <paramref name="map"/> with <paramref name="bots"/> melee bots of <paramref name="botLevel"/>; its path and its
    /// design-data file.</summary>
    public static (string App, string DesignData) WithSecondLevel(TempFolder temp, float time, int map, int botLevel, int bots)
    {
        var app = AppProcess.CopyTo(temp.Combine("app"));
        var designData = Path.Combine(Path.GetDirectoryName(app)!, "assets", "data", "data-manager.json");
        var table = JsonNode.Parse(File.ReadAllText(designData))!;
        var row = table["LevelDatas"]![1]!;
        row["time"] = time;
        row["mapAssign"] = map;
        row["allyDatas"] = new JsonArray(new JsonObject { ["levelAlly"] = botLevel, ["countAlly"] = bots, ["isRanger"] = false });
        File.WriteAllText(designData, table.ToJsonString());
        return (app, designData);
    }

    /// <summary>Writes into <paramref name="dataFolder"/> the save of a player who has reached <paramref name="level"/>
    /// (counted from 0) of <paramref name="designData"/>'s table.</summary>
    public static void SaveAtLevel(string dataFolder, string designData, int level)
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dataFolder, ConsoleLog = false });
        Assert.True(DesignDataContent.Install(runtime.Resources, designData));
        PlayerData.Level = level;
        LocalDataManager.Instance.SaveLocalData();
    }
}
