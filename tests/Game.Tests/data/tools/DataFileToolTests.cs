/*
 * Checks the JSON file helpers, the asset counter, the ForEach extension and the level export
 * against real files. The constructor points the static ProjectFolders.AssetsPath at a temporary
 * folder and Dispose puts the old path back, so relative names such as "Levels/level4" resolve
 * inside that folder. xUnit builds a new instance for each test, which gives each one its own
 * folder.
 */
using System.Text;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Data.Tools;

/// <summary>
/// The assets path is shared by the whole process; xUnit does not run tests of one collection in
/// parallel, so they cannot swap it under each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DataFileToolTests : IDisposable
{
    private readonly DataFolder assets = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// redirect.
    /// </summary>
    private readonly string previousAssets = ProjectFolders.AssetsPath;

    public DataFileToolTests()
    {
        Directory.CreateDirectory(Path.Combine(assets.Path, "Resources"));
        ProjectFolders.AssetsPath = assets.Path;
    }

    public void Dispose()
    {
        ProjectFolders.AssetsPath = previousAssets;
        assets.Dispose();
    }

    [Fact]
    public void AnObjectSavedAsJsonIsTheSerialisedTextAndLoadsBack()
    {
        var level = new LevelData { time = 45, coin = 300, mapAssign = 2, allyDatas = [new AllyData { levelAlly = 4, countAlly = 9 }] };

        // SaveJson needs the folder to exist; a save into a missing one is expected to throw.
        Directory.CreateDirectory(Path.Combine(assets.Path, "Resources", "Levels"));
        JsonTool.SaveJson("Levels/level4", (object)level);

        byte[] bytes = File.ReadAllBytes(Path.Combine(assets.Path, "Resources", "Levels", "level4.json"));
        Assert.Equal(Encoding.UTF8.GetBytes(JsonTool.SerializeObject(level)), bytes);
        var back = JsonTool.LoadJson<LevelData>("Levels/level4");
        Assert.Equal((45f, 300, 2, 4, 9), (back!.time, back.coin, back.mapAssign, back.allyDatas[0].levelAlly, back.allyDatas[0].countAlly));
    }

    [Fact]
    public void CreatingAFileThatExistsLeavesItAloneAndANewOneHoldsTheDefaultObject()
    {
        // The content is not JSON on purpose: it must come back untouched, through the load that
        // returns plain text.
        File.WriteAllText(JsonTool.FileOf("kept"), "hand edited");

        JsonTool.CreateJsonFile<LevelData>("kept");
        JsonTool.CreateJsonFile<LevelData>("fresh");

        Assert.Equal("hand edited", JsonTool.LoadJson("kept"));
        Assert.Equal(JsonTool.SerializeObject(new LevelData()), JsonTool.LoadJson("fresh"));
    }

    [Fact]
    public void AMissingTextIsAnErrorForTheTextLoadAndNoneForTheTypedLoad()
    {
        Assert.Null(JsonTool.LoadJson<LevelData>("missing"));
        Assert.Throws<FileNotFoundException>(() => JsonTool.LoadJson("missing"));
        // ThrowsAny also accepts subclasses such as DirectoryNotFoundException, where Throws would
        // demand the exact type.
        Assert.ThrowsAny<IOException>(() => JsonTool.SaveJson("no/such/folder/file", "{}"));
    }

    [Fact]
    public void AssetFilesAreCountedByMetaInTheirNameWithoutSubFolders()
    {
        string folder = Path.Combine(assets.Path, "Skins");
        Directory.CreateDirectory(Path.Combine(folder, "inner.meta"));
        // The expected 2 fits a.png.meta and b.meta.txt: the upper-case name, the folder called
        // inner.meta and the file inside it add nothing. With "png" the count is 1, although two
        // names contain it.
        foreach (var name in new[] { "a.png", "a.png.meta", "b.meta.txt", "c.META" }) File.WriteAllText(Path.Combine(folder, name), "");
        File.WriteAllText(Path.Combine(folder, "inner.meta", "d.png.meta"), "");

        Assert.Equal(2, LoadSource.NumberItem("Skins"));
        Assert.Equal(1, LoadSource.NumberItem("Skins", "png"));
    }

    [Fact]
    public void ForEachWalksInOrderAndReleasesTheWalkEvenWhenTheActionThrows()
    {
        var seen = new List<int>();
        Array.Empty<int>().ForEach(seen.Add);
        Assert.Empty(seen);

        var sequence = new TrackedSequence([3, 1, 2]);
        // The action records 3 and 1, then throws on 1, so 2 is never reached. With the walk cut
        // short there, only disposing the enumerator can run its finally block and set Released.
        Assert.Throws<InvalidOperationException>(() => sequence.ForEach(n =>
        {
            seen.Add(n);
            if (n == 1) throw new InvalidOperationException();
        }));
        Assert.Equal([3, 1], seen);
        Assert.True(sequence.Released);
    }

    [Fact]
    public void ALevelRowIsExportedToTheLevelFolderAsPlainUtf8()
    {
        using var game = new GameEngine(installDesignData: false);
        var tools = new SceneObject("Tools").AddComponent<DataManager>();
        var level = new LevelData { coin = 75, bossData = new BossData { healthBoss = 900 } };

        string file = tools.SaveLevel(level, "level-07");
        tools.WriteFile(Path.Combine(assets.Path, "note.txt"), "é");

        Assert.Equal(Path.Combine(assets.Path, "levels", "level-07.json"), file);
        Assert.Equal(900f, JsonTool.DeserializeObject<LevelData>(File.ReadAllText(file)).bossData.healthBoss);
        // "é" is U+00E9, in UTF-8 the two bytes C3 A9. Comparing the whole file also shows that no
        // byte order mark comes before them.
        Assert.Equal([0xC3, 0xA9], File.ReadAllBytes(Path.Combine(assets.Path, "note.txt")));
    }

    private sealed class TrackedSequence(int[] items) : IEnumerable<int>
    {
        public bool Released { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            try
            {
                foreach (var item in items) yield return item;
            }
            finally
            {
                Released = true;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
