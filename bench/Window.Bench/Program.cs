using System.Globalization;
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Raylib.Hosting;
using Voidmaw.Engine.Raylib.Input;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game;
using Voidmaw.Game.Bench.Battle;
using Voidmaw.Game.Bench.Collect;

// Frame time of the window host, run under a virtual screen, e.g.
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Window.Bench -- 200 6 [last-frame.png]
// draws a crowd of 200 animated characters for 6 s, and
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Window.Bench -- collect 30 [last-frame.png]
// plays the game scene's 60-bot collect level with the autopilot for 30 s of game time (another crowd with
// "--bots N" after the other arguments, 3 to 500), and
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Window.Bench -- battle 10 [last-frame.png]
// plays the game scene's battle with fifty allies sent in at once against a boss too strong to fall.
// The first argument is "collect", "battle" or the size of the crowd; the seconds and the screenshot follow any of them.
// "--list" names the cases, as the other benchmarks do.
string[] cases = ["collect [SECONDS] [PNG] [--bots N]: the game scene's 60-bot collect level (N bots) played by the autopilot",
    "battle [SECONDS] [PNG]: the game scene's battle with fifty allies on the field",
    "N [SECONDS] [PNG]: a crowd of N animated characters, lit, with blob shadows (200 when no case is given); 6 s unless SECONDS says"];
if (args.Contains("--list"))
{
    foreach (var benchCase in cases) Console.WriteLine(benchCase);
    return 0;
}
int bots = CrowdLevel.UsualBots;
int botsAt = Array.IndexOf(args, "--bots");
if (botsAt >= 0)
{
    if (botsAt + 1 >= args.Length || !int.TryParse(args[botsAt + 1], NumberStyles.None, CultureInfo.InvariantCulture, out bots)
        || bots < CrowdLevel.FewestBots || bots > CrowdLevel.MaxBots)
    {
        Console.Error.WriteLine($"Window.Bench: --bots takes a crowd of {CrowdLevel.FewestBots} to {CrowdLevel.MaxBots} bots.");
        return 2;
    }
    args = [.. args[..botsAt], .. args[(botsAt + 2)..]];
}
string what = args.Length > 0 ? args[0] : "200";
bool collect = what == "collect";
bool battle = what == "battle";
int count = 0;
double seconds = 6;
if ((!collect && !battle && !(int.TryParse(what, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0))
    || (args.Length > 1 && !(double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0)))
{
    Console.Error.WriteLine($"Window.Bench: no case {string.Join(' ', args)}. The cases:");
    foreach (var benchCase in cases) Console.Error.WriteLine("  " + benchCase);
    return 2;
}
string? screenshot = args.Length > 2 ? args[2] : null;

if (DisplayCheck.FindProblem(Environment.GetEnvironmentVariable) is { } problem)
{
    Console.Error.WriteLine($"Window.Bench needs a display: {problem}");
    return 4;
}

string dataFolder = Path.Combine(Path.GetTempPath(), "voidmaw-window-bench");
using var runtime = new EngineRuntime(new EngineOptions
{
    Seed = 1,
    DataDirectory = dataFolder,
    InputSource = collect ? new Autopilot() : new WindowInputSource(),
});
using var host = new WindowHost(new WindowOptions { EndAfterSeconds = seconds, Stats = true, ScreenshotPath = screenshot });
runtime.Renderer = host.Renderer;
if (collect)
{
    if (!StartupContent.Install(runtime.Resources)) return 5;
    CrowdLevel.Install(bots);
    runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
    runtime.Scenes.LoadNow(GameScene.BuildIndex);
    Console.WriteLine($"the game scene's collect phase, {bots} bots, played by the autopilot:");
}
else if (battle)
{
    if (!StartupContent.Install(runtime.Resources)) return 5;
    AllyBattle.Install();
    runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
    runtime.Scenes.LoadNow(GameScene.BuildIndex);
    AllyBattle.Start(EngineObject.FindObjectOfType<GameManager>()!);
    Console.WriteLine($"the game scene's battle, {AllyBattle.UsualAllies} allies sent in at once:");
}
else
{
    runtime.Scenes.Register(0, "Crowd", () => BuildCrowd(count));
    runtime.Scenes.LoadNow(0);
    Console.WriteLine($"{count} animated characters, lit, with blob shadows:");
}
return host.Run(runtime, Console.Out, Console.Error);

static void BuildCrowd(int count)
{
    var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    camera.Transform.Position = new Vector3(0f, 22f, 16f);
    camera.Transform.LookAt(new Vector3(0f, 0f, -2f));
    var sun = new SceneObject("Sun").AddComponent<Light>();
    sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    new SceneObject("Ground").AddComponent<MeshRenderer>().Set(Primitives.Plane(30f, 40f), new Material(Color.FromHex("#BFE6A8")));

    string[] shirts = ["#F6C85F", "#6F9FD8", "#E67F83", "#9ADBC5", "#C9A0DC"];
    var templates = shirts.Select(s => HumanoidBuilder.BuildTemplate(new HumanoidLook { Shirt = Color.FromHex(s), Height = 1.6f })).ToArray();
    int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
    for (int i = 0; i < count; i++)
    {
        var person = EngineObject.Instantiate(templates[i % templates.Length]);
        person.Transform.Position = new Vector3((i % columns - columns / 2f) * 1.4f, 0f, (i / columns - columns / 2f) * 1.6f - 2f);
        person.AddComponent<BlobShadow>().Radius = 0.5f;
        var animator = person.GetComponent<Voidmaw.Engine.Animation.Animator>()!;
        if (i % 3 != 0) animator.SetBool(HumanoidController.Run, true);
    }
}
