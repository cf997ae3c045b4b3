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
    internal const float Horizon = 2f;

    private static readonly Vector2[] Fan = BuildFan();

    /// <summary>How far each candidate of the fan departs from the wanted velocity, as a share of its speed.</summary>
    private static readonly float[] FanDeparture = Fan.Select(turn => Vector2.Distance(turn, Vector2.UnitX)).ToArray();

    /// <summary>How many of the nearest agents each agent steers round: in a crowd the far ones never decide the pick.</summary>
    private const int MaxNeighbours = 8;

    /// <summary>What steering needs of one of the nearest agents, nearest first; reused, one per thread, as a crowd is
    /// steered on its engine's thread and games on other threads steer theirs at the same time. Plain values, so the
    /// fan's inner loop touches no agent.</summary>
    [ThreadStatic] private static Neighbour[]? neighbours;

    private static Neighbour[] Neighbours => neighbours ??= new Neighbour[MaxNeighbours];

    /// <summary>The velocity agent <paramref name="self"/> of the <paramref name="crowd"/> steers at instead of the one it wants.</summary>
    public static Vector2 Adjust(CrowdGrid crowd, int self)
    {
        ref readonly var me = ref crowd[self];
        var desired = me.Desired;
        float speed = me.DesiredSpeed;
        // Gathered once, so each candidate of the fan weighs only the few agents that can matter.
        int count = GatherNeighbours(crowd, self, speed * Horizon);
        if (count == 0) return desired;

        var near = Neighbours;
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
            // Every term is a cost, none a saving: once the sum cannot beat the best, the rest need not be added.
            float bar = bestCost - 1e-5f;
            float cost = departure;
            for (int i = 0; i < count && cost < bar; i++) cost += near[i].Share * CollisionCost(in near[i], candidate, speed);
            if (cost < bar)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Picks the nearest agents <paramref name="self"/> must steer round, looking in rings of grid cells round
    /// its own and stopping once the nearest are certain.</summary>
    /// <remarks>After each ring, nobody not yet offered stands nearer than the ring's outer edge; once the farthest of a
    /// full set of picks is nearer than that, the rest of the crowd cannot change them, so the picks are those the whole
    /// crowd would give. In a dense crowd that is a ring or two whatever the crowd's size.</remarks>
    /// <returns>How many were picked, at most <see cref="MaxNeighbours"/>.</returns>
    internal static int GatherNeighbours(CrowdGrid crowd, int self, float reachAhead)
    {
        ref readonly var me = ref crowd[self];
        // No pair reaches farther than this: the widest other agent, moving at the crowd's top speed.
        float range = me.Radius + crowd.MaxRadius + reachAhead + crowd.MaxSpeed * Horizon;
        var bounds = crowd.Reach(me.Position, range);
        var home = crowd.CellOf(me.Position);
        var near = Neighbours;
        int count = 0;
        // Those who give way to this agent need not even be offered: a cell lists them last.
        int maxRank = me.Priority + 1;
        for (int ring = 0; ; ring++)
        {
            int top = home.FirstRow - ring, bottom = home.LastRow + ring, left = home.FirstColumn - ring, right = home.LastColumn + ring;
            if (top < bounds.FirstRow && bottom > bounds.LastRow && left < bounds.FirstColumn && right > bounds.LastColumn) break;
            int firstColumn = Math.Max(left, bounds.FirstColumn), lastColumn = Math.Min(right, bounds.LastColumn);
            // The ring's cells are offered at once: its top and bottom rows whole, the rows between only at its two sides.
            int offered = 0;
            for (int row = Math.Max(top, bounds.FirstRow); row <= Math.Min(bottom, bounds.LastRow); row++)
            {
                if (row == top || row == bottom)
                {
                    for (int column = firstColumn; column <= lastColumn; column++) offered = crowd.Offer(row, column, maxRank, offered);
                    continue;
                }
                if (left >= bounds.FirstColumn) offered = crowd.Offer(row, left, maxRank, offered);
                if (right <= bounds.LastColumn) offered = crowd.Offer(row, right, maxRank, offered);
            }
            if (offered > 0) count = GatherNeighbours(crowd, self, reachAhead, crowd.Offered(offered), count);
            if (count < MaxNeighbours) continue;
            // Short of the edge by a rounding margin: a distance measured the other way round must not slip under it.
            float clear = crowd.Clearance(me.Position, home, ring, bounds) - 1e-3f;
            if (clear > 0f && near[count - 1].Distance < clear * clear) break;
        }
        return count;
    }

    /// <summary>Adds to the first <paramref name="count"/> picks those of <paramref name="candidates"/> that
    /// <paramref name="self"/> must steer round, keeping the nearest.</summary>
    /// <remarks>The picks are ordered by distance and then by place in the crowd, so they come out the same whatever
    /// order the candidates are offered in: the grid's rows, or the whole crowd at once.</remarks>
    internal static int GatherNeighbours(CrowdGrid crowd, int self, float reachAhead, ReadOnlySpan<int> candidates, int count)
    {
        ref readonly var me = ref crowd[self];
        var near = Neighbours;
        // First who counts at all, with no branch to guess wrong: which candidates do follows no order a processor could
        // learn. One counts when in reach, on the same mesh, and not one who gives way to this agent instead.
        var counted = crowd.Scratch(candidates.Length);
        int kept = 0;
        foreach (int index in candidates)
        {
            ref readonly var other = ref crowd[index];
            float reachAll = me.Radius + other.Radius + reachAhead + other.Speed * Horizon;
            bool inReach = Vector2.DistanceSquared(other.Position, me.Position) < reachAll * reachAll;
            bool answers = !other.IsSteering | me.Priority >= other.Priority;
            counted[kept] = index;
            kept += (inReach & answers & index != self & ReferenceEquals(other.Mesh, me.Mesh)) ? 1 : 0;
        }
        foreach (int index in counted[..kept])
        {
            ref readonly var other = ref crowd[index];
            float share = Share(in me, in other);
            var offset = other.Position - me.Position;
            float distance = offset.LengthSquared();
            if (count == MaxNeighbours && !Before(distance, index, in near[count - 1])) continue;
            int at = Math.Min(count, MaxNeighbours - 1);
            while (at > 0 && Before(distance, index, in near[at - 1]))
            {
                near[at] = near[at - 1];
                at--;
            }
            float reach = me.Radius + other.Radius;
            near[at] = new Neighbour(offset, other.Velocity, reach * reach, share, distance, index);
            if (count < MaxNeighbours) count++;
        }
        return count;
    }

    /// <summary>The place in the crowd of the agent in pick <paramref name="slot"/> of the last gathering on this thread, nearest first.</summary>
    internal static int PickedAt(int slot) => Neighbours[slot].Index;

    private static bool Before(float distance, int index, in Neighbour other) =>
        distance < other.Distance || (distance == other.Distance && index < other.Index);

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

    private static float Share(in CrowdMember self, in CrowdMember other)
    {
        if (!other.IsSteering) return 1f;
        if (self.Priority == other.Priority) return 0.5f;
        return self.Priority > other.Priority ? 1f : 0f;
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
    /// <param name="Index">This agent's place in the crowd.</param>
    private readonly record struct Neighbour(Vector2 Offset, Vector2 Velocity, float ReachSquared, float Share, float Distance, int Index);
}
