/*
 * Supplies a physics box whose sides are the serialized size times the given scale, axis by axis,
 * each passed through Positive; setting Size stores it before calling Refresh.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Voidmaw.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local units) around <see cref="PrimitiveCollider.Center"/>.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    [SerializeField] private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Refresh();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));

    private protected override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        // False means the shape is not a box and was left untouched.
        if (shape is not BoxShape box) return false;
        // Keep these products equal to those in CreateShape, or resized and new boxes would
        // differ.
        box.Size = new JVector(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
        return true;
    }
}
