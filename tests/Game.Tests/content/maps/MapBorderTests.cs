using System.Numerics;
using Voidmaw.Engine.Physics;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Content.Maps;

/// <summary>The border keeps a body steered as the hole is (its transform pushed every frame) on the ground, and the
/// solid ground holds up what is dropped on it.</summary>
public sealed class MapBorderTests
{
    /// <summary>Moves its object by translation each frame, as the hole's steering does.</summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 velocity;

        protected override void Update() => Transform.Position += velocity * Time.DeltaTime;
    }

    [Theory]
    [MemberData(nameof(ShippedMapTests.MapFiles), MemberType = typeof(ShippedMapTests))]
    public void ABodyPushedAtEveryEdgeStaysOnTheGround(string file)
    {
        using var engine = new GameEngine(installDesignData: false);
        var template = MapTemplateBuilder.Build(MapFileReader.Read(Path.Combine(MapTemplates.DefaultDirectory, file)));
        MapInfo map = null!;
        Pusher pusher = null!;
        engine.Load(1, () =>
        {
            map = EngineObject.Instantiate(template);
            var hole = new SceneObject("Hole");
            var body = hole.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
            hole.AddComponent<SphereCollider>().Radius = 1f;
            pusher = hole.AddComponent<Pusher>();
        });
        // The hole passes over props; only the border may stop it here.
        Physics.IgnoreLayerCollision(Layers.Default, Layers.NameToLayer(GameLayers.Obstacle));
        var outline = map.GetComponent<MapSurface>()!.Outline.ToArray();
        // Held clear of the ground: a body frozen on Y that also rests on the ground turns to NaN when it meets a wall.
        var start = map.GetPlayerPos()!.Position + Vector3.UnitY * 1.2f;

        for (int edge = 0; edge < outline.Length; edge++)
        {
            var middle = (outline[edge] + outline[(edge + 1) % outline.Length]) / 2f;
            pusher.Transform.Position = start;
            var toward = Vector3.Normalize(new Vector3(middle.X - start.X, 0f, middle.Y - start.Z));
            pusher.velocity = toward * 9f;
            engine.Step(240);

            var at = pusher.Transform.Position;
            Assert.True(MapRules.Inside(outline, new Vector2(at.X, at.Z)), $"{file} edge {edge}: the body got out to {at}");
        }
    }

    [Fact]
    public void TheSolidGroundHoldsADroppedBody()
    {
        using var engine = new GameEngine(installDesignData: false);
        var template = MapTemplateBuilder.Build(MapFileReader.Read(Path.Combine(MapTemplates.DefaultDirectory, "01-park.json")));
        SceneObject ball = null!;
        engine.Load(1, () =>
        {
            EngineObject.Instantiate(template);
            ball = new SceneObject("Ball");
            ball.Transform.Position = new Vector3(3.3f, 1.5f, 7.6f);
            ball.AddComponent<RigidBody>();
            ball.AddComponent<SphereCollider>().Radius = 0.4f;
        });

        engine.Step(180);

        Assert.InRange(ball.Transform.Position.Y, 0.35f, 0.45f);
    }
}
