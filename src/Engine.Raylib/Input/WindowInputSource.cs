using System.Numerics;
using Raylib_cs;

namespace Voidmaw.Engine.Raylib.Input;

/// <summary>The window's mouse and keyboard as engine input: the left mouse button is the finger.</summary>
/// <remarks>
/// Safe to create before the window opens; <see cref="Poll"/> must only run while it is open, on the main thread.
/// Raylib samples button state once per frame, so the pressed and released edges are read as well as the held state:
/// a click shorter than a frame still reaches the game as a press and a release.
/// </remarks>
public sealed class WindowInputSource : IInputSource
{
    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = ToEngineScreen(RL.GetMousePosition(), RL.GetScreenHeight());
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressedEdge = RL.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleasedEdge = RL.IsMouseButtonReleased(MouseButton.Left);
        var keys = KeyMap.ByKey;
        for (int i = 1; i < keys.Length; i++) frame.SetKey((Key)i, RL.IsKeyDown(keys[i]));
        // Raylib's stick y runs down, the engine's up.
        frame.Stick = RL.IsGamepadAvailable(0) ? Deadened(new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY))) : Vector2.Zero;
    }

    /// <summary>A resting stick never reads exactly zero: small deflections are dropped, and the rest rescaled so
    /// the stick still reaches full deflection.</summary>
    internal static Vector2 Deadened(Vector2 stick)
    {
        const float dead = 0.15f;
        float length = stick.Length();
        if (length <= dead) return Vector2.Zero;
        return stick / length * MathF.Min(1f, (length - dead) / (1f - dead));
    }

    /// <summary>Raylib's top-left, y-down window position as the engine's bottom-left, y-up one.</summary>
    internal static Vector2 ToEngineScreen(Vector2 windowPosition, int screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);
}
