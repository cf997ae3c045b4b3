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

    /// <summary>How many of the nearest agents each agent steers round: in a crowd the far ones never decide the pick.</summary>
    private const int MaxNeighbours = 8;

    /// <summary>The nearest agents to the one being steered, nearest first; reused, as steering runs on the main thread only.</summary>
    private static readonly List<NavAgent> Neighbours = new();

    private static readonly List<float> NeighbourDistances = new();

    public static Vector2 Adjust(NavAgent self, Vector2 desired, List<NavAgent> agents)
    {
        float speed = desired.Length();
        float reachAhead = speed * Horizon;
        // Gathered once, so each candidate of the fan weighs only the few agents that can matter.
        GatherNeighbours(self, agents, reachAhead);
        if (Neighbours.Count == 0) return desired;

        var heading = desired / speed;
        var best = desired;
        float bestCost = float.MaxValue;
        foreach (var turn in Fan)
        {
            // The fan's entries are (cos, sin) of a turn with a speed factor folded in; positive sin turns right.
            var candidate = new Vector2(heading.X * turn.X - heading.Y * turn.Y, heading.Y * turn.X + heading.X * turn.Y) * speed;
            float cost = Vector2.Distance(candidate, desired) / speed;
            foreach (var other in Neighbours) cost += Share(self, other) * CollisionCost(self, other, candidate, speed);
            if (cost < bestCost - 1e-5f)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        return best;
    }

    private static void GatherNeighbours(NavAgent self, List<NavAgent> agents, float reachAhead)
    {
        Neighbours.Clear();
        NeighbourDistances.Clear();
        foreach (var other in agents)
        {
            if (!IsNeighbour(self, other, reachAhead)) continue;
            float distance = Vector2.DistanceSquared(self.PlanePosition, other.PlanePosition);
            if (Neighbours.Count == MaxNeighbours && distance >= NeighbourDistances[^1]) continue;
            int at = NeighbourDistances.Count;
            while (at > 0 && NeighbourDistances[at - 1] > distance) at--;
            Neighbours.Insert(at, other);
            NeighbourDistances.Insert(at, distance);
            if (Neighbours.Count <= MaxNeighbours) continue;
            Neighbours.RemoveAt(MaxNeighbours);
            NeighbourDistances.RemoveAt(MaxNeighbours);
        }
    }

    private static bool IsNeighbour(NavAgent self, NavAgent other, float reachAhead)
    {
        if (ReferenceEquals(other, self) || !ReferenceEquals(other.NavMesh, self.NavMesh) || Share(self, other) <= 0f) return false;
        float reach = self.Radius + other.Radius + reachAhead + other.PlaneVelocity.Length() * Horizon;
        return Vector2.DistanceSquared(self.PlanePosition, other.PlanePosition) < reach * reach;
    }

    private static float CollisionCost(NavAgent self, NavAgent other, Vector2 candidate, float speed)
    {
        var offset = other.PlanePosition - self.PlanePosition;
        var relative = candidate - other.PlaneVelocity;
        float reach = self.Radius + other.Radius;
        float gap = offset.LengthSquared() - reach * reach;
        float closing = Vector2.Dot(offset, relative);
        if (gap < 0f)
        {
            // Already overlapping: only moving apart is free.
            return closing > 0f ? 10f * closing / (MathF.Sqrt(offset.LengthSquared()) * speed + 1e-5f) : 0f;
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

    /// <summary>Turns of 0 to 90 degrees either way at full and half speed, right turns before left so ties go right.</summary>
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
        return fan.ToArray();
    }
}
