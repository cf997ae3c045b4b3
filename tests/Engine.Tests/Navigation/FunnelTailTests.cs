/*
 * Compares two ways of pulling a path's corners while simulated walkers move along random
 * corridors over a mesh with scattered obstacles. Each step pulls once with the kept tail and once
 * without, demands equal lists, then moves the walker towards the next corner. The tail lives as
 * long as one corridor and is cleared before the next.
 */
using System.Numerics;
using Voidmaw.Engine.Navigation;

namespace Voidmaw.Engine.Tests.Navigation;

/// <summary>A walker re-pulls its path every frame and takes what follows its first corner from the last pull; the
/// corners must come out exactly as a whole pull gives them, whatever the walker does between frames.</summary>
public class FunnelTailTests
{
    /// <summary>
    /// The number is the largest sideways push per step; 0.35 is more than twice the 0.15 a step
    /// moves forward.
    /// </summary>
    public static TheoryData<string, float> Walks => new()
    {
        { "along the path", 0f },
        { "pushed about by a crowd", 0.35f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void CornersPulledWithTheLastPullSTailEqualAWholePull(string _, float shove)
    {
        var mesh = NavMesh.Build(NavMaps.Square(40), NavMaps.Scattered(20, seed: 9));
        var random = new RandomSource(21);
        var corridor = new List<int>();
        var portals = new List<(Vector2 Left, Vector2 Right)>();
        var tail = new FunnelTail();
        var reused = new List<Vector3>();
        var whole = new List<Vector3>();
        int pulls = 0, withCorners = 0;
        for (int walk = 0; walk < 40; walk++)
        {
            var position = Plane(mesh.RandomPoint(random));
            var end = Plane(mesh.RandomPoint(random));
            int startTriangle = mesh.FindTriangle(position);
            if (!mesh.FindCorridor(startTriangle, position, mesh.FindTriangle(end), end, corridor)) continue;
            mesh.BuildPortals(corridor, portals);
            // The portals have just been rebuilt, so corners kept from the previous walk would
            // belong to another corridor.
            tail.Clear();
            int triangle = startTriangle;
            for (int step = 0; step < 400; step++)
            {
                // The pull starts at the walker's current triangle; a shove that takes it out of
                // the corridor ends the walk.
                int along = corridor.IndexOf(triangle);
                if (along < 0) break;
                mesh.PullString(portals, along, position, end, reused, tail);
                mesh.PullString(portals, along, position, end, whole);
                Assert.Equal(whole, reused);
                pulls++;
                // Start and end are in the list too, so only a third point means a real corner.
                if (whole.Count > 2) withCorners++;
                if (Vector2.Distance(position, end) < 0.2f) break;

                var next = Plane(whole[1]);
                var heading = Vector2.Normalize(next - position);
                var sideways = new Vector2(-heading.Y, heading.X) * random.Range(-shove, shove);
                var target = position + heading * MathF.Min(0.15f, Vector2.Distance(position, next)) + sideways;
                // Brings a shoved target back onto the mesh and yields the triangle that the next
                // step looks up in the corridor.
                position = mesh.ClosestPoint(target, out triangle, triangle);
            }
        }

        // The walks must round corners, or no tail was ever reused.
        Assert.True(withCorners > pulls / 4, $"{withCorners} of {pulls} pulls had a corner");
    }

    private static Vector2 Plane(Vector3 point) => new(point.X, point.Z);
}
