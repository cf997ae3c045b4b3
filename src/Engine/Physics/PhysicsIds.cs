namespace Voidmaw.Engine.Physics;

/// <summary>Hands out the integer identities that collider and body rules are keyed by.</summary>
/// <remarks>Integers rather than object references, so that dictionaries keyed by them iterate in the same order on every run.</remarks>
internal static class PhysicsIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}
