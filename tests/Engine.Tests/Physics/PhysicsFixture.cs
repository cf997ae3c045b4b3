using System.Numerics;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;

namespace Voidmaw.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: a ground with an opening, people, and a behaviour that records callbacks.</summary>
internal static class PhysicsFixture
{
    /// <summary>The game's strong gravity.</summary>
    public static readonly Vector3 StrongGravity = new(0f, -9.81f * 50f, 0f);

    /// <summary>A square ground of <paramref name="half"/> × 2 at y = 0, with a round opening, built like the game's
    /// cut-out ground: a 2D polygon turned onto the ground plane and fed to a mesh collider.</summary>
    public static (PolygonCollider2D Polygon, MeshCollider Collider) Ground(float half, Vector2 holeCenter, float holeRadius, int holePoints = 64)
    {
        var polygon = new SceneObject("Ground outline").AddComponent<PolygonCollider2D>();
        polygon.SetPath(0, [new(-half, -half), new(half, -half), new(half, half), new(-half, half)]);
        if (holeRadius > 0f)
        {
            polygon.PathCount = 2;
            polygon.SetPath(1, Footprint.Circle(holeCenter, holeRadius, holePoints, clockwise: true));
        }
        var ground = new SceneObject("Ground");
        ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var collider = ground.AddComponent<MeshCollider>();
        collider.SharedMesh = polygon.CreateMesh(true, true);
        return (polygon, collider);
    }

    /// <summary>A solid ring slab on the ground with its opening's circle of <paramref name="opening"/> round
    /// <paramref name="at"/>, reaching 3 m past it.</summary>
    public static RingCollider Ring(Vector3 at, float opening)
    {
        var obj = new SceneObject("Ring");
        obj.Transform.Position = at;
        var ring = obj.AddComponent<RingCollider>();
        ring.InnerRadius = opening;
        ring.OuterExtent = 3f;
        return ring;
    }

    /// <summary>An upright, tilt-locked capsule person whose feet are at <paramref name="feet"/>.</summary>
    public static RigidBody Person(Vector3 feet, float radius, float height = 1f, string name = "Person")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = feet + new Vector3(0f, height / 2f, 0f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        var body = obj.AddComponent<RigidBody>();
        body.Constraints = BodyConstraints.FreezeTilt;
        return body;
    }

    public static BoxCollider Floor(float top = 0f, int layer = 0)
    {
        var obj = new SceneObject("Floor") { Layer = layer };
        obj.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        return box;
    }

    public static RigidBody Ball(Vector3 position, float radius = 0.25f, int layer = 0, string name = "Ball")
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<RigidBody>();
    }
}

/// <summary>Writes "name.Hook:other" for each physics callback its object receives.</summary>
internal sealed class PhysicsRecorder : Behaviour
{
    public List<string> Journal = new();

    public List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}.Enter:{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name}.Exit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"{Name}.Contact:{collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
