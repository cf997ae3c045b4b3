namespace Voidmaw.Engine;

public sealed partial class Transform
{
    // Who still owes this transform its local position and rotation. Animated joints are posed only when something
    // looks at them (drawing, game code, a copy), so a crowd nobody watches costs no posing at all.
    private IDeferredPose? deferredPose;

    /// <summary>Marks the local position and rotation as owed by <paramref name="source"/>: the next read or write of
    /// them, or of anything world-space here or below, has <paramref name="source"/> put them on first.</summary>
    internal void AwaitPose(IDeferredPose source)
    {
        deferredPose = source;
        InvalidateWorld();
    }

    /// <summary>Forgets an owed pose; the owner calls it on each of its transforms just before it puts the pose on.</summary>
    internal void ClearAwaitedPose() => deferredPose = null;

    /// <summary>Has an owed pose put on now, so the local values read are the ones last asked for.</summary>
    internal void Settle()
    {
        if (deferredPose is not { } source) return;
        deferredPose = null;
        source.ApplyDeferred();
    }
}
