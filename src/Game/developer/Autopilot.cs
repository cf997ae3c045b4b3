using System.Numerics;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Plays a level through the pointer, as a person would: before the first touch buy an upgrade by the thrifty
/// rule; in the collect phase press, drag toward a bot, release; in the battle tap the ally buttons; on the result screen
/// take the plain claim.</summary>
/// <remarks>
/// An input source in place of the mouse, so everything downstream (the tap-to-start catcher, the steering) sees ordinary
/// presses, drags and releases. It steers toward the nearest bot of the lowest level still walking, since those fit
/// the opening first, and lets go and presses again whenever the way changes, because the stick keeps deflection
/// that was dragged past its limit. Keys are never pressed.
/// </remarks>
public sealed partial class Autopilot : IInputSource
{
    /// <summary>Drag length in screen widths: just past the stick's limit, for full speed.</summary>
    private const float DragWidths = 0.13f;
    private const float RegripSeconds = 0.7f;
    private static readonly float RegripCosine = MathF.Cos(35f * MathF.PI / 180f);

    private PlayerController? hole;
    private GameManager? game;
    private bool held;
    private float heldFor;
    private Vector2 aim;

    public void Poll(InputFrame frame)
    {
        frame.PointerPressedEdge = false;
        frame.PointerReleasedEdge = false;
        var screen = new Vector2(Screen.Width, Screen.Height);
        var centre = screen / 2f;
        if (PlayBattle(frame)) return;
        bool found = Find();
        if (found && Shop(frame)) return;
        if (!found || NextTarget() is not { } target)
        {
            if (held) Release(frame);
            return;
        }

        var toTarget = target - hole!.Transform.Position;
        // Screen right steers toward +x and screen up toward −z.
        var way = new Vector2(toTarget.X, -toTarget.Z);
        if (way.LengthSquared() < 1e-6f) return;
        way = Vector2.Normalize(way);

        if (!held)
        {
            held = true;
            heldFor = 0f;
            aim = way;
            frame.PointerHeld = true;
            frame.PointerPressedEdge = true;
            frame.PointerPosition = centre;
            return;
        }

        heldFor += Time.UnscaledDeltaTime;
        if (heldFor > RegripSeconds || Vector2.Dot(way, aim) < RegripCosine)
        {
            Release(frame);
            return;
        }
        frame.PointerHeld = true;
        frame.PointerPosition = Vector2.Clamp(centre + aim * DragWidths * screen.X, Vector2.Zero, screen);
    }

    /// <summary>The first half of a tap: the finger comes down on the middle of <paramref name="element"/>.</summary>
    private static void PressOn(InputFrame frame, Component element)
    {
        frame.PointerPosition = Centre(element);
        frame.PointerHeld = true;
        frame.PointerPressedEdge = true;
    }

    /// <summary>The second half: lifting where it was pressed makes the tap a click.</summary>
    private static void LiftOn(InputFrame frame, Component element)
    {
        frame.PointerPosition = Centre(element);
        frame.PointerHeld = false;
        frame.PointerReleasedEdge = true;
    }

    private static Vector2 Centre(Component element) => Engine.UI.RectTransform.Of(element.SceneObject).ScreenRect.Center;

    private void Release(InputFrame frame)
    {
        held = false;
        frame.PointerHeld = false;
        frame.PointerReleasedEdge = true;
    }

    private bool Find()
    {
        if (!hole.IsAlive()) hole = EngineObject.FindObjectOfType<PlayerController>();
        if (!game.IsAlive()) game = EngineObject.FindObjectOfType<GameManager>();
        return hole.IsAlive() && game.IsAlive();
    }

    private Vector3? NextTarget()
    {
        var from = hole!.Transform.Position;
        CharacterBot? best = null;
        float bestDistance = float.MaxValue;
        foreach (var bot in game!.ListHumans)
        {
            if (!bot.IsAlive() || bot.IsCatched || bot.IsDead || bot.isBattle) continue;
            float distance = Vector3.DistanceSquared(from, bot.Transform.Position);
            bool better = best is null || bot.LevelBot < best.LevelBot || (bot.LevelBot == best.LevelBot && distance < bestDistance);
            if (!better) continue;
            best = bot;
            bestDistance = distance;
        }
        return best?.Transform.Position;
    }
}
