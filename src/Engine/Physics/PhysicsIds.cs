namespace Voidmaw.Engine.Physics;

/// <summary>Hands out the integer identities that collider and body rules are keyed by.</summary>
/// <remarks>Integers rather than object references, so that dictionaries keyed by them iterate in the same order on every run.
/// One counter for the process, moved on atomically: queries and events use only the order of the identities, and a
/// game's own colliders and bodies keep the order they joined in however many games on other threads take numbers
/// in between.</remarks>
internal static class PhysicsIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}
