using System.Text.Json.Nodes;
using Vesk;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Navigation;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Bosses;

/// <summary>Boss kinds: a second kind registered as a new one is, chosen by a level-table row and played in the real game
/// scene to a verdict; the row that names no kind, which gets the boss the game always had; and the design data's check
/// of the kind it names.</summary>
public sealed class BossKindTests : IDisposable
{
    private const string Idol = "Idol";
    private const float IdolHeight = 3.6f;

    private readonly DataFolder folder = new();

    public BossKindTests() => Directory.CreateDirectory(folder.Path);

    public void Dispose() => folder.Dispose();

    /// <summary>A boss that never strikes back at the allies: it only walks at the hole once it is sent there.</summary>
    private sealed class IdolBoss : Boss
    {
        public int steps;

        protected override void FightStep(NavAgent navAgent)
        {
            steps++;
            StrikePlayer(navAgent);
        }
    }

    private static readonly HumanoidLook IdolLook = new() { Height = IdolHeight, Girth = 1.4f, Skin = Color.FromHex("#D4A72C"), Eyes = Color.FromHex("#101010") };

    private static void RegisterIdol(GameEngine engine) =>
        BossKinds.Register(engine.Runtime.Resources, Idol, () => BossTemplate.Build<IdolBoss>([("Idol", IdolLook)]));

    /// <summary>The shipped scene on a row whose boss is <paramref name="kind"/>, with <paramref name="caught"/> level-1
    /// allies banked, brought to the battle.</summary>
    private static PlayScene Battle(GameEngine engine, string? kind, float bossHealth, int caught)
    {
        var rows = BattleField.Rows(bossHealth);
        rows[BattleField.Level].bossData.kind = kind;
        var scene = PlayScene.Load(engine, rows, playerLevel: BattleField.Level);
        scene.Game.ListCatched[0] = caught;
        EventDispatcher.Instance.Dispatch(new EventKey.Attack());
        return scene;
    }

    /// <summary>Each row plays its own boss: the registered kind with its class, looks and fight step, the row without a
    /// kind (or naming the usual one) today's boss, which strikes the allies down; both reach a verdict.</summary>
    [Theory]
    [InlineData(Idol, 3, true, false)]
    [InlineData(Idol, 0, false, false)]
    [InlineData(null, 3, false, true)]
    [InlineData(BossData.DefaultKind, 3, false, true)]
    [InlineData(null, 0, false, false)]
    public void ARowBringsTheBossOfItsKindWhichFightsItsOwnWayToAVerdict(string? kind, int caught, bool won, bool alliesFall)
    {
        using var engine = new GameEngine(installDesignData: false);
        RegisterIdol(engine);
        var journal = new EventJournal();
        var scene = Battle(engine, kind, bossHealth: 60f, caught);
        var boss = scene.Game.boss!;
        for (int i = 0; i < caught; i++) BattleField.Deploy(1);

        Assert.True(engine.Host.RunUntil(() => journal.Has("CompleteLevel"), 90f), $"no verdict; {journal.BossHealth.Count} hits, {journal.Count("AllyDead")} allies fell");
        engine.RunFor(won ? 4f : 2f);

        Assert.Equal([won], journal.Verdicts);
        Assert.NotNull(scene.Screens.Showing<ResultPanel>());
        Assert.Equal(alliesFall, journal.Count("AllyDead") > 0);
        if (kind == Idol)
        {
            var idol = Assert.IsType<IdolBoss>(boss);
            Assert.True(idol.steps > 0, "the kind's own fight step never ran");
            Assert.Equal("Idol", Assert.Single(boss.models).Name);
            Assert.Equal(0, boss.ModelIndex);
            Assert.Equal(IdolHeight + 0.6f, boss.bossCanvas!.Transform.LocalPosition.Y, 4);
        }
        else
        {
            Assert.IsType<Boss>(boss);
            Assert.Equal(["Brute", "Warlord"], boss.models.Select(m => m.Name));
            Assert.InRange(boss.ModelIndex, 0, 1);
        }
    }

    /// <summary>The kind a row names is checked with the rest of the design data: one the game has is read as it is
    /// written; any other stops the start with one line naming the file and the field (the app's exit code 5), and
    /// without quoting what the file says.</summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(BossData.DefaultKind, null)]
    [InlineData(Idol, null)]
    [InlineData("Dragon", "LevelDatas[1].bossData.kind is not a boss kind the game has")]
    [InlineData("idol", "LevelDatas[1].bossData.kind is not a boss kind the game has")]
    [InlineData("Boss/", "LevelDatas[1].bossData.kind is not a boss kind the game has")]
    [InlineData("", "LevelDatas[1].bossData.kind is not a boss kind the game has")]
    public void TheDesignDataTakesOnlyAKindTheGameHas(string? kind, string? problem)
    {
        string file = ShippedTableWithKind(kind);
        using var engine = new GameEngine(installDesignData: false);
        RegisterIdol(engine);

        bool installed = StartupContent.Install(engine.Runtime.Resources, designDataFile: file);

        if (problem is null)
        {
            Assert.True(installed, string.Join("\n", engine.Log.Messages(LogLevel.Error)));
            Assert.Equal(kind, LocalDataManager.Instance.LevelDatas[1].bossData.kind);
            Assert.Equal(kind ?? BossData.DefaultKind, LocalDataManager.Instance.LevelDatas[1].bossData.Kind);
            return;
        }
        Assert.False(installed);
        var error = Assert.Single(engine.Log.Messages(LogLevel.Error));
        Assert.StartsWith($"Design data file '{file}': {problem}", error);
        Assert.DoesNotContain('\n', error);
        if (kind!.Length > 0) Assert.DoesNotContain(kind, error[$"Design data file '{file}': ".Length..]);
        Assert.Null(engine.Runtime.Resources.Load<LocalDataManager>(LocalDataManager.AssetName));
    }

    /// <summary>A copy of the shipped design data whose second row names <paramref name="kind"/> (or, null, none).</summary>
    private string ShippedTableWithKind(string? kind)
    {
        var table = JsonNode.Parse(File.ReadAllText(DesignDataFile.DefaultPath))!;
        if (kind is not null) table["LevelDatas"]![1]!["bossData"]!["kind"] = kind;
        string file = Path.Combine(folder.Path, "design.json");
        File.WriteAllText(file, table.ToJsonString());
        return file;
    }
}
