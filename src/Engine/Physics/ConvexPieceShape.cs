using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Voidmaw.Engine.Physics;

/// <summary>A convex solid given by its corner points, in its body's frame, remembering the collider it belongs to.</summary>
/// <remarks>
/// The corners may be moved in place (<see cref="SetCorner"/>); the owner then re-files the body's shapes, so a collider
/// that changes size keeps its shapes instead of making new ones. The library asks <see cref="SupportMap"/> from its worker
/// threads while it steps, so corners change only between steps, on the main thread.
/// </remarks>
internal sealed class ConvexPieceShape : RigidBodyShape
{
    private readonly JVector[] corners;
    private JBoundingBox held;
    private bool holding;

    public ConvexPieceShape(Collider owner, int cornerCount)
    {
        Owner = owner;
        corners = new JVector[cornerCount];
    }

    public Collider Owner { get; }

    public int CornerCount => corners.Length;

    public void SetCorner(int index, in JVector corner) => corners[index] = corner;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        int best = 0;
        float bestDot = corners[0] * direction;
        for (int i = 1; i < corners.Length; i++)
        {
            float dot = corners[i] * direction;
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }
        result = corners[best];
    }

    public override void GetCenter(out JVector point)
    {
        var sum = JVector.Zero;
        foreach (var corner in corners) sum += corner;
        point = sum * (1f / corners.Length);
    }

    /// <summary>Room along each world axis, in world units, that the piece's bounds keep round it: moved or reshaped by
    /// less, it keeps the bounds it had, so the broad phase need not file it again. Zero gives tight bounds.</summary>
    public JVector Slack { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var corner in corners)
        {
            var world = JVector.Transform(corner, orientation) + position;
            min = JVector.Min(min, world);
            max = JVector.Max(max, world);
        }
        if (Slack != JVector.Zero)
        {
            if (!holding || !Within(min, max, held))
            {
                held = new JBoundingBox(min - Slack, max + Slack);
                holding = true;
            }
            box = held;
            return;
        }
        box = new JBoundingBox(min, max);
    }

    private static bool Within(in JVector min, in JVector max, in JBoundingBox box) =>
        min.X >= box.Min.X && min.Y >= box.Min.Y && min.Z >= box.Min.Z &&
        max.X <= box.Max.X && max.Y <= box.Max.Y && max.Z <= box.Max.Z;
}
