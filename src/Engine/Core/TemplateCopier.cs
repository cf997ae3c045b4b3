using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>Copies a hierarchy of scene objects: the engine's "instantiate".</summary>
/// <remarks>
/// Every object is copied with its name, layer, tag, active flag and components. Component fields are copied by
/// <see cref="FieldCopier"/>: public fields and fields marked <see cref="SerializeFieldAttribute"/>; references to objects
/// or components inside the copied hierarchy are remapped to their copies, references outside it are kept. All fields are
/// copied before any hook of the copy runs; then the copy's creation and enable hooks run (unless it is inactive), and its
/// start hooks before its first update.
/// </remarks>
internal static class TemplateCopier
{
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive()) throw new ArgumentException($"Cannot copy '{original.Name}': it was destroyed.", nameof(original));
        if (parent is not null && (!parent.IsAlive() || parent.SceneObject.IsTemplate))
            throw new ArgumentException("A copy's parent must be a live scene object.", nameof(parent));

        var sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"Cannot copy a {original.GetType().Name}.", nameof(original)),
        };

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copyRoot = new SceneObject(sourceRoot.Name + "(Clone)");
        // Held inactive while it is assembled, so no hook sees a half-copied object.
        copyRoot.SetActive(false);
        CopyStructure(sourceRoot, copyRoot, map, pairs);

        foreach (var (source, copy) in pairs) FieldCopier.CopyFields(source, copy, map);

        if (parent is not null) copyRoot.Transform.SetParent(parent, worldPositionStays: false);
        if (position is { } p) copyRoot.Transform.Position = p;
        if (rotation is { } r) copyRoot.Transform.Rotation = r;
        copyRoot.Transform.HasChanged = true;
        copyRoot.SetActive(sourceRoot.ActiveSelf);

        return (T)map[original];
    }

    private static void CopyStructure(SceneObject source, SceneObject copy, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        map[source] = copy;
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        foreach (var component in source.Components)
        {
            if (component.Stage == LifecycleStage.Destroyed) continue;
            Component target;
            if (component is Transform transform)
            {
                // A copy takes the pose on show, so an animated joint owed its latest pose gets it first.
                transform.Settle();
                target = copy.Transform;
            }
            else
            {
                target = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                    ?? throw new InvalidOperationException($"{component.GetType().Name} has no parameterless constructor."));
                copy.AttachComponent(target);
            }
            map[component] = target;
            pairs.Add((component, target));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.Stage == LifecycleStage.Destroyed) continue;
            var childCopy = new SceneObject(child.Name, copy.Transform);
            if (!child.SceneObject.ActiveSelf) childCopy.SetActive(false);
            CopyStructure(child.SceneObject, childCopy, map, pairs);
        }
    }
}
