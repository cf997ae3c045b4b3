using Vesk;
using Voidmaw.Game.Tests.Support;
using Xunit.Abstractions;

namespace Voidmaw.Game.Tests.Screens;

/// <summary>Whole levels played by the autopilot in every shape of window, with the pause card opened now and then, and
/// every drawn frame's UI read (<see cref="LayoutWatch"/>): no text crosses another, leaves the window or is cut by an
/// element, and no button is off the window, in the collect phase, the battle, the result and the video over it; and the
/// same under the pseudo-locale, whose texts are about 40 % longer, as a translation's may be.</summary>
/// <remarks>The late levels start from saves the app's own headless autoplay made (seed 7, `--headless --autoplay
/// --after 500` and `--after 1650` from a fresh data folder), so the hole, the coins and the upgrades are a real
/// player's at that level. Each play runs in every window size at once, one engine run per thread.</remarks>
public sealed class WholeRunLayoutTests
{
    public static readonly (int Width, int Height)[] Windows = [(180, 320), (540, 960), (960, 960), (1280, 720), (1920, 1080)];

    private readonly ITestOutputHelper output;

    public WholeRunLayoutTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData("levels 1 to 3", null)]
    [InlineData("level 10", "autoplayed-to-level-10.vesk")]
    [InlineData("level 23", "autoplayed-to-level-23.vesk")]
    [InlineData("levels 1 to 3", null, PseudoLocale.Name)]
    [InlineData("level 10", "autoplayed-to-level-10.vesk", PseudoLocale.Name)]
    [InlineData("level 23", "autoplayed-to-level-23.vesk", PseudoLocale.Name)]
    [InlineData("levels 1 to 3", null, Texts.English, GameSettings.MaxUiScale)]
    [InlineData("level 23", "autoplayed-to-level-23.vesk", Texts.English, GameSettings.MaxUiScale)]
    public void NothingOverlapsOrLeavesTheWindowInAWholeRun(string play, string? save, string locale = Texts.English, int uiScale = 100)
    {
        var watches = new LayoutWatch[Windows.Length];
        Parallel.For(0, Windows.Length, new ParallelOptions { MaxDegreeOfParallelism = Windows.Length }, i =>
            watches[i] = Play($"{play} ({locale}, UI at {uiScale} %)", save, locale, uiScale, Windows[i].Width, Windows[i].Height));

        foreach (var (watch, i) in watches.Select((w, i) => (w, i)))
            output.WriteLine($"{Windows[i].Width}x{Windows[i].Height}: {watch.Frames} frames, {watch.Boxes} boxes, {watch.TextsChecked} texts checked");
        var kinds = watches.SelectMany(w => w.LeastContrast).GroupBy(p => p.Key).Select(g => (Kind: g.Key, Least: g.Min(p => p.Value))).OrderBy(k => k.Least);
        output.WriteLine("least contrast by kind of text: " + string.Join(", ", kinds.Select(k => $"{k.Kind} {k.Least:0.0}:1")));
        var faults = watches.SelectMany(w => w.Faults).ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n{string.Join("\n", faults)}");
    }

    private static LayoutWatch Play(string play, string? save, string locale, int uiScale, int width, int height)
    {
        using var folder = new DataFolder();
        Directory.CreateDirectory(folder.Path);
        if (save is not null) File.WriteAllBytes(folder.SavePath, SaveFixtures.Fixture(save));
        using var engine = new GameEngine(folder.Path, installDesignData: false, width: width, height: height, seed: 3);
        engine.SetOnline(true);
        if (uiScale != 100) PlayerSettings.Change(PlayerSettings.Current with { UiScale = uiScale });
        var watch = new LayoutWatch(play);
        engine.Runtime.Renderer = watch;
        engine.Runtime.Input.Source = new PausingNowAndThen(new Autopilot { ClaimWithVideo = true });
        int verdicts = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.CompleteLevel>(_ => verdicts++);
        PlayScene.Load(engine, playerLevel: save is null ? 0 : null, locale: locale);

        int levels = save is null ? 3 : 1;
        Assert.True(engine.Host.RunUntil(() => verdicts >= levels, 300f * levels), $"{verdicts} of {levels} levels ended at {width}x{height}");
        // The result screen's coins fly and it closes on the next level's start.
        engine.RunFor(8f);
        return watch;
    }

    /// <summary>The autopilot, with Esc pressed now and then to open the pause card over whatever shows and again a moment
    /// later to close it.</summary>
    private sealed class PausingNowAndThen(IInputSource pilot) : IInputSource
    {
        private const int Every = 1400;
        private const int Open = 50;
        private int polls;

        public void Poll(InputFrame frame)
        {
            pilot.Poll(frame);
            polls++;
            bool press = polls % Every == Every - Open || polls % Every == 0;
            frame.SetKeyEdges(Key.Escape, press, press);
        }
    }
}
