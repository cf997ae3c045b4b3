namespace Voidmaw.Engine;

/// <summary>The engine's clocks: scaled and real frame time, the fixed step and the frame counter.</summary>
/// <remarks>
/// A frame's real time is clamped to <see cref="MaximumDeltaTime"/> first (a window that was minimised or a debugger
/// pause must not release a burst of fixed steps), then scaled by <see cref="TimeScale"/>. Fixed steps consume scaled
/// time, so a time scale of 0 stops physics too. Inside a fixed step <see cref="DeltaTime"/> is the fixed step and
/// <see cref="Time"/> the fixed-step time. While <see cref="Frozen"/>, frames still run (input, pointer events, drawing)
/// but no time passes for anything: scaled, real and fixed time all stand still, so real-time delays wait too.
/// </remarks>
public sealed class GameClock
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float frameDelta;
    private double frameTime;
    private double fixedAccumulator;

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Stops all of the game's time, real time included, until cleared: a pause that freezes everything but the UI's events.</summary>
    public bool Frozen { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be finite and not negative.");
    }

    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public double Time => InFixedStep ? FixedTime : frameTime;

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>What <see cref="UnscaledTime"/> will be after a frame of <paramref name="realDeltaSeconds"/> that starts
    /// now: a host that must draw the frame reaching a moment knows before running it.</summary>
    public double UnscaledTimeAfter(float realDeltaSeconds) => UnscaledTime + UnscaledDelta(realDeltaSeconds);

    private float UnscaledDelta(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0f || Frozen) realDeltaSeconds = 0f;
        return MathF.Min(realDeltaSeconds, MaximumDeltaTime);
    }

    internal void BeginFrame(float realDeltaSeconds)
    {
        UnscaledDeltaTime = UnscaledDelta(realDeltaSeconds);
        frameDelta = UnscaledDeltaTime * timeScale;
        frameTime += frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        fixedAccumulator += frameDelta;
        FrameCount++;
    }

    /// <summary>How many fixed steps this frame runs; the remainder carries over to the next frame.</summary>
    internal int TakeFixedSteps()
    {
        // A hair of tolerance so that a frame of exactly one step is not lost to rounding.
        int steps = (int)Math.Floor((fixedAccumulator + 1e-7) / fixedDeltaTime);
        fixedAccumulator = Math.Max(0.0, fixedAccumulator - steps * (double)fixedDeltaTime);
        return steps;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        FixedTime += fixedDeltaTime;
    }

    internal void ExitFixedStep() => InFixedStep = false;
}
