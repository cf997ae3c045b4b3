using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>The corners after the first corner of a walker's last pulled path, with what they follow from.</summary>
/// <remarks>A walker re-pulls its path every frame from where it now stands, but until it rounds its first corner that
/// corner usually stays the same, and everything after it with it; only the stretch up to it needs pulling again.
/// Belongs to one row of portals: clear it whenever the row changes.</remarks>
internal sealed class FunnelTail
{
    private readonly List<Vector3> corners = new(32);
    private Vector2 firstCorner;
    private int portal = -1;
    private Vector2 end;

    /// <summary>Forgets the remembered corners.</summary>
    public void Clear()
    {
        portal = -1;
        corners.Clear();
    }

    /// <summary>Appends the remembered corners to <paramref name="path"/> when they follow from this first corner, found at
    /// this portal, on the way to this end.</summary>
    /// <returns>False, leaving <paramref name="path"/> alone, when they do not.</returns>
    public bool TryAppend(Vector2 corner, int atPortal, Vector2 to, List<Vector3> path)
    {
        if (portal < 0 || portal != atPortal || corner != firstCorner || to != end) return false;
        for (int i = 0; i < corners.Count; i++) path.Add(corners[i]);
        return true;
    }

    /// <summary>Remembers the corners of <paramref name="path"/> from index <paramref name="from"/> on, which follow the
    /// first corner <paramref name="corner"/> found at portal <paramref name="atPortal"/>.</summary>
    public void Remember(Vector2 corner, int atPortal, Vector2 to, List<Vector3> path, int from)
    {
        firstCorner = corner;
        portal = atPortal;
        end = to;
        corners.Clear();
        for (int i = from; i < path.Count; i++) corners.Add(path[i]);
    }
}
