using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Voidmaw.Engine.Physics;

[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A system frees its world in Shutdown, which the runtime calls as it is disposed.")]
public sealed partial class PhysicsSystem
{
    // Touches are counted per pair of owners (a body, or a static collider), not per shape pair: the library keeps one
    // contact record per pair of shapes, and recreates them all whenever a mesh is rebuilt.
    // Sized for a crowd falling in at once, so the sets do not grow (and make garbage) in the middle of play.
    private const int ExpectedContactPairs = 128;

    private readonly Dictionary<(int, int), ContactEvent> began = new(ExpectedContactPairs);
    private HashSet<(int, int)> touching = new(ExpectedContactPairs);
    private HashSet<(int, int)> touchingBefore = new(ExpectedContactPairs);
    private readonly List<((int, int) Key, ContactEvent Event)> contactEnters = new(ExpectedContactPairs);
    private readonly List<(int, int)> forgottenTouches = new(ExpectedContactPairs);

    private void OnBeginCollide(Arbiter arbiter)
    {
        var a = ColliderOf(arbiter.Body1, arbiter.Handle.Data.Key.Key1);
        var b = ColliderOf(arbiter.Body2, arbiter.Handle.Data.Key.Key2);
        if (a is null || b is null) return;
        var key = PairKey(a.OwnerId, b.OwnerId);
        if (began.ContainsKey(key)) return;

        ref var data = ref arbiter.Handle.Data;
        var point = (data.UsageMask & 1) != 0
            ? arbiter.Body1.Position + data.Contact0.RelativePosition1
            : (arbiter.Body1.Position + arbiter.Body2.Position) * 0.5f;
        var normal = (data.UsageMask & 1) != 0 ? data.Contact0.Normal : JVector.UnitY;
        began[key] = new ContactEvent(a, b, point.ToNumerics(), normal.ToNumerics(),
            arbiter.Body1.Velocity.ToNumerics(), arbiter.Body2.Velocity.ToNumerics());
    }

    /// <summary>Finds the touches that began this step and were not already going on at the end of the last one.</summary>
    private void CollectContacts()
    {
        (touchingBefore, touching) = (touching, touchingBefore);
        touching.Clear();
        bodies.ForEach(this, static (body, self) =>
        {
            foreach (var arbiter in body.Body!.Contacts)
            {
                if (OwnerIdOf(arbiter.Body1) is int a && OwnerIdOf(arbiter.Body2) is int b) self.touching.Add(PairKey(a, b));
            }
        });

        contactEnters.Clear();
        foreach (var (key, contact) in began)
        {
            if (!touchingBefore.Contains(key)) contactEnters.Add((key, contact));
        }
        began.Clear();
        contactEnters.Sort(static (x, y) => x.Key.CompareTo(y.Key));
    }

    // Through a kept list rather than a predicate, which would capture the owner: a caught body leaves in mid-play.
    private void ForgetContacts(int ownerId)
    {
        foreach (var key in touching)
        {
            if (key.Item1 == ownerId || key.Item2 == ownerId) forgottenTouches.Add(key);
        }
        foreach (var key in forgottenTouches) touching.Remove(key);
        forgottenTouches.Clear();
    }

    private static int? OwnerIdOf(JRigidBody body) => body.Tag switch
    {
        RigidBody rigidBody => rigidBody.PhysicsId,
        Collider collider => collider.PhysicsId,
        _ => null,
    };

    private static Collider? ColliderOf(JRigidBody body, ulong shapeId)
    {
        if (body.Tag is Collider collider) return collider;
        foreach (var shape in body.Shapes)
        {
            if (shape.ShapeId == shapeId) return ColliderShape.OwnerOf(shape);
        }
        return null;
    }

    private static (int, int) PairKey(int a, int b) => a < b ? (a, b) : (b, a);
}
