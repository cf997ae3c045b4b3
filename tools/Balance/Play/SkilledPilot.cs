using System.Numerics;

namespace Voidmaw.Balance.Play;

/// <summary>The autopilot with a player's hand on it: the drag is aimed off by a few degrees, the finger now and then
/// lifts for a moment, and in the battle a tap now and then misses its button, more so the less skilled the player.</summary>
/// <remarks>
/// The steering is spoilt only while the hole can be steered, and the taps only on the ally buttons; the first touch,
/// the upgrade taps before it and the screens see the autopilot as it is. At skill 1 nothing is changed. The steering's
/// spoils grow with the square of (1 − skill), so a careless hand is far worse than a middling one. Each grip keeps one
/// aim error, as a hand that is off is off the same way until it lets go. A missed tap is simply lost: the autopilot
/// taps again at its usual rhythm, so the allies come in slower and fewer of them face the boss at once. The draws come
/// from a seeded generator of its own, so the game's random numbers are not shifted by how the player plays.
/// </remarks>
public sealed class SkilledPilot : IInputSource
{
    /// <summary>The widest aim error, for a careless player, in radians.</summary>
    private const float WidestAimError = 120f * MathF.PI / 180f;

    /// <summary>How often a careless player lifts the finger, per second of steering.</summary>
    private const float MostLapsesPerSecond = 1f;

    /// <summary>The share of a careless player's taps on the ally buttons that miss.</summary>
    private const float MostMissedTaps = 0.6f;

    private const float ShortestLapse = 0.3f;
    private const float LongestLapse = 1f;

    private readonly IInputSource pilot;
    private readonly float skill;
    private readonly System.Random random;
    private PlayerController? hole;
    private IngamePanel? hud;
    private bool missing;
    private bool fingerDown;
    private float aimError;
    private float lapseLeft;

    public SkilledPilot(IInputSource pilot, float skill, int seed)
    {
        this.pilot = pilot;
        this.skill = Math.Clamp(skill, 0f, 1f);
        random = new System.Random(seed);
    }

    public void Poll(InputFrame frame)
    {
        pilot.Poll(frame);
        if (skill >= 1f || MissesTap(frame)) return;
        if (!Steering())
        {
            fingerDown = frame.PointerHeld;
            return;
        }
        if (lapseLeft > 0f)
        {
            lapseLeft -= Time.UnscaledDeltaTime;
            frame.PointerPressedEdge = false;
            frame.PointerReleasedEdge = fingerDown;
            frame.PointerHeld = false;
            fingerDown = false;
            return;
        }

        var centre = new Vector2(Screen.Width, Screen.Height) / 2f;
        if (frame.PointerHeld && !fingerDown && !frame.PointerPressedEdge)
        {
            // Back from a lapse while the autopilot still holds: the finger lands again and drags anew from there.
            frame.PointerPressedEdge = true;
            frame.PointerPosition = centre;
            aimError = DrawAimError();
            fingerDown = true;
            return;
        }
        if (frame.PointerPressedEdge) aimError = DrawAimError();
        if (frame.PointerHeld)
        {
            var drag = frame.PointerPosition - centre;
            var (sin, cos) = MathF.SinCos(aimError);
            frame.PointerPosition = centre + new Vector2(drag.X * cos - drag.Y * sin, drag.X * sin + drag.Y * cos);
        }
        fingerDown = frame.PointerHeld;
        if (fingerDown && random.NextDouble() < MostLapsesPerSecond * Clumsiness * Time.UnscaledDeltaTime)
            lapseLeft = ShortestLapse + (float)random.NextDouble() * (LongestLapse - ShortestLapse);
    }

    private float Clumsiness => (1f - skill) * (1f - skill);

    private float DrawAimError() => ((float)random.NextDouble() * 2f - 1f) * WidestAimError * Clumsiness;

    /// <summary>In the battle, a tap that misses its ally button: neither its press nor the lift after it reaches the
    /// game.</summary>
    /// <returns>Whether this frame's pointer was taken away.</returns>
    private bool MissesTap(InputFrame frame)
    {
        if (!InBattle())
        {
            missing = false;
            return false;
        }
        if (!missing && !(frame.PointerPressedEdge && random.NextDouble() < MostMissedTaps * (1f - skill))) return false;
        missing = !frame.PointerReleasedEdge && (missing || frame.PointerHeld);
        frame.PointerPressedEdge = false;
        frame.PointerReleasedEdge = false;
        frame.PointerHeld = false;
        fingerDown = false;
        return true;
    }

    private bool InBattle()
    {
        if (!hud.IsAlive()) hud = EngineObject.FindObjectOfType<IngamePanel>();
        if (hud?.attackBossContent is not { ActiveInHierarchy: true }) return false;
        // Asked every tick of the battle, before any result screen exists: a look at the panel stack, not a search of
        // the scene, which on many threads at once also fights over the runtime's shared dispatch caches.
        return HUDSystem.Instance.Showing<ResultPanel>() is not { IsActiveAndEnabled: true };
    }

    /// <summary>From the level's first touch to the end of its collect phase: the stick is off before it, while the
    /// upgrade buttons are tapped.</summary>
    private bool Steering()
    {
        if (!hole.IsAlive()) hole = EngineObject.FindObjectOfType<PlayerController>();
        return hole.IsAlive() && hole!.Joystick is { Enabled: true };
    }
}
