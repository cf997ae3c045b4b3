using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

/// <summary>A solid slab with a round opening: a floor lying in its object's XZ plane, its top at the object's origin,
/// reaching down by <see cref="Thickness"/>.</summary>
/// <remarks>
/// The opening is the regular polygon of <see cref="Segments"/> sides whose edges touch the circle of
/// <see cref="InnerRadius"/>, so a body narrower than that radius passes and a wider one rests on the rim. Around it the
/// floor reaches the square of half-side <see cref="OuterExtent"/>. It is made of one convex piece per side, just wide
/// enough to meet four boxes that fill out the square: a body near the opening touches a handful of simple solids instead
/// of many thin triangles, and having thickness, none is squeezed through an edge. Changing the radii or the thickness
/// reshapes the pieces in place, so a slab that grows every step makes no garbage; changing the side count rebuilds it.
/// Radii are in world units times the object's largest horizontal scale, the thickness times its vertical scale.
/// </remarks>
public sealed class RingCollider : Collider
{
    private const int PieceCorners = 8;
    private const int FrameBoxes = 4;

    // Room the pieces' bounds keep round them across the floor: a slab carried along the ground, or grown a little, keeps
    // its place in the broad phase for several frames instead of being filed there again in each.
    private const float MoveRoom = 1f;

    [SerializeField] private float innerRadius = 0.5f;
    [SerializeField] private float outerExtent = 2f;
    [SerializeField] private float thickness = 0.5f;
    [SerializeField] private int segments = 24;
    [SerializeField] private float friction = 0.2f;

    private readonly List<ConvexPieceShape> pieces = new();
    private Vector3 placedPosition;
    private Quaternion placedRotation = Quaternion.Identity;
    private Vector3 placedScale = Vector3.One;

    /// <summary>Radius of the circle the opening's sides touch: the widest body that passes.</summary>
    public float InnerRadius
    {
        get => innerRadius;
        set
        {
            if (innerRadius == value) return;
            innerRadius = value;
            Reshape();
        }
    }

    /// <summary>Half the side of the square the floor fills; kept a little beyond the opening's corners at least.</summary>
    public float OuterExtent
    {
        get => outerExtent;
        set
        {
            if (outerExtent == value) return;
            outerExtent = value;
            Reshape();
        }
    }

    public float Thickness
    {
        get => thickness;
        set
        {
            if (thickness == value) return;
            thickness = value;
            Reshape();
        }
    }

    /// <summary>Sides of the opening's polygon: a multiple of four, at least 8 (other values are rounded up), so that the
    /// polygon fits exactly in the square the frame leaves.</summary>
    public int Segments
    {
        get => segments;
        set
        {
            int sides = Math.Max(8, (value + 3) / 4 * 4);
            if (segments == sides) return;
            segments = sides;
            Refresh();
        }
    }

    /// <summary>How much the slab grips what slides on it, when it has no body of its own; a touch grips by the larger of
    /// the two surfaces' values, so only a slippery body slides freely on a slippery slab.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            foreach (var body in OwnBodies) body.Friction = friction;
        }
    }

    internal override void CreateStaticBodies(PhysicsSystem system, Vector3 scale)
    {
        base.CreateStaticBodies(system, scale);
        foreach (var body in OwnBodies) body.Friction = friction;
    }

    internal override void AddShapes(JRigidBody body, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        placedPosition = position;
        placedRotation = rotation;
        placedScale = scale;
        for (int i = 0; i < segments + FrameBoxes; i++) pieces.Add(new ConvexPieceShape(this, PieceCorners) { Slack = new JVector(MoveRoom, 0f, MoveRoom) });
        WriteCorners();
        body.AddShapes(pieces, MassInertiaUpdateMode.Preserve);
    }

    internal override void RemoveShapes()
    {
        if (pieces.Count > 0 && pieces[0].RigidBody is { } body) body.RemoveShapes(pieces, MassInertiaUpdateMode.Preserve);
        pieces.Clear();
    }

    internal override RigidBodyShape? CreateTriggerShape(Vector3 scale) => null;

    private void Reshape()
    {
        if (pieces.Count == 0 || pieces[0].RigidBody is not { } body) return;
        WriteCorners();
        // Filing the body again drops the contacts made with the old shape, wakes what touched it and files the bounds of
        // the pieces that outgrew theirs in the broad phase.
        System?.Refile(body);
    }

    private void WriteCorners()
    {
        float horizontal = MathF.Max(MathF.Abs(placedScale.X), MathF.Abs(placedScale.Z));
        float inner = MathF.Max(innerRadius * horizontal, PrimitiveCollider.MinimumShapeSize);
        float depth = MathF.Max(thickness * MathF.Abs(placedScale.Y), PrimitiveCollider.MinimumShapeSize);
        float half = MathF.PI / segments;
        // The square's inner side touches the opening's circle; the pieces reach its corners.
        float corner = inner / MathF.Cos(half);
        float reach = inner * MathF.Sqrt(2f) / MathF.Cos(half) * 1.001f;
        float outer = MathF.Max(outerExtent * horizontal, reach);
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * half * i - half;
            float b = a + 2f * half;
            var from = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var to = new Vector2(MathF.Cos(b), MathF.Sin(b));
            Prism(pieces[i], from * corner, to * corner, to * reach, from * reach, depth);
        }
        Prism(pieces[segments], new(-outer, inner), new(outer, inner), new(outer, outer), new(-outer, outer), depth);
        Prism(pieces[segments + 1], new(-outer, -outer), new(outer, -outer), new(outer, -inner), new(-outer, -inner), depth);
        Prism(pieces[segments + 2], new(inner, -inner), new(outer, -inner), new(outer, inner), new(inner, inner), depth);
        Prism(pieces[segments + 3], new(-outer, -inner), new(-inner, -inner), new(-inner, inner), new(-outer, inner), depth);
    }

    /// <summary>Sets a piece to the upright prism over the quadrilateral a-b-c-d of the XZ plane.</summary>
    private void Prism(ConvexPieceShape piece, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float depth)
    {
        int i = 0;
        foreach (var p in (ReadOnlySpan<Vector2>)[a, b, c, d])
        {
            piece.SetCorner(i++, Place(new Vector3(p.X, 0f, p.Y)));
            piece.SetCorner(i++, Place(new Vector3(p.X, -depth, p.Y)));
        }
    }

    private JVector Place(Vector3 local) => (placedPosition + Vector3.Transform(local, placedRotation)).ToJ();
}
