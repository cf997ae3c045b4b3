using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>String pulling through a row of portals: the shortest line that passes every edge of a triangle corridor.</summary>
/// <remarks>
/// The funnel keeps an apex and the tightest left and right rays seen so far. A portal side that would widen the funnel
/// is ignored; one that crosses the other side turns that side's point into a corner of the path and the new apex.
/// Once a corner is found the funnel starts afresh from it, so all that follows depends on that corner alone, not on
/// where the path began: a walker whose first corner is the one of its last pull can take the rest of its path from
/// that pull (see <see cref="FunnelTail"/>).
/// </remarks>
internal static class Funnel
{
    /// <summary>Writes the path's corners to <paramref name="corners"/>, from <paramref name="start"/> through
    /// <paramref name="between"/> to <paramref name="end"/>.</summary>
    /// <remarks>With a <paramref name="tail"/>, the corners after the first one are taken from it when it holds those of
    /// the same first corner, and it is told the new ones otherwise; <paramref name="firstPortal"/> is where
    /// <paramref name="between"/> starts in the whole row of portals the tail belongs to.</remarks>
    public static void Pull(Vector2 start, ReadOnlySpan<(Vector2 Left, Vector2 Right)> between, Vector2 end, List<Vector3> corners, float height,
        int firstPortal = 0, FunnelTail? tail = null)
    {
        corners.Clear();
        // Portal 0 is the start and the last the end, each a portal of no width.
        int portalCount = between.Length + 2;
        var apex = start;
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        int tailFrom = -1;
        int tailPortal = -1;
        var firstCorner = start;
        corners.Add(ToWorld(apex, height));

        for (int i = 1; i < portalCount; i++)
        {
            var (nextLeft, nextRight) = i == portalCount - 1 ? (end, end) : between[i - 1];
            bool cornered = false;

            if (NavMesh.Cross(right - apex, nextRight - apex) >= 0f)
            {
                if (apex == right || NavMesh.Cross(left - apex, nextRight - apex) < 0f)
                {
                    right = nextRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed over the left: the left point is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    cornered = true;
                }
            }

            if (!cornered && NavMesh.Cross(left - apex, nextLeft - apex) <= 0f)
            {
                if (apex == left || NavMesh.Cross(right - apex, nextLeft - apex) > 0f)
                {
                    left = nextLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    cornered = true;
                }
            }

            if (!cornered) continue;
            AddCorner(corners, apex, height);
            left = right = apex;
            leftIndex = rightIndex = apexIndex;
            i = apexIndex;
            if (tailFrom >= 0 || tail is null || apexIndex < 1 || apexIndex > between.Length) continue;
            tailFrom = corners.Count;
            tailPortal = firstPortal + apexIndex - 1;
            firstCorner = apex;
            if (tail.TryAppend(apex, tailPortal, end, corners)) return;
        }
        AddCorner(corners, end, height);
        if (tailFrom >= 0) tail!.Remember(firstCorner, tailPortal, end, corners, tailFrom);
    }

    private static void AddCorner(List<Vector3> corners, Vector2 point, float height)
    {
        var world = ToWorld(point, height);
        if (corners.Count == 0 || corners[^1] != world) corners.Add(world);
    }

    private static Vector3 ToWorld(Vector2 point, float height) => new(point.X, height, point.Y);
}
