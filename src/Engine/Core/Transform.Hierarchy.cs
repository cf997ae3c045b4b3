namespace Voidmaw.Engine;

public sealed partial class Transform
{
    private readonly List<Transform> children = new();

    // Stamped from one clock at every change of parent, so a lookup cached along a chain of parents (the nearest canvas,
    // which canvases are roots) knows it must be made again. One clock for the process, moved on atomically: games on
    // other threads move it too, which only makes a cached lookup again (the same answer, a little sooner), while a
    // clock per game would cost every reading a look-up of the game.
    private static long hierarchyClock;

    /// <summary>Moves on whenever any transform changes parent; equal readings mean no hierarchy changed in between.</summary>
    internal static long HierarchyClock => Interlocked.Read(ref hierarchyClock);

    /// <summary>Moves <see cref="HierarchyClock"/> on for a change a lookup along the parents may see other than a new
    /// parent (a canvas added on the way up).</summary>
    internal static void HierarchyChanged() => Interlocked.Increment(ref hierarchyClock);

    /// <summary>The object's UI rectangle, if it has one: the layout reads it for every element every frame.</summary>
    internal UI.RectTransform? LayoutRect { get; set; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as they are kept, for engine walks that copy them in one go.</summary>
    internal List<Transform> ChildList => children;

    /// <summary>The position among the parent's children (or among the scene's roots); drawing order for UI.</summary>
    public int SiblingIndex
    {
        get => Parent is null ? SceneObject.RootIndex() : Parent.children.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                SceneObject.SetRootIndex(value);
                return;
            }
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene's roots).</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local values (false).</param>
    /// <remarks>Activation follows the new parent: an object moved under an inactive parent gets its disable hooks.</remarks>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
        }

        var position = Position;
        var rotation = Rotation;
        var lossy = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is null) SceneObject.LeaveRoots();
        else Parent.children.Remove(this);

        Parent = parent;
        if (parent is null) SceneObject.JoinRoots(SceneObject.Scene);
        else
        {
            parent.children.Add(this);
            SceneObject.AdoptScene(parent.SceneObject);
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new(Divide(lossy.X, parentScale.X), Divide(lossy.Y, parentScale.Y), Divide(lossy.Z, parentScale.Z));
        }
        MarkChanged();
        ParentChanged();
        SceneObject.ActivationChanged(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Head").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    internal void AttachChildDirect(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.ParentChanged();
    }

    internal void DetachChildDirect(Transform child)
    {
        children.Remove(child);
        child.Parent = null;
        child.ParentChanged();
    }

    private void ParentChanged()
    {
        HierarchyChanged();
        LayoutRect?.ParentChanged();
    }

    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}
