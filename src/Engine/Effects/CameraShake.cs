using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Effects;

/// <summary>Shakes, nudges and blends what a camera shows, never where the camera is: a jolt on a hit, a push in on a
/// moment that matters, a glide in from another view when the camera takes over.</summary>
/// <remarks>
/// <para>Sits on the camera's object and sets the camera's draw offset (<see cref="Camera.DrawShift"/>,
/// <see cref="Camera.DrawTurn"/>, <see cref="Camera.DrawFieldOfViewShift"/>) late in every frame, after whatever rig
/// moved the camera (its update order is <see cref="Order"/>), so it adds to the rig's framing instead of replacing it.
/// The camera's transform is never touched: anything that reads it, or projects through it, sees the rig's pose.</para>
/// <para>It runs on scaled time, so a paused game holds the view still. The shake's wobble comes from a random generator
/// of its own, seeded by <see cref="Seed"/>, never from the game's.</para>
/// </remarks>
[UpdateOrder(Order)]
public sealed class CameraShake : Behaviour
{
    /// <summary>The update order: late enough to come after any rig a game orders before it.</summary>
    public const int Order = 10_000;

    /// <summary>How far a full shake moves the view, in metres, and turns it, in degrees.</summary>
    public float maxShift = 0.2f;
    public float maxTurn = 1.2f;

    /// <summary>How fast a shake wobbles, in swings a second, and how much of a full shake dies away each second.</summary>
    public float frequency = 17f;
    public float decay = 2.2f;

    [SerializeField] private int seed = 7;

    private RandomSource? random;
    private Vector3 phases;
    private float trauma;
    private float shakeTime;
    private Vector3 nudgeShift;
    private float nudgeLength;
    private float nudgeAge;
    private Vector3 blendPosition;
    private Quaternion blendRotation = Quaternion.Identity;
    private float blendFieldOfView;
    private float blendLength;
    private float blendAge;

    /// <summary>The seed of the wobble's own random numbers.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new RandomSource(value);
        }
    }

    /// <summary>How much shake is left, 0 (none) to 1 (full).</summary>
    public float Trauma => trauma;

    /// <summary>Whether any shake, nudge or blend is still moving the view.</summary>
    public bool IsMoving => trauma > 0f || nudgeAge < nudgeLength || blendAge < blendLength;

    /// <summary>Adds <paramref name="strength"/> of a full shake (0 to 1; what is left adds up, to a full one at most).</summary>
    /// <remarks>The view moves by the square of what is left, so small shakes stay small and a big one fades quickly.</remarks>
    public void Shake(float strength)
    {
        if (strength <= 0f) return;
        if (trauma <= 0f)
        {
            random ??= new RandomSource(seed);
            phases = new Vector3(random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau));
            shakeTime = 0f;
        }
        trauma = MathF.Min(1f, trauma + strength);
    }

    /// <summary>Moves the view by <paramref name="localShift"/> (along the camera's own axes: −z is in, towards what it
    /// looks at), holds it there and brings it back, all within <paramref name="seconds"/>.</summary>
    public void Nudge(Vector3 localShift, float seconds)
    {
        nudgeShift = localShift;
        nudgeLength = MathF.Max(0f, seconds);
        nudgeAge = 0f;
    }

    /// <summary>Starts the view at another pose (where another camera stood, say) and glides it into the camera's own
    /// over <paramref name="seconds"/>, easing in and out.</summary>
    public void BlendFrom(Vector3 position, Quaternion rotation, float fieldOfView, float seconds)
    {
        blendPosition = position;
        blendRotation = rotation;
        blendFieldOfView = fieldOfView;
        blendLength = MathF.Max(0f, seconds);
        blendAge = 0f;
    }

    /// <summary>Stops every shake, nudge and blend at once and gives the camera back its own view.</summary>
    public void Settle()
    {
        trauma = 0f;
        nudgeAge = nudgeLength;
        blendAge = blendLength;
        if (GetComponent<Camera>() is { } camera) Apply(camera, Vector3.Zero, Quaternion.Identity, 0f);
    }

    protected internal override void LateUpdate()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        float step = Time.DeltaTime;
        var own = camera.Transform;

        // The blend is a pose in the world; the shake and the nudge are in the axes of whatever view is drawn.
        var shift = Vector3.Zero;
        var turn = Quaternion.Identity;
        float widen = 0f;
        var rotation = own.Rotation;
        if (blendAge < blendLength)
        {
            blendAge += step;
            float t = SmoothStep(blendAge / blendLength);
            var drawn = Quaternion.Slerp(blendRotation, own.Rotation, t);
            shift = Vector3.Lerp(blendPosition, own.Position, t) - own.Position;
            turn = Quaternion.Concatenate(drawn, Quaternion.Inverse(own.Rotation));
            widen = (blendFieldOfView - camera.FieldOfView) * (1f - t);
            rotation = drawn;
        }

        var local = Vector3.Zero;
        if (nudgeAge < nudgeLength)
        {
            nudgeAge += step;
            local += nudgeShift * NudgeShape(nudgeAge / nudgeLength);
        }
        if (trauma > 0f)
        {
            shakeTime += step;
            float amount = trauma * trauma;
            float swing = shakeTime * frequency * MathF.Tau;
            local += new Vector3(MathF.Sin(swing + phases.X), MathF.Sin(swing * 1.31f + phases.Y), 0f) * (maxShift * amount);
            float roll = MathF.Sin(swing * 0.87f + phases.Z) * maxTurn * amount * Mathf.Deg2Rad;
            turn = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll), turn);
            trauma = MathF.Max(0f, trauma - decay * step);
        }
        shift += Vector3.Transform(local, rotation);
        Apply(camera, shift, turn, widen);
    }

    private static void Apply(Camera camera, Vector3 shift, Quaternion turn, float widen)
    {
        camera.DrawShift = shift;
        camera.DrawTurn = turn;
        camera.DrawFieldOfViewShift = widen;
    }

    /// <summary>In over the first quarter, held, out over the last third.</summary>
    private static float NudgeShape(float t)
    {
        if (t >= 1f) return 0f;
        if (t < 0.25f) return SmoothStep(t / 0.25f);
        if (t < 2f / 3f) return 1f;
        return 1f - SmoothStep((t - 2f / 3f) * 3f);
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
