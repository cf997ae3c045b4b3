/*
 * Gives the physics engine one sphere shape, its radius the stored one times the largest absolute
 * scale axis; CreateShape makes it and Resize updates it in place by the same formula.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Voidmaw.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="PrimitiveCollider.Center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    [SerializeField] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Refresh();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(Positive(radius * MaxAbs(scale)));

    private protected override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        // A shape of another kind is left untouched and reported as not resized.
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = Positive(radius * MaxAbs(scale));
        return true;
    }

    /// <summary>
    /// Signs are dropped, so a mirrored scale of (-3, 1, 2) gives 3.
    /// </summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
