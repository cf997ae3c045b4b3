namespace Voidmaw.Engine.Physics;

/// <summary>A trigger and a collider overlapping it; one record per trigger owner and other owner.</summary>
/// <remarks>When several colliders of one body overlap, the one made first stands for the body, so the choice repeats.</remarks>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other);
