using Voidmaw.Engine;
using Voidmaw.Engine.Physics;

namespace Voidmaw.Game;

/// <summary>The markers of a map template: bot patrol and spawn points, the boss's and the hole's places, the ground.</summary>
/// <remarks>The ground's outline and look, which the hole fits itself to, are the <see cref="MapSurface"/> on the same object.</remarks>
public sealed class MapInfo : Behaviour
{
    [SerializeField] private List<Transform> listPos = [];
    [SerializeField] private Transform? bossPos;
    [SerializeField] private Transform? playerPos;

    /// <summary>The map's ground colliders, handed to the hole at every level start.</summary>
    public Collider[] groundCollider = [];

    /// <summary>Sets the markers; map content calls it while building the template.</summary>
    public void SetMarkers(IEnumerable<Transform> points, Transform player, Transform boss)
    {
        listPos = points.ToList();
        playerPos = player;
        bossPos = boss;
    }

    public List<Transform> GetListPos() => listPos;

    public Transform? GetPlayerPos() => playerPos;

    public Transform? GetBossPos() => bossPos;
}
