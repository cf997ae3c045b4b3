using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Hole;

/// <summary>The opening as the player sees it and as the bodies meet it, checked at the moment each frame is drawn.</summary>
public sealed class DrawnOpeningTests
{
    /// <summary>Through a steered run with catches and growth, at every drawn frame: the ground is drawn with the opening
    /// cut out where the rim is drawn, at the rim's inner radius (so no ground shows inside the rim), and the physics
    /// opening is there too: looking out from the drawn centre below the ground, the cut-out's inner wall is met at the
    /// drawn radius in every direction. Also at a low frame rate, where several physics steps run per frame.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)]
    public void TheDrawnOpeningTheRimAndThePhysicsOpeningAgreeInEveryFrame(float frameTime)
    {
        using var engine = new GameEngine(frameTime: frameTime);
        var scene = PlayScene.Load(engine, [PlayScene.Row(0f, (1, 1, false)), PlayScene.Row(60f, (1, 14, false), (2, 6, false), (5, 4, false))], playerLevel: 1);
        var journal = new EventJournal();
        engine.Runtime.Input.Source = new Autopilot();
        var probe = new OpeningProbe(scene.Hole);
        engine.Runtime.Renderer = probe;

        engine.RunFor(12f);

        Assert.True(probe.Frames >= (int)(11f / frameTime), $"only {probe.Frames} frames drawn");
        Assert.True(journal.Has("OnSizeUp"), "the hole never grew, so refits were not seen");
        Assert.True(probe.Travelled > 10f, $"the hole only moved {probe.Travelled} m");
        Assert.True(probe.Faults.Count == 0, $"{probe.Faults.Count} faults, first: {string.Join(" | ", probe.Faults.Take(3))}");
    }

    /// <summary>In the battle the allies come out round the hole's place: the ground closes over the opening within the
    /// half second the hole takes to park, so they stand on ground, not on the black pit; the next level, won or lost,
    /// opens it again at the size of its hole.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGroundClosesOverTheOpeningForTheBattleAndOpensForTheNextLevel(bool won)
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = BattleField.Start(engine, 400f, 1);
        var ground = GameManager.Instance.MapInfo!.GetComponent<MapSurface>()!.GroundMaterial!;
        Assert.True(ground.CutOut!.TryGetCircle(out _, out float open) && open > 0f, "the opening was not cut at the battle's start");

        engine.RunFor(0.6f);
        Assert.False(ground.CutOut!.TryGetCircle(out _, out float left), $"0.6 s into the battle the opening is still {left} m wide");

        if (won) scene.Game.NextLevel();
        else scene.Game.RestartLevel();
        engine.Step();
        float again = 0f;
        var cut = GameManager.Instance.MapInfo!.GetComponent<MapSurface>()!.GroundMaterial!.CutOut;
        Assert.True(cut?.TryGetCircle(out _, out again) == true, "the next level's ground is drawn whole");
        Assert.Equal(scene.Hole.Opening.Radius, again, 4);
    }

    /// <summary>Looks at the opening while the frame is drawn, as the window's renderer would draw it.</summary>
    private sealed class OpeningProbe(PlayerController hole) : IFrameRenderer
    {
        private const int Directions = 12;
        private Vector2? last;

        public readonly List<string> Faults = new();
        public int Frames;
        public float Travelled;

        public void Render(EngineRuntime runtime)
        {
            Frames++;
            var map = GameManager.Instance.MapInfo!.GetComponent<MapSurface>()!;
            if (map.GroundMaterial?.CutOut is not { } cut || !cut.TryGetCircle(out var centre, out float radius))
            {
                Faults.Add($"frame {Frames}: the ground is drawn whole");
                return;
            }
            if (last is { } before) Travelled += Vector2.Distance(before, centre);
            last = centre;

            var rim = hole.holeSprite!;
            var rimCentre = new Vector2(rim.Transform.Position.X, rim.Transform.Position.Z);
            float rimInner = rim.InnerRadius * rim.Transform.LossyScale.X;
            if (Vector2.Distance(rimCentre, centre) > 1e-4f || MathF.Abs(rimInner - radius) > 1e-4f)
                Faults.Add($"frame {Frames}: ground cut at {centre} r {radius}, rim at {rimCentre} r {rimInner}");

            var cutOut = hole.generatedMeshCollider!;
            float corner = radius / MathF.Cos(MathF.PI / cutOut.Segments);
            int bots = Layers.NameToLayer(GameLayers.Bot);
            for (int i = 0; i < Directions; i++)
            {
                float angle = MathF.Tau * i / Directions;
                var from = new Vector3(centre.X, -0.25f, centre.Y);
                var way = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                bool hit = Physics.Raycast(from, way, out var wall, 3f, ~(1 << bots));
                if (!hit || wall.Collider != cutOut || wall.Distance < radius - 1e-3f || wall.Distance > corner + 1e-3f)
                {
                    Faults.Add($"frame {Frames}: toward {angle:F2} the physics opening ends at {(hit ? $"{wall.Distance} ({wall.Collider.Name})" : "nothing")}, drawn at {radius}");
                    return;
                }
            }
        }
    }
}
