using Voidmaw.Engine.Hosting;

namespace Voidmaw.Game.Bench.Collect;

/// <summary>The game scene the app plays, headless at 60 frames per second, on a <see cref="CrowdLevel"/>, past the
/// first touch and the settling frames: the hole held still at the centre, or steered by the autopilot.</summary>
internal sealed class CollectPlay : IDisposable
{
    private const int SettleFrames = 60;

    private CollectPlay(HeadlessHost host, GameManager game, PlayerController hole)
    {
        Host = host;
        Game = game;
        Hole = hole;
    }

    public HeadlessHost Host { get; }

    public GameManager Game { get; }

    public PlayerController Hole { get; }

    /// <summary>The bots still walking the map.</summary>
    public int Walking => Game.ListHumans.Count(b => b.IsAlive());

    public static CollectPlay Start(int bots, bool autoplay)
    {
        string data = Path.Combine(Path.GetTempPath(), "voidmaw-bench");
        var host = new HeadlessHost(new EngineOptions { Seed = 7, ConsoleLog = false, DataDirectory = data }, 1f / 60f);
        if (!StartupContent.Install(host.Runtime.Resources)) throw new InvalidOperationException("The shipped content did not install.");
        CrowdLevel.Install(bots);
        host.Runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        host.LoadScene(GameScene.BuildIndex);
        var game = EngineObject.FindObjectOfType<GameManager>()!;

        // The first touch starts the level; while the HUD's buttons are still coming in a touch is ignored, so a player
        // taps again. The autopilot makes its own touches.
        var hole = EngineObject.FindObjectOfType<PlayerController>()!;
        if (autoplay) host.Runtime.Input.Source = new Autopilot();
        for (int tap = 0; tap < 60 && hole.Joystick is not { Enabled: true }; tap++)
        {
            if (!autoplay)
            {
                host.Input.Release();
                host.Step(5);
                host.Input.Press(host.ScreenPoint(0.5f, 0.5f));
            }
            host.Step();
        }
        host.Step(SettleFrames);
        if (hole.Joystick is not { Enabled: true }) throw new InvalidOperationException("The first touch did not start the level.");
        return new CollectPlay(host, game, hole);
    }

    public void Dispose() => Host.Dispose();
}
