using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>The input of the current frame, sampled once at its start from an <see cref="IInputSource"/>.</summary>
/// <remarks>In the window a frame of the game is a tick, and a drawn frame may run several ticks or none, so a source
/// reports what happened since the last tick: a press and a release between two ticks count as both. The pointer
/// position is always a finite point within a screen's size of the screen, whatever the source reports.</remarks>
public sealed class InputState
{
    private readonly InputFrame previous = new();
    private readonly InputFrame frame = new();

    internal InputState(IInputSource source)
    {
        Source = source;
    }

    public IInputSource Source { get; set; }

    public Vector2 PointerPosition => frame.PointerPosition;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed => frame.PointerPressedEdge || (frame.PointerHeld && !previous.PointerHeld);

    public bool PointerHeld => frame.PointerHeld;

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased => frame.PointerReleasedEdge || (!frame.PointerHeld && previous.PointerHeld);

    public bool GetKey(Key key) => frame.IsKeyHeld(key);

    /// <summary>The gamepad's left stick this frame (x right, y up, each −1..1).</summary>
    public Vector2 Stick => frame.Stick;

    /// <summary>The key went down this frame, also when it was let go again before the frame began.</summary>
    public bool GetKeyDown(Key key) => frame.WasKeyPressed(key) || (frame.IsKeyHeld(key) && !previous.IsKeyHeld(key));

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => frame.WasKeyReleased(key) || (!frame.IsKeyHeld(key) && previous.IsKeyHeld(key));

    /// <summary>The gamepad's <paramref name="button"/> is held this frame.</summary>
    public bool GetPadButton(PadButton button) => frame.IsPadButtonHeld(button);

    /// <summary>The gamepad's <paramref name="button"/> went down this frame, also when it was let go again before the frame began.</summary>
    public bool GetPadButtonDown(PadButton button) => frame.WasPadButtonPressed(button) || (frame.IsPadButtonHeld(button) && !previous.IsPadButtonHeld(button));

    internal void Poll(ScreenState screen)
    {
        previous.CopyFrom(frame);
        Source.Poll(frame);
        frame.PointerPosition = Sanitised(frame.PointerPosition, previous.PointerPosition, screen);
    }

    /// <summary>A pointer position that game code can do arithmetic on: a position that is not a number keeps the last
    /// one, and one far off the screen is brought to within a screen's size of it.</summary>
    /// <remarks>A device or a driver can report garbage for a frame; an infinite position turns a drag into an infinite
    /// distance whose direction is not a number, and everything moved by it follows.</remarks>
    private static Vector2 Sanitised(Vector2 position, Vector2 last, ScreenState screen)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) position = last;
        float reach = Math.Max(screen.Width, screen.Height);
        return Vector2.Clamp(position, new Vector2(-reach), new Vector2(screen.Width + reach, screen.Height + reach));
    }
}
