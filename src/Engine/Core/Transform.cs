using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>Position, rotation and scale of a scene object, and its place in the hierarchy.</summary>
/// <remarks>
/// Right-handed with +Y up; <see cref="Forward"/> is local −Z, <see cref="Right"/> local +X. Euler angles are in degrees,
/// applied roll (Z), then pitch (X), then yaw (Y); a positive yaw turns counter-clockwise seen from above.
/// World values are cached and recomputed after any change above them in the hierarchy.
/// </remarks>
public sealed partial class Transform : Component
{
    [SerializeField] private Vector3 localPosition;
    [SerializeField] private Quaternion localRotation = Quaternion.Identity;
    [SerializeField] private Vector3 localScale = Vector3.One;

    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool inverseStale = true;

    // Changes are stamped from one clock, so a flag cleared here is judged against changes above without the change
    // having to visit every descendant: moving a character would otherwise touch each bone of its rig, every frame.
    // One clock for the process, moved on atomically: only the order of stamps matters, and stamps taken by games on
    // other threads keep every game's own changes in order.
    private static long changeClock;
    private long changedAt = Interlocked.Increment(ref changeClock);
    private long clearedAt;

    /// <summary>Set by any change of position, rotation or scale of this transform or an ancestor, and for a new object.
    /// The engine never clears it; whoever watches it does.</summary>
    public bool HasChanged
    {
        get
        {
            for (var t = this; t is not null; t = t.Parent)
            {
                t.Settle();
                if (t.changedAt > clearedAt) return true;
            }
            return false;
        }
        set
        {
            if (value) changedAt = Interlocked.Increment(ref changeClock);
            else clearedAt = Interlocked.Read(ref changeClock);
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            Settle();
            return localPosition;
        }
        set
        {
            Settle();
            localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            Settle();
            return localRotation;
        }
        set
        {
            Settle();
            localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkChanged();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The scale of the object in the world (exact for uniform scales and unrotated parents).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEulerDegrees(Rotation);
        set => Rotation = EulerMath.FromEulerDegrees(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEulerDegrees(LocalRotation);
        set => LocalRotation = EulerMath.FromEulerDegrees(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(-Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return localToWorld;
        }
    }

    /// <remarks>Kept until the world values change: every child placed in world space asks its parent for it.</remarks>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            RefreshWorld();
            if (inverseStale)
            {
                worldToLocal = Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseStale = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale is not applied).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * EulerMath.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the object so that <see cref="Forward"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(direction, worldUp);
    }

    private void MarkChanged()
    {
        changedAt = Interlocked.Increment(ref changeClock);
        InvalidateWorld();
    }

    /// <summary>Drops the cached world values here and below. A transform is only ever refreshed after its ancestors,
    /// so one already out of date has its whole subtree out of date, and the walk stops there.</summary>
    private void InvalidateWorld()
    {
        worldDirty = true;
        foreach (var child in children)
        {
            if (!child.worldDirty) child.InvalidateWorld();
        }
    }

    private void RefreshWorld()
    {
        if (!worldDirty) return;
        Settle();
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
        inverseStale = true;
    }
}
