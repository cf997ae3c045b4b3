using System.Numerics;

namespace Voidmaw.Engine.Navigation;

public sealed partial class NavAgent
{
    // The last step towards the stopping point goes this much further, so the agent ends clearly inside it
    // rather than a rounding error outside.
    private const float ArrivalOvershoot = 1e-3f;

    // A corner this close is treated as reached: its direction would be noise.
    private const float CornerReached = 1e-4f;

    // Room for the paths of a small map from the start, so walking on does not grow them while the game plays.
    private readonly List<int> corridor = new(128);
    private readonly List<(Vector2 Left, Vector2 Right)> portals = new(128);
    private readonly FunnelTail tail = new();
    private readonly List<Vector3> corners = new(32);
    private NavMesh? mesh;
    private int triangle = -1;
    private Vector2 position;
    private Vector2 velocity;
    private Vector2 desired;
    private Vector2 planned;
    private Vector2 destination;
    private int destinationTriangle;
    private bool hasPath;
    private bool pathPending;
    private float remainingDistance;

    internal Vector2 PlanePosition => position;

    internal Vector2 PlaneVelocity => velocity;

    /// <summary>The velocity the agent wants this frame, before steering round others.</summary>
    internal Vector2 DesiredVelocity => desired;

    /// <summary>The agent's place in this frame's <see cref="CrowdGrid"/>.</summary>
    internal int CrowdIndex { get; set; }

    /// <summary>Whether the agent means to move this frame; agents that hold still are obstacles to the others.</summary>
    internal bool IsSteering => desired != Vector2.Zero;

    internal void LeaveMesh(NavMesh removed)
    {
        if (!ReferenceEquals(mesh, removed)) return;
        mesh = null;
        triangle = -1;
        ResetPath();
    }

    /// <summary>Catches up with where the transform is now, then brings the path up to date and decides where to head.</summary>
    internal void PrepareStep()
    {
        desired = Vector2.Zero;
        planned = Vector2.Zero;
        if (!EnsureOnMesh()) return;
        var onMesh = mesh!.ClosestPoint(NavMesh.ToPlane(Transform.Position), out triangle, triangle);
        bool pushedOff = onMesh != NavMesh.ToPlane(Transform.Position);
        position = onMesh;
        if (pushedOff) WriteTransformPosition();

        if (!pathPending && !hasPath) return;
        int along = pathPending ? -1 : corridor.IndexOf(triangle);
        if (along < 0)
        {
            // A new destination, or the agent was moved off its corridor: search again from where it stands.
            pathPending = false;
            hasPath = mesh.FindCorridor(triangle, position, destinationTriangle, destination, corridor);
            if (!hasPath)
            {
                ResetPath();
                return;
            }
            // The corridor's edges stay put while the agent walks it; only the string pulled through them changes.
            mesh.BuildPortals(corridor, portals);
            tail.Clear();
            along = 0;
        }
        mesh.PullString(portals, along, position, destination, corners, tail);
        remainingDistance = MeasureRemaining();

        if (isStopped || remainingDistance <= stoppingDistance) return;
        var toCorner = NextCorner() - position;
        float distance = toCorner.Length();
        if (distance <= CornerReached) return;
        // Brake so as to come to rest just at the stopping distance, planning on half the acceleration so the
        // velocity, which changes at most at the full acceleration, keeps up with the plan in discrete steps.
        float brakingSpeed = MathF.Sqrt(acceleration * (remainingDistance - stoppingDistance));
        desired = toCorner / distance * MathF.Min(speed, brakingSpeed);
    }

    internal void PlanVelocity(CrowdGrid crowd) =>
        planned = !IsSteering ? Vector2.Zero : avoidsOthers ? LocalAvoidance.Adjust(crowd, CrowdIndex) : desired;

    internal void MoveStep(float deltaTime)
    {
        if (mesh is null) return;
        if (hasPath && !isStopped && remainingDistance <= stoppingDistance)
        {
            velocity = Vector2.Zero;
            return;
        }
        if (velocity == Vector2.Zero && planned == Vector2.Zero) return;

        velocity = MoveTowards(velocity, planned, acceleration * deltaTime);
        var step = velocity * deltaTime;
        var target = position + step;
        if (hasPath && !isStopped) target = LimitStep(step, target);

        var onMesh = mesh.ClosestPoint(target, out triangle, triangle);
        // Sliding along the mesh's edge: the velocity becomes what the agent actually did.
        if (onMesh != target) velocity = (onMesh - position) / deltaTime;
        position = onMesh;

        if (hasPath)
        {
            remainingDistance = MeasureRemaining();
            if (!isStopped && remainingDistance <= stoppingDistance) velocity = Vector2.Zero;
        }
        // Turned before the move is written: the object's facing is read while its world transform is still up to date.
        bool turns = TurnTowardsMotion(deltaTime, out var facing);
        WriteTransformPosition();
        if (turns) Transform.Rotation = facing;
    }

    /// <summary>Keeps a step from passing the next corner, and the last one from passing the stopping point.</summary>
    private Vector2 LimitStep(Vector2 step, Vector2 target)
    {
        float length = step.Length();
        if (length <= 0f || corners.Count < 2) return target;
        int next = NextCornerIndex();
        var corner = NavMesh.ToPlane(corners[next]);
        float toCorner = Vector2.Distance(position, corner);
        float limit = MathF.Min(toCorner, remainingDistance - stoppingDistance + ArrivalOvershoot);
        if (length < limit) return target;
        bool isLastCorner = next == corners.Count - 1;
        bool headingThere = toCorner > 0f && Vector2.Dot(step / length, (corner - position) / toCorner) > 0.999f;
        // Landing exactly on the end avoids a remainder of a rounding error that would never count as arrived.
        if (isLastCorner && headingThere && limit >= toCorner) return corner;
        return position + step * (limit / length);
    }

    private float MeasureRemaining()
    {
        if (corners.Count < 2) return 0f;
        int next = NextCornerIndex();
        float total = Vector2.Distance(position, NavMesh.ToPlane(corners[next]));
        for (int i = next + 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }

    private Vector2 NextCorner() => NavMesh.ToPlane(corners[NextCornerIndex()]);

    /// <summary>The first corner ahead that the agent does not already stand on, or the path's end.</summary>
    /// <remarks>An agent that stopped on a corner a rounding error short of it gets that corner back from the next pull,
    /// as the string bends round the very point it stands on; heading for it would mean heading nowhere, for good.</remarks>
    private int NextCornerIndex()
    {
        int next = 1;
        while (next < corners.Count - 1
            && Vector2.DistanceSquared(position, NavMesh.ToPlane(corners[next])) <= CornerReached * CornerReached) next++;
        return next;
    }

    /// <summary>The facing one step of turning brings the object to from its current one; false when it is not moving.</summary>
    private bool TurnTowardsMotion(float deltaTime, out Quaternion facing)
    {
        facing = Quaternion.Identity;
        if (velocity.LengthSquared() < 1e-6f) return false;
        // Forward is −Z: a yaw of θ about +Y faces (−sin θ, −cos θ) on the ground.
        float targetYaw = MathF.Atan2(-velocity.X, -velocity.Y) * Mathf.Rad2Deg;
        var forward = Transform.Forward;
        float currentYaw = MathF.Atan2(-forward.X, -forward.Z) * Mathf.Rad2Deg;
        float turn = Math.Clamp(Mathf.DeltaAngle(currentYaw, targetYaw), -angularSpeed * deltaTime, angularSpeed * deltaTime);
        facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (currentYaw + turn) * Mathf.Deg2Rad);
        return true;
    }

    /// <summary>Joins the nearest mesh in play if the agent has none yet, and stands on it; false when there is no mesh.</summary>
    private bool EnsureOnMesh()
    {
        if (mesh is not null) return true;
        var world = Transform.Position;
        mesh = EngineRuntime.Current.GetSystem<NavigationSystem>().NearestMesh(world);
        if (mesh is null) return false;
        position = mesh.ClosestPoint(NavMesh.ToPlane(world), out triangle);
        WriteTransformPosition();
        return true;
    }

    private void WriteTransformPosition() => Transform.Position = PlaneToWorld(position) + new Vector3(0f, baseOffset, 0f);

    private Vector3 PlaneToWorld(Vector2 point) => new(point.X, mesh?.GroundHeight ?? Transform.Position.Y, point.Y);

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length == 0f ? target : current + delta / length * maxDelta;
    }
}
