/*
 * Checks how poses combine through a parent chain and how changes travel down it. World values are
 * worked out from local ones and cached, so many tests change an ancestor, with or without a read
 * in between, and then look for a stale result. HasChanged is a flag that the engine sets and the
 * watcher clears by hand; it spreads to descendants but not to ancestors. Vectors are compared
 * through AssertNear because rotations leave small rounding errors.
 */
using System.Numerics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

public sealed class TransformTests
{
    [Fact]
    public void WorldValuesComposeThroughTheHierarchyAndFollowParentMoves()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child", parent).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Yaw +90 turns +X towards −Z (counter-clockwise seen from above), and the parent doubles distances.
        AssertNear(new Vector3(10, 0, -2), child.Position);
        // The direction keeps length 1; the parent's scale of 2 affects distances only.
        AssertNear(new Vector3(0, 0, -1), child.Right);
        // Forward is −Z on an unrotated transform, and a yaw of +90 takes it to −X.
        AssertNear(new Vector3(-1, 0, 0), child.Forward);

        parent.Position = Vector3.Zero;
        AssertNear(new Vector3(0, 0, -2), child.Position);
        // A transform's own position maps back to its local origin, so the sum should be exactly
        // the vector added.
        AssertNear(new Vector3(1, 0, 0), child.InverseTransformPoint(child.Position) + new Vector3(1, 0, 0));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseWhenAskedAndTheLocalPoseOtherwise()
    {
        using var engine = new TestEngine();
        var a = new SceneObject("A").Transform;
        a.Position = new Vector3(5, 0, 0);
        var item = new SceneObject("Item").Transform;
        item.Position = new Vector3(6, 1, 0);

        // Keeps the world pose by default, so the local position becomes (6, 1, 0) − (5, 0, 0) =
        // (1, 1, 0).
        item.SetParent(a);
        AssertNear(new Vector3(6, 1, 0), item.Position);
        AssertNear(new Vector3(1, 1, 0), item.LocalPosition);

        // Keeps the local (1, 1, 0) instead, so the item jumps in the world. With no parent it
        // joins the active scene's roots.
        item.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(1, 1, 0), item.Position);
        Assert.Contains(item.SceneObject, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void TheChangedFlagIsSetByNewObjectsAndByAnyChangeAbove()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child", parent).Transform;
        Assert.True(child.HasChanged);
        // The flags stay set until somebody clears them, so both must be cleared before the next
        // change can be seen.
        parent.HasChanged = false;
        child.HasChanged = false;

        parent.LocalScale = new Vector3(2);
        Assert.True(child.HasChanged);
        child.HasChanged = false;
        parent.HasChanged = false;

        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.True(parent.HasChanged);
        Assert.True(child.HasChanged);
    }

    [Fact]
    public void AFlagClearedDeepDownIsSetAgainByTheNextChangeAnywhereAbove()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Root").Transform;
        var middle = new SceneObject("Middle", root).Transform;
        var leaf = new SceneObject("Leaf", middle).Transform;
        var sibling = new SceneObject("Sibling").Transform;

        // Only the leaf's watcher clears its flag; the middle one keeps its own set.
        leaf.HasChanged = false;
        Assert.False(leaf.HasChanged);
        // Moving an unrelated root must not touch the leaf's flag.
        sibling.Position = Vector3.One;
        Assert.False(leaf.HasChanged);
        // The middle flag is still set from creation, so the change may not stop there on the
        // grounds that this branch is already marked.
        root.Position = new Vector3(1f, 0f, 0f);
        Assert.True(leaf.HasChanged);

        leaf.HasChanged = false;
        middle.HasChanged = false;
        root.HasChanged = false;
        // A child's own change leaves its ancestors alone, since their poses do not depend on it.
        leaf.LocalPosition = Vector3.UnitZ;
        Assert.True(leaf.HasChanged);
        Assert.False(middle.HasChanged);
        Assert.False(root.HasChanged);
    }

    [Fact]
    public void WorldPosesDeepDownFollowEveryChangeAboveWhetherOrNotTheyWereReadInBetween()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Root").Transform;
        var middle = new SceneObject("Middle", root).Transform;
        var leaf = new SceneObject("Leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);

        // Unread after the first change, then changed again above: the second change must still reach the leaf.
        root.Position = new Vector3(1f, 0f, 0f);
        middle.LocalPosition = new Vector3(0f, 2f, 0f);
        // All three offsets add up: (1, 0, 0) + (0, 2, 0) + (0, 0, 1).
        AssertNear(new Vector3(1f, 2f, 1f), leaf.Position);

        // Read in between: the leaf's cached pose must be dropped by the change above.
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quarter turn about Y takes the leaf's offset from +Z to +X, so x becomes 1 + 1 and z
        // becomes 0.
        AssertNear(new Vector3(2f, 2f, 0f), leaf.Position);
        root.Position = Vector3.Zero;
        AssertNear(new Vector3(1f, 2f, 0f), leaf.Position);
    }

    /// <summary>A child placed in world space asks its parent for the world-to-local matrix, which the parent keeps;
    /// a change of the parent, or of anything above it, must drop the kept one.</summary>
    [Fact]
    public void AChildPlacedInWorldSpaceLandsWhereAskedAfterEveryChangeAbove()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Root").Transform;
        var parent = new SceneObject("Parent", root).Transform;
        var child = new SceneObject("Child", parent).Transform;
        // The changes pile up on the same three transforms, so the later cases run under a parent
        // that is already moved, turned and scaled. The text names the step in a failure message.
        var changes = new (string What, Action Change)[]
        {
            ("nothing yet", () => { }),
            ("the parent moves", () => parent.LocalPosition = new Vector3(3f, 0f, -2f)),
            ("the parent turns", () => parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f)),
            ("the parent grows", () => parent.LocalScale = new Vector3(2f)),
            ("the root moves", () => root.Position = new Vector3(-5f, 1f, 4f)),
            ("the root turns", () => root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.2f)),
        };
        var target = new Vector3(1f, 0.5f, 2f);
        foreach (var (what, change) in changes)
        {
            change();
            // Placed twice: the second placement reuses the matrix the first one had the parent work out.
            for (int placement = 0; placement < 2; placement++)
            {
                // The target moves before each placement, so a position left over from the
                // previous one cannot pass.
                target += new Vector3(0.5f, 0f, -0.25f);
                child.Position = target;
                Assert.True(Vector3.Distance(target, child.Position) < 1e-4f, $"after {what}: expected {target}, got {child.Position}");
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 120f, 300f)]
    public void EulerAnglesSurviveARoundTrip(float x, float y, float z)
    {
        var q = EulerMath.FromEulerDegrees(new Vector3(x, y, z));
        var back = EulerMath.ToEulerDegrees(q);
        // Angles are not compared directly, since different triples can mean one rotation, such as
        // 350 and −10 degrees about an axis. The angles read back are turned into a quaternion
        // again.
        var again = EulerMath.FromEulerDegrees(back);
        // q and −q are the same rotation, hence the absolute value. A dot product above 0.9999
        // allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{back} does not give back the rotation of ({x}, {y}, {z})");
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var engine = new TestEngine();
        var t = new SceneObject("Camera").Transform;
        t.Position = new Vector3(0, 10, 10);
        t.LookAt(Vector3.Zero);
        AssertNear(Vector3.Normalize(new Vector3(0, -10, -10)), t.Forward);
        // Forward alone leaves the roll open; this rules out a camera that looks at the target
        // upside down.
        Assert.True(t.Up.Y > 0f);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("Parent").Transform;
        var a = new SceneObject("A", parent).Transform;
        var b = new SceneObject("B", parent).Transform;
        a.SetAsLastSibling();
        Assert.Equal([b, a], parent.Children);
        Assert.Equal(1, a.SiblingIndex);
        Assert.Same(a, parent.Find("A"));
        // A is a child of Parent, so this would close a loop in the hierarchy, and it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    /// <summary>
    /// Allows a distance of 0.0001 units and prints both vectors on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
