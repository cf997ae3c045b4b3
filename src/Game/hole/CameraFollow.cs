using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Keeps a camera rig at a fixed offset from the hole, easing toward it late in each frame.</summary>
/// <remarks>Sideways the rig follows only the hole's x divided by <see cref="horizontalReduction"/>, so the map's edges stay
/// in view; with <see cref="lockHorizontalAxis"/> it ignores the hole's x altogether.</remarks>
[UpdateOrder(UpdateOrders.CameraRig)]
public sealed class CameraFollow : Behaviour
{
    /// <summary>Kept for the scene; nothing reads it.</summary>
    public Camera? cam;

    public Transform? transformToFollow;

    /// <summary>Easing rate per second: each frame the rig closes this × frame time of the gap.</summary>
    public float followSpeed = 5f;

    /// <summary>Divisor of the followed x, meant to lie between 1 and 3.</summary>
    public float horizontalReduction = 1.5f;

    public bool lockHorizontalAxis;

    private Vector3 _offset;

    /// <summary>Where the rig sits against the followed object: taken from the scene when the rig starts.</summary>
    public Vector3 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    protected override void Start()
    {
        if (transformToFollow is not null) _offset = Transform.Position - transformToFollow.Position;
    }

    /// <summary>Raises the rig by 1.5 and pulls it back by 1 (back is +z: the camera looks along −z).</summary>
    public void UpSize() => _offset += new Vector3(0f, 1.5f, 1f);

    protected override void LateUpdate()
    {
        if (transformToFollow is null) return;
        float t = Math.Clamp(followSpeed * Time.DeltaTime, 0f, 1f);
        var followed = transformToFollow.Position;
        var goal = new Vector3(
            (lockHorizontalAxis ? 0f : followed.X) / horizontalReduction + _offset.X,
            followed.Y + _offset.Y,
            followed.Z + _offset.Z);
        var position = Transform.Position;
        Transform.Position = position + (goal - position) * t;
    }
}
