using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Voidmaw.Engine.Physics;

/// <summary>Which colliders may touch: a layer matrix, each collider's own excluded layers and a set of ignored collider
/// pairs.</summary>
/// <remarks>
/// The physics library asks <see cref="Filter"/> from its worker threads while it steps; the rules change only on the main
/// thread, between steps, so the readers never meet a writer. The pair set is a plain set for that reason: adding and
/// removing pairs, which happens at every catch, makes no garbage. Changing a rule does not wake sleeping bodies by
/// itself: <see cref="PhysicsSystem"/> does that.
/// </remarks>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    /// <summary>Pair rules held at once without the set growing: a crowd of thirty caught together, each ignoring the
    /// ground and every other one, makes about 470.</summary>
    private const int PairRoom = 512;

    // Bit b of ignoredLayers[a] set: layer a ignores layer b (kept symmetric).
    private readonly int[] ignoredLayers = new int[32];
    private readonly HashSet<(int, int)> ignoredPairs = new(PairRoom);
    // A caught bot ignores the ground and every other caught bot: room for a crowd's worth of its rules.
    private readonly List<(int, int)> forgotten = new(128);

    /// <summary>Which overlapping shapes the broad phase keeps as pairs at all: two shapes of one body never, and two
    /// shapes neither of which is on a dynamic body never either, since only a dynamic body answers a touch. On a
    /// walking crowd over a ground mesh those are nearly all the overlaps there are. A body that turns dynamic has its
    /// shapes filed again (<see cref="PhysicsSystem"/> does that), so its pairs are found then.</summary>
    public static bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB) && EitherDynamic(proxyA, proxyB);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // A pair kept while one body was dynamic outlives its turning kinematic; it needs no contact from then on.
        if (!EitherDynamic(proxyA, proxyB)) return false;
        var a = ColliderShape.OwnerOf(proxyA);
        var b = ColliderShape.OwnerOf(proxyB);
        return a is null || b is null || ShouldCollide(a, b);
    }

    private static bool EitherDynamic(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => IsDynamic(proxyA) || IsDynamic(proxyB);

    private static bool IsDynamic(IDynamicTreeProxy proxy) =>
        proxy is not RigidBodyShape shape || shape.RigidBody.MotionType == MotionType.Dynamic;

    public bool ShouldCollide(Collider a, Collider b) =>
        !LayersIgnored(a.LayerForPhysics, b.LayerForPhysics) && !Excluded(a, b) && !ignoredPairs.Contains(Key(a.PhysicsId, b.PhysicsId));

    /// <summary>Whether either collider lets the other's layer through (<see cref="Collider.ExcludeLayers"/>).</summary>
    public static bool Excluded(Collider a, Collider b) =>
        ((a.ExcludedForPhysics & (1 << b.LayerForPhysics)) | (b.ExcludedForPhysics & (1 << a.LayerForPhysics))) != 0;

    public bool LayersIgnored(int layerA, int layerB) => (Volatile.Read(ref ignoredLayers[layerA]) & (1 << layerB)) != 0;

    public void SetLayersIgnored(int layerA, int layerB, bool ignore)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        lock (ignoredLayers)
        {
            Set(layerA, layerB, ignore);
            Set(layerB, layerA, ignore);
        }
    }

    public bool PairIgnored(Collider a, Collider b) => ignoredPairs.Contains(Key(a.PhysicsId, b.PhysicsId));

    /// <summary>Returns true when the rule changed.</summary>
    public bool SetPairIgnored(Collider a, Collider b, bool ignore) =>
        ignore ? ignoredPairs.Add(Key(a.PhysicsId, b.PhysicsId)) : ignoredPairs.Remove(Key(a.PhysicsId, b.PhysicsId));

    /// <summary>Forgets every pair rule that names <paramref name="collider"/>.</summary>
    public void Forget(Collider collider)
    {
        int id = collider.PhysicsId;
        foreach (var key in ignoredPairs)
        {
            if (key.Item1 == id || key.Item2 == id) forgotten.Add(key);
        }
        foreach (var key in forgotten) ignoredPairs.Remove(key);
        forgotten.Clear();
    }

    private void Set(int row, int column, bool ignore)
    {
        int mask = ignoredLayers[row];
        Volatile.Write(ref ignoredLayers[row], ignore ? mask | (1 << column) : mask & ~(1 << column));
    }

    private static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, "Layers are numbered 0 to 31.");
    }
}
