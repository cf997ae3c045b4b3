using Jitter2.Collision.Shapes;

namespace Voidmaw.Engine.Physics;

/// <summary>An upright capsule (along local Y) of <see cref="Radius"/> and total <see cref="Height"/>, caps included.</summary>
/// <remarks>The radius scales with the larger of the X and Z scales, the height with Y. A height below twice the radius
/// makes a sphere.</remarks>
public sealed class CapsuleCollider : PrimitiveCollider
{
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Refresh();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            Refresh();
        }
    }

    private protected override RigidBodyShape CreateShape(System.Numerics.Vector3 scale)
    {
        var (r, length) = Dimensions(scale);
        return length > MinimumSize ? new CapsuleShape(r, length) : new SphereShape(r);
    }

    private protected override bool Resize(RigidBodyShape shape, System.Numerics.Vector3 scale)
    {
        var (r, length) = Dimensions(scale);
        switch (shape)
        {
            case CapsuleShape capsule when length > MinimumSize:
                capsule.Radius = r;
                capsule.Length = length;
                return true;
            case SphereShape sphere when length <= MinimumSize:
                sphere.Radius = r;
                return true;
            default:
                return false;
        }
    }

    private (float Radius, float Length) Dimensions(System.Numerics.Vector3 scale)
    {
        float r = Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        return (r, height * MathF.Abs(scale.Y) - 2f * r);
    }
}
