using System.Numerics;
using Vesk;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>Every part of the hole that depends on how wide its opening is takes it from the hole's one opening: the cut
/// drawn in the ground, the rim drawn round it, the cut-out bodies fall through, the reach that catches bots and the
/// camera that keeps the rim in view.</summary>
public sealed class HoleOpeningTests
{
    private const float Close = 1e-4f;

    /// <summary>At each size, held far to one side of the meadow until the camera has settled: the parts agree on the
    /// opening, and the camera keeps the drawn rim within the middle band of the screen's width (or, where the rim is
    /// wider than the band, the hole in its middle).</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.55f)]
    [InlineData(2.1f)]
    [InlineData(3.2f)]
    public void ThePartsOfTheHoleAgreeOnTheOpeningAtEverySize(float scale)
    {
        using var engine = new GameEngine(installDesignData: false, frameTime: 0.05f);
        var row = PlayScene.Row(60f, (1, 2, false));
        var scene = PlayScene.Load(engine, [row, row], playerLevel: 1, patrolAroundStart: [new(0f, 0f, -9f), new(0f, 0f, -9f)]);
        var outline = scene.Game.MapInfo!.GetComponent<MapSurface>()!.Outline.ToArray();
        var (min, max) = (outline.Aggregate(Vector2.Min), outline.Aggregate(Vector2.Max));
        var at = new Vector3((min.X + max.X) / 2f + 0.85f * (max.X - min.X) / 2f, 0f, (min.Y + max.Y) / 2f);
        scene.Hole.Transform.Position = at;
        scene.Hole.Transform.LocalScale = new Vector3(scale);

        engine.RunFor(6f);

        var faults = Disagreements(scene.Hole).ToList();
        Assert.True(faults.Count == 0, string.Join(" | ", faults));
        var camera = Camera.Main!;
        var framing = EngineObject.FindObjectOfType<CameraFraming>()!;
        float middle = engine.Runtime.Screen.Width / 2f, band = framing.holeBand * middle;
        float rim = DrawnRim(scene.Hole);
        float centre = (camera.WorldToScreenPoint(at).X - middle) / band;
        float left = (camera.WorldToScreenPoint(at - camera.Transform.Right * rim).X - middle) / band;
        float right = (camera.WorldToScreenPoint(at + camera.Transform.Right * rim).X - middle) / band;
        if (right - left <= 2f) Assert.True(MathF.Max(-left, right) <= 1f, $"the rim spans {left:F3} to {right:F3} of the band");
        else Assert.True(MathF.Abs(centre) < 0.01f, $"a rim wider than the band ({left:F3} to {right:F3}), and the hole off the middle at {centre:F3}");
    }

    /// <summary>Size upgrades and growth steps tween the hole's scale: in every frame of the tweens the parts agree on the
    /// opening, which ends wider than it began.</summary>
    [Fact]
    public void GrowingWidensEveryPartOfTheOpeningTogether()
    {
        using var engine = new GameEngine();
        var row = PlayScene.Row(60f, (1, 2, false));
        var scene = PlayScene.Load(engine, [row, row], playerLevel: 1, patrolAroundStart: [new(0f, 0f, -9f), new(0f, 0f, -9f)]);
        engine.Step();
        float before = scene.Hole.OpeningRadius;
        var bus = EventDispatcher.Instance;

        var faults = new List<string>();
        // Longer than a growth tween (a quarter of a second), at 60 frames a second.
        void Watch()
        {
            for (int frame = 0; frame < 24; frame++)
            {
                engine.Step();
                faults.AddRange(Disagreements(scene.Hole).Select(f => $"at scale {scene.Hole.Transform.LocalScale.X:F3}: {f}"));
            }
        }
        bus.Dispatch(new EventKey.OnUpgrade(UpgradeType.Size));
        Watch();
        scene.Hole.ScaleHole(false);
        scene.Hole.ScaleHole(false);
        Watch();

        Assert.True(faults.Count == 0, $"{faults.Count} faults, first: {string.Join(" | ", faults.Take(3))}");
        Assert.True(scene.Hole.OpeningRadius > before * 1.3f, $"the opening went from {before} to {scene.Hole.OpeningRadius}");
    }

    /// <summary>How the drawn cut, the rim, the cut-out and the reach differ from the hole's opening now.</summary>
    private static IEnumerable<string> Disagreements(PlayerController hole)
    {
        var opening = hole.Opening;
        float scale = hole.Transform.LossyScale.X;
        var ground = hole.stage!.MapInfo!.GetComponent<MapSurface>()!.GroundMaterial!;
        if (ground.CutOut is not { } cut || !cut.TryGetCircle(out _, out float drawn)) yield return "the ground is drawn whole";
        else if (MathF.Abs(drawn - opening.Radius) > Close) yield return $"the ground is cut {drawn} wide, the opening is {opening.Radius}";
        var rim = hole.holeSprite!;
        if (MathF.Abs(rim.InnerRadius * scale - opening.Radius) > Close) yield return $"the rim begins at {rim.InnerRadius * scale}, the opening is {opening.Radius}";
        if (MathF.Abs(DrawnRim(hole) - opening.RimRadius) > Close) yield return $"the rim is drawn to {DrawnRim(hole)}, the opening's rim is {opening.RimRadius}";
        float cutOut = hole.generatedMeshCollider!.InnerRadius;
        if (MathF.Abs(cutOut - opening.Radius) > Close) yield return $"the cut-out opens {cutOut} wide, the opening is {opening.Radius}";
        float reach = hole.holeCollider!.Radius * scale;
        if (MathF.Abs(reach - opening.Radius) > Close) yield return $"the reach is {reach}, the opening is {opening.Radius}";
    }

    private static float DrawnRim(PlayerController hole) => hole.holeSprite!.Radius * hole.Transform.LossyScale.X;
}
