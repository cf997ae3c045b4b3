using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>The input of the current frame, sampled once at its start from an <see cref="IInputSource"/>.</summary>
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

    public bool GetKeyDown(Key key) => frame.IsKeyHeld(key) && !previous.IsKeyHeld(key);

    public bool GetKeyUp(Key key) => !frame.IsKeyHeld(key) && previous.IsKeyHeld(key);

    internal void Poll()
    {
        previous.CopyFrom(frame);
        Source.Poll(frame);
    }
}
