using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>Steers agents round each other by trying a fan of velocities near the wanted one and keeping the best.</summary>
/// <remarks>
/// <para>A candidate costs its departure from the wanted velocity plus, for each agent it would run into within the
/// horizon, more the sooner that would happen. The pick is a cheap cousin of velocity obstacles: no solver, a fixed
/// fan, and the same answer for the same positions.</para>
/// <para>Each agent answers for its share of a near miss: all of it against an agent that holds still or is more
/// important (lower priority number), half against an equal, none against a less important one, which gives way
/// instead. Ties go to the right, so two agents meeting head-on both bear right and clear each other.</para>
/// </remarks>
internal static class LocalAvoidance
{
    /// <summary>How far ahead, in seconds, a coming collision is worth steering for.</summary>
    private const float Horizon = 2f;

    private static readonly Vector2[] Fan = BuildFan();

    /// <summary>How far each candidate of the fan departs from the wanted velocity, as a share of its speed.</summary>
    private static readonly float[] FanDeparture = Fan.Select(turn => Vector2.Distance(turn, Vector2.UnitX)).ToArray();

    /// <summary>How many of the nearest agents each agent steers round: in a crowd the far ones never decide the pick.</summary>
    private const int MaxNeighbours = 8;

    /// <summary>What steering needs of one of the nearest agents, nearest first; reused, as steering runs on the main
    /// thread only. Plain values, so the fan's inner loop touches no agent.</summary>
    private static readonly Neighbour[] Neighbours = new Neighbour[MaxNeighbours];

    public static Vector2 Adjust(NavAgent self, Vector2 desired, List<NavAgent> agents)
    {
        float speed = desired.Length();
        float reachAhead = speed * Horizon;
        // Gathered once, so each candidate of the fan weighs only the few agents that can matter.
        int count = GatherNeighbours(self, agents, reachAhead);
        if (count == 0) return desired;

        var heading = desired / speed;
        var best = desired;
        float bestCost = float.MaxValue;
        for (int k = 0; k < Fan.Length; k++)
        {
            // Collisions only add to a candidate's departure, and the fan is sorted by departure: once that alone
            // cannot beat the best, neither can any candidate after it.
            float departure = FanDeparture[k];
            if (departure >= bestCost - 1e-5f) break;
            var turn = Fan[k];
            // The fan's entries are (cos, sin) of a turn with a speed factor folded in; positive sin turns right.
            var candidate = new Vector2(heading.X * turn.X - heading.Y * turn.Y, heading.Y * turn.X + heading.X * turn.Y) * speed;
            float cost = departure;
            for (int i = 0; i < count; i++) cost += Neighbours[i].Share * CollisionCost(in Neighbours[i], candidate, speed);
            if (cost < bestCost - 1e-5f)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        return best;
    }

    private static int GatherNeighbours(NavAgent self, List<NavAgent> agents, float reachAhead)
    {
        int count = 0;
        foreach (var other in agents)
        {
            if (!IsNeighbour(self, other, reachAhead, out float share)) continue;
            var offset = other.PlanePosition - self.PlanePosition;
            float distance = offset.LengthSquared();
            if (count == MaxNeighbours && distance >= Neighbours[count - 1].Distance) continue;
            int at = Math.Min(count, MaxNeighbours - 1);
            while (at > 0 && Neighbours[at - 1].Distance > distance)
            {
                Neighbours[at] = Neighbours[at - 1];
                at--;
            }
            float reach = self.Radius + other.Radius;
            Neighbours[at] = new Neighbour(offset, other.PlaneVelocity, reach * reach, share, distance);
            if (count < MaxNeighbours) count++;
        }
        return count;
    }

    private static bool IsNeighbour(NavAgent self, NavAgent other, float reachAhead, out float share)
    {
        share = 0f;
        if (ReferenceEquals(other, self) || !ReferenceEquals(other.NavMesh, self.NavMesh)) return false;
        share = Share(self, other);
        if (share <= 0f) return false;
        float reach = self.Radius + other.Radius + reachAhead + other.PlaneVelocity.Length() * Horizon;
        return Vector2.DistanceSquared(self.PlanePosition, other.PlanePosition) < reach * reach;
    }

    private static float CollisionCost(in Neighbour other, Vector2 candidate, float speed)
    {
        var offset = other.Offset;
        var relative = candidate - other.Velocity;
        float gap = other.Distance - other.ReachSquared;
        float closing = Vector2.Dot(offset, relative);
        if (gap < 0f)
        {
            // Already overlapping: only moving apart is free.
            return closing > 0f ? 10f * closing / (MathF.Sqrt(other.Distance) * speed + 1e-5f) : 0f;
        }
        if (closing <= 0f) return 0f;
        float a = relative.LengthSquared();
        float discriminant = closing * closing - a * gap;
        if (discriminant <= 0f) return 0f;
        float time = (closing - MathF.Sqrt(discriminant)) / a;
        return time > Horizon ? 0f : 1f / (time + 0.1f);
    }

    private static float Share(NavAgent self, NavAgent other)
    {
        if (!other.IsSteering) return 1f;
        if (self.AvoidancePriority == other.AvoidancePriority) return 0.5f;
        return self.AvoidancePriority > other.AvoidancePriority ? 1f : 0f;
    }

    /// <summary>Turns of 0 to 90 degrees either way at full and half speed, the least departure first and, at equal
    /// departure, right turns before left so ties go right.</summary>
    private static Vector2[] BuildFan()
    {
        var fan = new List<Vector2>();
        float[] degrees = [0f, 15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 90f, -90f];
        foreach (float factor in new[] { 1f, 0.5f })
        {
            foreach (float d in degrees)
            {
                float r = d * Mathf.Deg2Rad;
                fan.Add(new Vector2(MathF.Cos(r), MathF.Sin(r)) * factor);
            }
        }
        return fan.OrderBy(turn => Vector2.Distance(turn, Vector2.UnitX)).ToArray();
    }

    /// <param name="Offset">From the steered agent to this one, on the plane.</param>
    /// <param name="Velocity">This agent's velocity on the plane.</param>
    /// <param name="ReachSquared">Square of the two radii together: closer than this, they touch.</param>
    /// <param name="Share">The steered agent's share of a near miss with this one.</param>
    /// <param name="Distance">Square of the distance between the two.</param>
    private readonly record struct Neighbour(Vector2 Offset, Vector2 Velocity, float ReachSquared, float Share, float Distance);
}
