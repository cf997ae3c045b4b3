using System.Numerics;

namespace Voidmaw.Engine.Physics;

/// <summary>Static access to the running engine's <see cref="PhysicsSystem"/>.</summary>
/// <remarks>Call from the engine's thread. Rules set here take effect from the next fixed step.</remarks>
public static class Physics
{
    private static PhysicsSystem System => PhysicsSystem.Current;

    /// <summary>Acceleration of gravity, m/s²; the default is 9.81 downward.</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsSystem.IgnoreCollision"/>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => System.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => System.GetIgnoreCollision(a, b);

    /// <inheritdoc cref="PhysicsSystem.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => System.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => System.GetIgnoreLayerCollision(layerA, layerB);

    /// <inheritdoc cref="PhysicsSystem.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsSystem.AllLayers) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsSystem.AllLayers) =>
        System.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsSystem.OverlapSphere"/>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsSystem.AllLayers) =>
        System.OverlapSphere(center, radius, layerMask);
}
