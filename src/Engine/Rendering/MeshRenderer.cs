/*
 * Pairs a mesh with a material and stays listed in the current render world's MeshRenderers
 * between OnEnable and OnDisable. Both are held by reference and may be null, so changing a shared
 * Material affects every renderer that holds it.
 */
namespace Voidmaw.Engine.Rendering;

/// <summary>Draws a mesh with a material at its transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    [SerializeField] private Mesh? mesh;
    [SerializeField] private Material? material;

    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    public Material? Material
    {
        get => material;
        set => material = value;
    }

    /// <summary>Sets both at once, for builders.</summary>
    public MeshRenderer Set(Mesh newMesh, Material newMaterial)
    {
        mesh = newMesh;
        material = newMaterial;
        return this;
    }

    protected internal override void OnEnable() => RenderWorld.Current.MeshRenderers.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.MeshRenderers.Remove(this);
}
