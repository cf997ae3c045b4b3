using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Voidmaw.Engine.Physics;

/// <summary>A convex solid given by its corner points, in its body's frame, remembering the collider it belongs to.</summary>
/// <remarks>
/// The corners may be moved in place (<see cref="SetCorner"/>); the owner then re-files the body's shapes, so a collider
/// that changes size keeps its shapes instead of making new ones. The library asks <see cref="SupportMap"/> from its worker
/// threads while it steps, so corners change only between steps, on the engine's thread.
/// </remarks>
internal sealed class ConvexPieceShape : RigidBodyShape
{
    private readonly JVector[] corners;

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

    /// <summary>Room along each world axis, in world units, that the broad phase keeps round the piece when it is filed
    /// there: moved or reshaped by less, the piece stays inside what was filed and need not be filed again. The bounds
    /// that contacts are looked for in stay tight.</summary>
    public JVector Slack { get; set; }

    /// <summary>Set while the piece is being filed in the broad phase: its bounds then take in <see cref="Slack"/>.</summary>
    public bool Filing { get; set; }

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
        if (Filing)
        {
            min -= Slack;
            max += Slack;
        }
        box = new JBoundingBox(min, max);
    }
}
