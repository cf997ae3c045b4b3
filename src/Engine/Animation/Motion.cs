namespace Voidmaw.Engine.Animation;

/// <summary>Something a state plays: a pose computed from the time spent in the state.</summary>
/// <remarks>
/// Motions are shared by every animator whose controller uses them, so they keep no per-character state: all they
/// know comes through <see cref="Sample"/>. They must not allocate there; the game animates hundreds of characters.
/// </remarks>
public abstract class Motion
{
    /// <summary>Seconds of one play; normalized time 1 is reached after this long at speed 1.</summary>
    public abstract float Length { get; }

    /// <summary>Whether the motion repeats; one that does not holds its last pose.</summary>
    public abstract bool Loop { get; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into one play (0 to <see cref="Length"/>) into
    /// <paramref name="pose"/>, which arrives at rest.</summary>
    public abstract void Sample(float time, Pose pose);

    /// <summary>Maps time spent in a state to time within one play: wrapped when looping, held at the end otherwise.</summary>
    internal float LocalTime(float stateTime)
    {
        if (Length <= 0f) return 0f;
        return Loop ? Mathf.Repeat(stateTime, Length) : Math.Clamp(stateTime, 0f, Length);
    }
}
