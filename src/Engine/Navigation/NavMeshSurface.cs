namespace Voidmaw.Engine.Navigation;

/// <summary>Puts a <see cref="NavMesh"/> in play while this component is enabled: the map object carries it.</summary>
/// <remarks>Copies of a template share the same mesh, which is fine: a mesh never changes once built, and it stays in
/// play while any enabled surface carries it.</remarks>
public sealed class NavMeshSurface : Behaviour
{
    [SerializeField] private NavMesh? mesh;

    /// <summary>The mesh to walk on; swapping it while enabled takes the old one out of play.</summary>
    public NavMesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            if (IsActiveAndEnabled && mesh is not null) NavigationSystem.Current.RemoveMesh(mesh);
            mesh = value;
            if (IsActiveAndEnabled && mesh is not null) NavigationSystem.Current.AddMesh(mesh);
        }
    }

    protected internal override void OnEnable()
    {
        if (mesh is not null) NavigationSystem.Current.AddMesh(mesh);
    }

    protected internal override void OnDisable()
    {
        if (mesh is not null) NavigationSystem.Current.RemoveMesh(mesh);
    }
}
