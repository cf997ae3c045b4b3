using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Voidmaw.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Triggers stay out of the world and are tested exactly after each step: this sees sleeping and kinematic bodies
    // alike and never disturbs the simulation.
    // Sized for a crowd at the hole from the start, so the sets do not grow (and make garbage) in the middle of play.
    private const int ExpectedTriggerPairs = 128;

    private Dictionary<(int, int), TriggerPair> triggerPairs = new(ExpectedTriggerPairs);
    private Dictionary<(int, int), TriggerPair> triggerPairsBefore = new(ExpectedTriggerPairs);
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<((int, int) Key, TriggerPair Pair)> triggerEnters = new(ExpectedTriggerPairs);
    private readonly List<((int, int) Key, TriggerPair Pair)> triggerExits = new(ExpectedTriggerPairs);
    private readonly List<(int, int)> forgottenTriggerPairs = new(ExpectedTriggerPairs);

    private void UpdateTriggers()
    {
        (triggerPairsBefore, triggerPairs) = (triggerPairs, triggerPairsBefore);
        triggerPairs.Clear();
        triggers.ForEach(this, static (trigger, self) => self.TestTrigger(trigger));

        triggerEnters.Clear();
        triggerExits.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            if (!triggerPairsBefore.ContainsKey(key)) triggerEnters.Add((key, pair));
        }
        foreach (var (key, pair) in triggerPairsBefore)
        {
            if (!triggerPairs.ContainsKey(key)) triggerExits.Add((key, pair));
        }
        triggerEnters.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        triggerExits.Sort(static (x, y) => x.Key.CompareTo(y.Key));
    }

    private void TestTrigger(Collider trigger)
    {
        var shape = trigger.TriggerShape!;
        var position = trigger.Transform.Position.ToJ();
        var orientation = trigger.Transform.Rotation.ToJ();
        shape.CalculateBoundingBox(orientation, position, out var box);
        candidates.Clear();
        ReserveQueryRoom(candidates);
        world.DynamicTree.Query(candidates, box);
        // A mesh's triangles come many to one query, and a ground the trigger ignores would be looked up once for each.
        Collider? refused = null;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape other || ColliderShape.OwnerOf(proxy) is not { } collider || collider == refused) continue;
            if (collider.OwnerId == trigger.OwnerId) continue;
            if (trigger.Attached is null && collider.Attached is null) continue;
            if (!rules.ShouldCollide(trigger, collider))
            {
                refused = collider;
                continue;
            }
            // A collider made of many shapes (a ground mesh's triangles) is inside once one of its shapes is.
            var key = (trigger.OwnerId, collider.OwnerId);
            if (triggerPairs.TryGetValue(key, out var found) && found.Trigger == trigger && found.Other == collider) continue;
            var body = other.RigidBody;
            if (!NarrowPhase.Overlap(shape, other, orientation, body.Orientation, position, body.Position)) continue;

            // A pair keeps the colliders it entered with, so its exit names the same ones.
            if (triggerPairsBefore.TryGetValue(key, out var earlier)) triggerPairs[key] = earlier;
            else if (!triggerPairs.TryGetValue(key, out var known) || Precedes(trigger, collider, known)) triggerPairs[key] = new TriggerPair(trigger, collider);
        }
    }

    private static bool Precedes(Collider trigger, Collider other, TriggerPair known) =>
        trigger.PhysicsId < known.Trigger.PhysicsId || (trigger == known.Trigger && other.PhysicsId < known.Other.PhysicsId);

    /// <summary>Drops the pairs of a collider leaving the simulation, without an exit: it is gone, not outside.</summary>
    private void ForgetTriggerPairs(Collider collider)
    {
        Remove(triggerPairs, collider, forgottenTriggerPairs);
        Remove(triggerPairsBefore, collider, forgottenTriggerPairs);

        // Through a kept list: a caught body leaves the simulation in the middle of play.
        static void Remove(Dictionary<(int, int), TriggerPair> pairs, Collider collider, List<(int, int)> doomed)
        {
            foreach (var (key, pair) in pairs)
            {
                if (pair.Trigger == collider || pair.Other == collider) doomed.Add(key);
            }
            foreach (var key in doomed) pairs.Remove(key);
            doomed.Clear();
        }
    }
}
