using System.Text.Json.Serialization;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The progress store: the design data asset "Data manager", holding the player's progress for the run.</summary>
/// <remarks>
/// Set up on first use of <see cref="Instance"/>: the application hub is made, the design data loaded, the save file
/// loaded (or created with the default progress), and saving hooked to the hub. Progress is written at the end of any
/// frame in which it changed (a level ended, coins were credited, something was bought or unlocked, whichever screen
/// did it), and whenever the application goes to the background or closes; a crash or a kill therefore loses at
/// most the level in play.
/// </remarks>
public sealed class LocalDataManager
{
    /// <summary>The resource name of the design data.</summary>
    public const string AssetName = "Data manager";

    /// <summary>The save file's name, appended to the data folder as it is (the slash is part of it).</summary>
    public const string SaveFileName = "/Voidmaw.vesk";

    private static readonly RuntimeLocal<LocalDataManager> instance = new();

    private readonly ProgressSnapshot saved = new();

    /// <summary>Price of the next upgrade, by current upgrade level − 1; shared by the three upgrades.</summary>
    public int[] UpgradeCost = [];

    /// <summary>The level table, by level number; row 0 is the tutorial.</summary>
    public LevelData[] LevelDatas = [];

    /// <summary>Design data: the map files of the map list, by map index, in the map folder. The set of maps is fixed
    /// here, so a missing file stops the start instead of quietly shifting every later map; empty takes every map file
    /// of the folder in name order.</summary>
    public string[] MapFiles = [];

    /// <summary>The progress record, loaded at set-up from the save file, never from the design data.</summary>
    [JsonIgnore]
    public UserData userData = new();

    /// <summary>The store, set up on first use.</summary>
    public static LocalDataManager Instance
    {
        get
        {
            if (instance.Value is null) Setup();
            return instance.Value!;
        }
    }

    public static void Setup()
    {
        DDOL.Setup();
        var loaded = Resources.Load<LocalDataManager>(AssetName);
        if (loaded is null)
        {
            // The boot installs the design data before any scene; getting here means it was skipped.
            Log.Error($"[LocalDataManager] The design data \"{AssetName}\" is not loaded; the game cannot start.");
            Application.Quit();
            loaded = new LocalDataManager();
        }
        instance.Value = loaded;
        BinaryDataManager<LocalData>.dataPath = SaveFileName;
        loaded.LoadLocalData();
        DDOL.OnApplicationPauseE += paused =>
        {
            if (paused) instance.Value?.SaveLocalData();
        };
        DDOL.OnUpdateE += () => instance.Value?.SaveIfChanged();
    }

    /// <summary>Reads the progress from the save file, repairing out-of-range values and finishing a result screen that
    /// was closed before it paid or moved on.</summary>
    public void LoadLocalData()
    {
        var data = BinaryDataManager<LocalData>.LoadData();
        userData = data.Progress ?? JsonTool.DeserializeObject<UserData>(data.data[0]!);
        UserDataRepair.Repair(userData);
        saved.Take(userData);
        // After the snapshot, so that the settled record differs from the file and is written at the frame's end.
        LevelVerdict.Settle(userData);
    }

    /// <summary>Writes the progress to the save file now.</summary>
    public void SaveLocalData()
    {
        var data = new LocalData();
        data.data[0] = JsonTool.SerializeObject(userData);
        BinaryDataManager<LocalData>.SaveData(data);
        saved.Take(userData);
    }

    /// <summary>Writes the progress if it differs from what was last saved; called once a frame.</summary>
    public void SaveIfChanged()
    {
        if (!saved.Matches(userData)) SaveLocalData();
    }
}
