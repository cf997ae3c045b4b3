namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>An attack-decay-sustain-release loudness curve, in seconds and a 0..1 sustain level.</summary>
/// <remarks>
/// While a note is held the level rises linearly from 0 to 1 over <see cref="Attack"/>, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, and stays there. When the note is let go the level falls linearly
/// from wherever it was to 0 over <see cref="Release"/>, so a note sounds for its held time plus the release.
/// </remarks>
public readonly record struct Envelope
{
    /// <summary>A short fade in and out, enough to keep notes from clicking.</summary>
    public static readonly Envelope Default = new(0.005f, 0f, 1f, 0.02f);

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = NonNegative(attack, nameof(attack));
        Decay = NonNegative(decay, nameof(decay));
        Release = NonNegative(release, nameof(release));
        Sustain = float.IsFinite(sustain) && sustain is >= 0f and <= 1f
            ? sustain
            : throw new ArgumentOutOfRangeException(nameof(sustain), sustain, "The sustain level is between 0 and 1.");
    }

    public float Attack { get; }

    public float Decay { get; }

    public float Sustain { get; }

    public float Release { get; }

    /// <summary>A struck or plucked sound: a near-instant attack that dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>The level <paramref name="time"/> seconds after the note began, for a note held <paramref name="heldFor"/> seconds.</summary>
    public float LevelAt(float time, float heldFor)
    {
        if (time < 0f) return 0f;
        if (time < heldFor) return HeldLevel(time);
        if (Release <= 0f) return 0f;
        float sinceRelease = time - heldFor;
        return sinceRelease >= Release ? 0f : HeldLevel(heldFor) * (1f - sinceRelease / Release);
    }

    private float HeldLevel(float time)
    {
        if (time < Attack) return time / Attack;
        float sinceAttack = time - Attack;
        if (sinceAttack < Decay) return 1f - (1f - Sustain) * (sinceAttack / Decay);
        return Sustain;
    }

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Envelope times are finite and not negative.");
}
