namespace Voidmaw.Engine;

/// <summary>Static access to the running engine's <see cref="GameClock"/>.</summary>
public static class Time
{
    private static GameClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed update).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float Now => (float)Clock.Time;

    /// <summary>Real seconds since the engine started.</summary>
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;

    public static long FrameCount => Clock.FrameCount;

    /// <summary>See <see cref="GameClock.Frozen"/>.</summary>
    public static bool Frozen
    {
        get => Clock.Frozen;
        set => Clock.Frozen = value;
    }

    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }
}
