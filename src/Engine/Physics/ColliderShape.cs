using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Voidmaw.Engine.Physics;

/// <summary>A convex shape placed within its body, remembering the collider it stands for.</summary>
/// <remarks>The owner is read by the collision filter on the physics library's worker threads; it never changes after construction.</remarks>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>The collider a broad-phase proxy stands for, or null for anything the engine did not make.</summary>
    public static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Owner,
        ColliderTriangleShape triangle => triangle.Owner,
        ConvexPieceShape piece => piece.Owner,
        _ => null,
    };
}
