using System.Numerics;

namespace Voidmaw.Engine.Rendering;

/// <summary>A view into the scene from its transform, looking along forward (−Z).</summary>
/// <remarks>Screen positions are pixels with the origin at the bottom left, as <see cref="Input"/> reports them.
/// Cameras draw in order of <see cref="Depth"/>; the first one clears the screen with its <see cref="ClearColor"/>.
/// What is drawn may stand off the camera's pose by a draw offset (<see cref="DrawShift"/>, <see cref="DrawTurn"/>,
/// <see cref="DrawFieldOfViewShift"/>: a shake, a push, a blend from another view); the transform, the matrices and every
/// projection through the camera ignore it, so nothing that reads the camera sees it.</remarks>
public sealed class Camera : Behaviour
{
    /// <summary>Tag that marks the camera <see cref="Main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    [SerializeField] private float fieldOfView = 60f;
    [SerializeField] private float nearClip = 0.1f;
    [SerializeField] private float farClip = 500f;
    [SerializeField] private bool orthographic;
    [SerializeField] private float orthographicSize = 5f;
    [SerializeField] private Color clearColor = new(0.53f, 0.75f, 0.92f);
    [SerializeField] private int depth;

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            // Asked every frame by whatever projects onto the screen, so it must not allocate.
            var cameras = RenderWorld.Current.Cameras;
            return cameras.FirstOrDefault(MainCameraTag, static (camera, tag) => camera.SceneObject.CompareTag(tag))
                ?? cameras.FirstOrDefault(0, static (_, _) => true);
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = value;
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = value;
    }

    public bool Orthographic
    {
        get => orthographic;
        set => orthographic = value;
    }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    public Color ClearColor
    {
        get => clearColor;
        set => clearColor = value;
    }

    public int Depth
    {
        get => depth;
        set => depth = value;
    }

    /// <summary>Moves what is drawn by this much, in world metres, without moving the camera.</summary>
    public Vector3 DrawShift { get; set; }

    /// <summary>Turns what is drawn by this much about the camera's own axes, without turning the camera.</summary>
    public Quaternion DrawTurn { get; set; } = Quaternion.Identity;

    /// <summary>Widens (or, below 0, narrows) the drawn field of view by this many degrees, without changing
    /// <see cref="FieldOfView"/>.</summary>
    public float DrawFieldOfViewShift { get; set; }

    /// <summary>Where the view is drawn from: the camera's position and <see cref="DrawShift"/>.</summary>
    public Vector3 DrawPosition => Transform.Position + DrawShift;

    /// <summary>Which way the view is drawn: the camera's rotation, then <see cref="DrawTurn"/> about its own axes.</summary>
    public Quaternion DrawRotation => Quaternion.Concatenate(DrawTurn, Transform.Rotation);

    /// <summary>The field of view drawn: <see cref="FieldOfView"/> and <see cref="DrawFieldOfViewShift"/>, in degrees.</summary>
    public float DrawFieldOfView => Math.Clamp(fieldOfView + DrawFieldOfViewShift, 1f, 179f);

    public float Aspect => EngineRuntime.Current.Screen.Width / (float)EngineRuntime.Current.Screen.Height;

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    // The last view-projection product and what it was made from: labels and readouts project many points a frame
    // through a camera that moved at most once since.
    private Matrix4x4 viewProjection;
    private (Vector3 Position, Quaternion Rotation, float Aspect, float Fov, float Near, float Far, bool Orthographic, float Size)? viewProjectionFrom;

    /// <summary><see cref="ViewMatrix"/> × <see cref="ProjectionMatrix"/>: world to clip space.</summary>
    /// <remarks>Made again only when the camera's pose, lens or the screen's shape changed since the last call.</remarks>
    public Matrix4x4 ViewProjectionMatrix
    {
        get
        {
            var from = (Transform.Position, Transform.Rotation, Aspect, fieldOfView, nearClip, farClip, orthographic, orthographicSize);
            if (viewProjectionFrom != from)
            {
                viewProjection = ViewMatrix * ProjectionMatrix;
                viewProjectionFrom = from;
            }
            return viewProjection;
        }
    }

    public Matrix4x4 ProjectionMatrix => orthographic
        ? Matrix4x4.CreateOrthographic(orthographicSize * 2f * Aspect, orthographicSize * 2f, nearClip, farClip)
        : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, Aspect, nearClip, farClip);

    /// <summary>Pixels (origin bottom-left) and, in Z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        var screen = EngineRuntime.Current.Screen;
        float x = (clip.X / w + 1f) * 0.5f * screen.Width;
        float y = (clip.Y / w + 1f) * 0.5f * screen.Height;
        float distance = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3(x, y, distance);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var screen = EngineRuntime.Current.Screen;
        float nx = pixel.X / screen.Width * 2f - 1f;
        float ny = pixel.Y / screen.Height * 2f - 1f;
        Matrix4x4.Invert(ViewProjectionMatrix, out var inverse);
        var near = Unproject(new Vector4(nx, ny, 0f, 1f), inverse);
        var far = Unproject(new Vector4(nx, ny, 1f, 1f), inverse);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    protected internal override void OnEnable() => RenderWorld.Current.Cameras.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.Cameras.Remove(this);

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
