using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>Buffers one path search reuses, sized to the mesh, so a query allocates nothing once warm.</summary>
/// <remarks>Stamps mark which entries belong to the current search, so nothing is cleared between searches.</remarks>
internal sealed class PathScratch
{
    public PathScratch(int triangleCount)
    {
        Cost = new float[triangleCount];
        Parent = new int[triangleCount];
        Entry = new Vector2[triangleCount];
        Stamp = new int[triangleCount];
        Closed = new int[triangleCount];
        // A corridor never visits a triangle twice, so these never grow in the middle of play.
        Corridor = new List<int>(triangleCount);
        Portals = new List<(Vector2 Left, Vector2 Right)>(triangleCount + 1);
    }

    /// <summary>Best walking cost found so far to each triangle's entry point.</summary>
    public float[] Cost { get; }

    public int[] Parent { get; }

    /// <summary>Where the search enters each triangle: the middle of the edge it came through.</summary>
    public Vector2[] Entry { get; }

    /// <summary>Which search last saw each triangle.</summary>
    public int[] Stamp { get; }

    /// <summary>Which search last expanded each triangle.</summary>
    public int[] Closed { get; }

    public int Generation { get; private set; }

    public OpenList Open { get; } = new();

    public List<int> Corridor { get; }

    public List<(Vector2 Left, Vector2 Right)> Portals { get; }

    public void BeginSearch()
    {
        Generation++;
        if (Generation == int.MaxValue)
        {
            Array.Clear(Stamp);
            Array.Clear(Closed);
            Generation = 1;
        }
        Open.Clear();
    }
}
