using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;

namespace Voidmaw.Game;

/// <summary>Steers its object by dragging anywhere on the screen, as if the drag deflected an invisible stick.</summary>
/// <remarks>
/// Screen right steers toward +x and screen up toward −z (forward, away from a camera that looks along −z).
/// The stick deflects by half the drag since the press, in screen widths, and saturates at 0.06 (a drag of 0.12 screen
/// widths); the top speed is 0.6 × <see cref="moveSpeed"/> world units per second. Deflection dragged beyond saturation is
/// kept and must be dragged back before the direction changes. Releasing zeroes the stick; the smoothing brings the object
/// to rest within a few frames. The object is moved by translation; its body is dynamic only while steering is enabled.
/// While the pointer is up, the arrow keys, W A S D or a gamepad's left stick deflect the stick instead (keys fully, the
/// stick by its own deflection), so they steer at the speeds a drag does.
/// </remarks>
public sealed class JoystickLikeMovement : Behaviour
{
    private const float MaxDeflection = 0.06f;
    private const float SmoothingRate = 20f;
    private const float SpeedScale = 10f;
    private const float DeadDrag = 0.00001f;

    /// <summary>Speed factor; the hole sets it at every level start and raises it as the hole grows.</summary>
    public float moveSpeed = 15f;

    public float _turnSpeed = 10f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public Transform? rotateObj;

    /// <summary>The model turned toward the direction of travel.</summary>
    public Transform? playerModel;

    /// <summary>The camera whose ground axes give the turn direction.</summary>
    public Transform? cameraTransform;

    /// <summary>Steering runs only while true; enabling and disabling the component set it.</summary>
    public bool canMove = true;

    private Vector3 _mouseDelta;
    private Vector3 _lastMousePosition;
    private Vector3 _difference;
    private Vector3 _differenceClamped;
    private Vector3 _rawInputMovement;
    private Vector3 _smoothInputMovement;
    private Vector3 _movement;
    private RigidBody? _rigidBody;
    private bool _steeringByKeys;

    /// <summary>The stick's smoothed deflection on the ground plane.</summary>
    internal Vector3 SmoothInput => _smoothInputMovement;

    // Taken at creation: steering is switched on later, before this component would ever have started.
    protected override void Awake() => _rigidBody = GetComponent<RigidBody>();

    protected override void OnEnable()
    {
        canMove = true;
        if (_rigidBody is not null) _rigidBody.IsKinematic = false;
    }

    protected override void OnDisable()
    {
        if (_rigidBody is not null) _rigidBody.IsKinematic = true;
        canMove = false;
    }

    protected override void Update()
    {
        if (!canMove) return;
        UpdateStick();
        // A still hole leaves its transform alone, so nothing that follows it has to move.
        if (_movement != Vector3.Zero) Transform.Position += Vector3.Transform(_movement, Transform.Rotation);
        Turn();
    }

    /// <summary>Maps a ground-plane direction onto the camera's ground axes (not normalised): its forward part (−z) along
    /// the camera's forward, its x along the camera's right.</summary>
    public Vector3 CameraDirection(Vector3 movementDirection)
    {
        if (cameraTransform is null) return movementDirection with { Y = 0f };
        var f = cameraTransform.Forward;
        var r = cameraTransform.Right;
        float ahead = -movementDirection.Z;
        return new Vector3(ahead * f.X + movementDirection.X * r.X, 0f, ahead * f.Z + movementDirection.X * r.Z);
    }

    private void UpdateStick()
    {
        float width = Math.Max(1, Screen.Width);
        var pointer = Input.PointerPosition / width;
        var p = new Vector3(pointer.X, pointer.Y, 0f);
        if (Input.PointerPressed) _lastMousePosition = p;
        if (Input.PointerHeld)
        {
            _mouseDelta = p - _lastMousePosition;
            // Movements below the threshold are dropped rather than normalised into noise.
            if (_mouseDelta.Length() > DeadDrag) _difference += _mouseDelta * 0.5f;
            _differenceClamped = _difference.LengthSquared() > MaxDeflection * MaxDeflection
                ? Vector3.Normalize(_difference) * MaxDeflection
                : _difference;
            _lastMousePosition = p;
        }
        if (Input.PointerReleased)
        {
            _mouseDelta = Vector3.Zero;
            _difference = Vector3.Zero;
            _differenceClamped = Vector3.Zero;
        }
        SteerByKeys();
        // Screen right is the ground's +x and screen up its forward, −z: the world is right-handed and the camera looks
        // along −z, so taking screen up as +z would mirror the steering left for right.
        _rawInputMovement = new Vector3(_differenceClamped.X, 0f, -_differenceClamped.Y);
        float t = Math.Clamp(Time.DeltaTime * SmoothingRate, 0f, 1f);
        _smoothInputMovement += (_rawInputMovement - _smoothInputMovement) * t;
        _movement = _smoothInputMovement * moveSpeed * Time.DeltaTime * SpeedScale;
    }

    /// <summary>Keys and the stick set the deflection while no drag is going on; letting go of them recentres it.</summary>
    private void SteerByKeys()
    {
        if (Input.PointerHeld) return;
        var direction = KeySteering.Direction();
        if (direction != Vector2.Zero)
        {
            _differenceClamped = new Vector3(direction, 0f) * MaxDeflection;
            _steeringByKeys = true;
        }
        else if (_steeringByKeys)
        {
            _difference = Vector3.Zero;
            _differenceClamped = Vector3.Zero;
            _steeringByKeys = false;
        }
    }

    private void Turn()
    {
        if (playerModel is null || _smoothInputMovement.LengthSquared() <= 0.000001f) return;
        var direction = CameraDirection(_smoothInputMovement);
        if (direction.LengthSquared() == 0f) return;
        var look = EulerMath.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var turned = Quaternion.Slerp(playerModel.Rotation, look, Math.Clamp(_turnSpeed, 0f, 1f));
        playerModel.EulerAngles = EulerMath.ToEulerDegrees(turned);
    }
}
