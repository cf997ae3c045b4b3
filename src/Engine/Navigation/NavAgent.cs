using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>Walks its object over the navigation mesh towards a destination, turning to face where it goes.</summary>
/// <remarks>
/// <para>The agent moves once per frame, after the updates (see <see cref="NavigationSystem"/>). It always stands on a
/// mesh: it joins the nearest one in play, and wherever its transform is put it is brought back onto it.</para>
/// <para><see cref="SetDestination"/> only checks that the point can be reached; the path itself is worked out at the
/// next navigation update, with <see cref="PathPending"/> true until then, so setting a destination every fixed step
/// costs one search per frame.</para>
/// <para>A disabled agent leaves its transform alone and forgets its path: switch it off while a physics body moves
/// the object, and on again to walk on from wherever the object then is.</para>
/// </remarks>
public sealed partial class NavAgent : Behaviour
{
    [SerializeField] private float speed = 3.5f;
    [SerializeField] private float acceleration = 8f;
    [SerializeField] private float angularSpeed = 120f;
    [SerializeField] private float stoppingDistance;
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float baseOffset;
    [SerializeField] private int avoidancePriority = 50;
    [SerializeField] private bool avoidsOthers = true;
    [SerializeField] private bool isStopped;

    /// <summary>Top walking speed in world units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value);
    }

    /// <summary>How fast the velocity may change, in world units per second squared; also how hard the agent brakes.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value);
    }

    /// <summary>How fast the agent turns to face its motion, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value);
    }

    /// <summary>The agent stops once its remaining path is no longer than this.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value);
    }

    /// <summary>The agent's size for keeping clear of other agents.</summary>
    /// <remarks>Keeping clear of obstacles is the mesh's work: it was cut for its own agent radius.</remarks>
    public float Radius
    {
        get => radius;
        set => radius = NonNegative(value);
    }

    /// <summary>Height of the transform above the mesh, for objects whose origin is not at their feet.</summary>
    public float BaseOffset
    {
        get => baseOffset;
        set => baseOffset = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>0 to 99; lower is more important. When two agents meet, the less important one gives way.</summary>
    public int AvoidancePriority
    {
        get => avoidancePriority;
        set => avoidancePriority = Math.Clamp(value, 0, 99);
    }

    /// <summary>Whether the agent steers round other agents (the default). Off, it walks its path straight through a crowd,
    /// which still steers round it: for a giant that agents standing in its way would otherwise wall in.</summary>
    /// <remarks>Agents that have arrived hold still and never step aside, so a ring of them is a wall to any agent that
    /// steers round them.</remarks>
    public bool AvoidsOthers
    {
        get => avoidsOthers;
        set => avoidsOthers = value;
    }

    /// <summary>Whether the agent holds still along its path; it brakes at its <see cref="Acceleration"/> and keeps the path.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set => isStopped = value;
    }

    /// <summary>The agent's own velocity over the ground; exactly zero once it has arrived.</summary>
    public Vector3 Velocity => new(velocity.X, 0f, velocity.Y);

    /// <summary>Length of the path left to walk; 0 without a path.</summary>
    /// <remarks>While <see cref="PathPending"/> it still measures the previous path.</remarks>
    public float RemainingDistance => hasPath ? remainingDistance : 0f;

    /// <summary>A destination was accepted and its path will be worked out at the next navigation update.</summary>
    public bool PathPending => pathPending;

    public bool HasPath => hasPath;

    /// <summary>The destination as placed on the mesh; the agent's own position without a path.</summary>
    public Vector3 Destination => hasPath || pathPending ? PlaneToWorld(destination) : Transform.Position;

    /// <summary>The corners of the current path, from the agent's position to the destination.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// <summary>The mesh the agent stands on, or null before it has found one.</summary>
    public NavMesh? NavMesh => mesh;

    /// <summary>Asks the agent to walk to <paramref name="target"/>, moved onto the mesh first.</summary>
    /// <returns>False, keeping any current path, when the agent is disabled, stands on no mesh, or cannot reach the point
    /// from where it stands.</returns>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"NavAgent on '{Name}': a destination needs an enabled agent on an active object.");
            return false;
        }
        if (!NavMesh.IsFinite(target) || !EnsureOnMesh()) return false;
        var onMesh = mesh!.ClosestPoint(NavMesh.ToPlane(target), out int targetTriangle);
        if (mesh.IslandOf(targetTriangle) != mesh.IslandOf(triangle)) return false;
        destination = onMesh;
        destinationTriangle = targetTriangle;
        pathPending = true;
        return true;
    }

    /// <summary>Same as setting <see cref="IsStopped"/>: brake and hold, keeping the path.</summary>
    public void Stop() => isStopped = true;

    /// <summary>Walk on along the path after <see cref="Stop"/>.</summary>
    public void Resume() => isStopped = false;

    /// <summary>Forgets the path and any pending destination; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        hasPath = false;
        pathPending = false;
        remainingDistance = 0f;
        corridor.Clear();
        portals.Clear();
        tail.Clear();
        corners.Clear();
    }

    /// <summary>Moves the agent straight to the mesh point nearest <paramref name="point"/>, without walking; the path is forgotten.</summary>
    /// <returns>False when the point is not finite or there is no mesh in play.</returns>
    public bool Warp(Vector3 point)
    {
        if (!NavMesh.IsFinite(point)) return false;
        var found = EngineRuntime.Current.GetSystem<NavigationSystem>().NearestMesh(point);
        if (found is null) return false;
        mesh = found;
        position = found.ClosestPoint(NavMesh.ToPlane(point), out triangle);
        velocity = Vector2.Zero;
        ResetPath();
        WriteTransformPosition();
        return true;
    }

    protected internal override void OnEnable() => EngineRuntime.Current.GetSystem<NavigationSystem>().Agents.Add(this);

    protected internal override void OnDisable()
    {
        EngineRuntime.Current.GetSystem<NavigationSystem>().Agents.Remove(this);
        ResetPath();
        velocity = Vector2.Zero;
        planned = Vector2.Zero;
    }

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
