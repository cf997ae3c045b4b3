using System.Numerics;
using Raylib_cs;

namespace Voidmaw.Engine.Raylib.Input;

/// <summary>The window's mouse, keyboard and first gamepad as engine input: the left mouse button is the finger.</summary>
/// <remarks>
/// Safe to create before the window opens; <see cref="Poll"/> must only run while it is open, on the main thread.
/// Raylib reads the window's events once per drawn frame, and the game reads its input once per tick; the window host
/// hands each drawn frame's presses and releases over (<see cref="TakeWindowEvents"/>) and the next tick sees them, so a
/// press is seen once however many ticks the frame runs. A key tapped within one of raylib's frames is down at neither
/// end of it, and is still seen as pressed and released from raylib's queue of pressed keys. Given a
/// <see cref="GamepadFeed"/>, the gamepad's buttons and stick come from it instead of a device.
/// </remarks>
public sealed class WindowInputSource(GamepadFeed? feed = null) : IInputSource
{
    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
    ];

    private readonly InputLatch latch = new();
    private readonly InputFrame fed = new();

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
        if (feed is not null)
        {
            feed.Drain(FedButton, stick => fed.Stick = stick);
            return;
        }
        if (!RL.IsGamepadAvailable(0)) return;
        foreach (var (pad, raylib) in PadButtons)
        {
            if (RL.IsGamepadButtonPressed(0, raylib)) latch.PadPressed(pad);
            if (RL.IsGamepadButtonReleased(0, raylib)) latch.PadReleased(pad);
        }
    }

    private void FedButton(PadButton button, bool held)
    {
        if (held == fed.IsPadButtonHeld(button)) return;
        if (held) latch.PadPressed(button);
        else latch.PadReleased(button);
        fed.SetPadButton(button, held);
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = ToEngineScreen(RL.GetMousePosition(), RL.GetScreenHeight());
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        latch.Drain(frame);
        var keys = KeyMap.ByKey;
        for (int i = 1; i < keys.Length; i++) frame.SetKey((Key)i, RL.IsKeyDown(keys[i]));
        if (feed is not null)
        {
            frame.Stick = fed.Stick;
            frame.PadHeld = fed.PadHeld;
            return;
        }
        bool pad = RL.IsGamepadAvailable(0);
        foreach (var (button, raylib) in PadButtons) frame.SetPadButton(button, pad && RL.IsGamepadButtonDown(0, raylib));
        // Raylib's stick y runs down, the engine's up.
        frame.Stick = pad ? Deadened(new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY))) : Vector2.Zero;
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
