using System.Numerics;
using Raylib_cs;

namespace Voidmaw.Engine.Raylib.Input;

/// <summary>The window's mouse and keyboard as engine input: the left mouse button is the finger.</summary>
/// <remarks>
/// Safe to create before the window opens; <see cref="Poll"/> must only run while it is open, on the main thread.
/// Raylib reads the window's events once per drawn frame, and the game reads its input once per tick; the window host
/// hands each drawn frame's presses and releases over (<see cref="TakeWindowEvents"/>) and the next tick sees them, so a
/// press is seen once however many ticks the frame runs. A key tapped within one of raylib's frames is down at neither
/// end of it, and is still seen as pressed and released from raylib's queue of pressed keys.
/// </remarks>
public sealed class WindowInputSource : IInputSource
{
    private readonly InputLatch latch = new();

    /// <summary>Keeps the presses and releases raylib read at the end of the last drawn frame until the next tick;
    /// the host calls it once per drawn frame.</summary>
    internal void TakeWindowEvents()
    {
        latch.Pointer(RL.IsMouseButtonPressed(MouseButton.Left), RL.IsMouseButtonReleased(MouseButton.Left));
        for (var pressed = (KeyboardKey)RL.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)RL.GetKeyPressed())
        {
            var key = KeyMap.ToEngine(pressed);
            latch.KeyPressed(key);
            if (!RL.IsKeyDown(pressed)) latch.KeyReleased(key);
        }
        var keys = KeyMap.ByKey;
        for (int i = 1; i < keys.Length; i++)
        {
            if (RL.IsKeyReleased(keys[i])) latch.KeyReleased((Key)i);
        }
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = ToEngineScreen(RL.GetMousePosition(), RL.GetScreenHeight());
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        latch.Drain(frame);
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
