using System.Numerics;

namespace Voidmaw.Balance.Play;

/// <summary>The autopilot with a player's hand on it: the drag is aimed off by a few degrees and the finger now and then
/// lifts for a moment, more so the less skilled the player.</summary>
/// <remarks>
/// Only the collect phase's steering is spoilt, and only while the hole can be steered; the first touch, the upgrade
/// taps before it, the battle and the screens see the autopilot as it is. At skill 1 nothing is changed. Each grip keeps
/// one aim error, as a hand that is off is off the same way until it lets go. The draws come from a seeded generator of
/// its own, so the game's random numbers are not shifted by how the player steers.
/// </remarks>
public sealed class SkilledPilot : IInputSource
{
    /// <summary>The widest aim error, for a careless player, in radians.</summary>
    private const float WidestAimError = 60f * MathF.PI / 180f;

    /// <summary>How often a careless player lifts the finger, per second of steering.</summary>
    private const float MostLapsesPerSecond = 0.5f;

    private const float ShortestLapse = 0.3f;
    private const float LongestLapse = 1f;

    private readonly IInputSource pilot;
    private readonly float skill;
    private readonly System.Random random;
    private PlayerController? hole;
    private IngamePanel? hud;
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
        if (skill >= 1f || !Steering())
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
        if (fingerDown && random.NextDouble() < MostLapsesPerSecond * (1f - skill) * Time.UnscaledDeltaTime)
            lapseLeft = ShortestLapse + (float)random.NextDouble() * (LongestLapse - ShortestLapse);
    }

    private float DrawAimError() => ((float)random.NextDouble() * 2f - 1f) * WidestAimError * (1f - skill);

    /// <summary>From the level's first touch to the end of its collect phase. The touch catcher is asked too, since a
    /// hole that was never stopped can be steered before it: taps on the upgrade buttons then are not steering.</summary>
    private bool Steering()
    {
        if (!hole.IsAlive()) hole = EngineObject.FindObjectOfType<PlayerController>();
        if (!hud.IsAlive()) hud = EngineObject.FindObjectOfType<IngamePanel>();
        return hole.IsAlive() && hole!.Joystick is { Enabled: true } && hud?.InputPreGame is not { IsActiveAndEnabled: true };
    }
}
