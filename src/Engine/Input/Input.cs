using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>Static access to the running engine's input: pointer (mouse or first touch) and keys.</summary>
/// <remarks>Pointer positions are in screen pixels, origin at the bottom left, y up.</remarks>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerPressed => State.PointerPressed;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerReleased => State.PointerReleased;

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>A gamepad's left stick (x right, y up, each −1..1); zero without a gamepad.</summary>
    public static Vector2 Stick => State.Stick;

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The gamepad's <paramref name="button"/> is held; false without a gamepad.</summary>
    public static bool GetPadButton(PadButton button) => State.GetPadButton(button);

    /// <summary>The gamepad's <paramref name="button"/> went down this frame.</summary>
    public static bool GetPadButtonDown(PadButton button) => State.GetPadButtonDown(button);
}
