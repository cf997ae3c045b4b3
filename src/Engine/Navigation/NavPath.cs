using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>A walkable path: corners from the start to the end, both on the mesh.</summary>
/// <remarks>Reuse one instance across queries; <see cref="NavMesh.FindPath"/> refills it without allocating.</remarks>
public sealed class NavPath
{
    internal List<Vector3> CornerList { get; } = new();

    /// <summary>The corners in walking order; empty when no path was found.</summary>
    public IReadOnlyList<Vector3> Corners => CornerList;

    /// <summary>Whether the last query found a path.</summary>
    public bool IsValid => CornerList.Count > 0;

    /// <summary>Total length of the path along its corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < CornerList.Count; i++) length += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return length;
        }
    }

    public void Clear() => CornerList.Clear();
}
