using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>Input played from a script: tests and the autopilot press, move and release as a person would.</summary>
/// <remarks>
/// Changes made with <see cref="Press"/>, <see cref="MoveTo"/>, <see cref="Release"/> and <see cref="SetKey"/> are seen at the
/// next frame. <see cref="Enqueue"/> queues states one per frame, so a press and a release can land in consecutive frames.
/// </remarks>
public sealed class ScriptedInputSource : IInputSource
{
    // The presses and releases since the last poll are kept in this frame itself, handed on with it, then forgotten.
    private readonly InputFrame current = new();
    private readonly Queue<Action<InputFrame>> queued = new();

    public Vector2 PointerPosition => current.PointerPosition;

    public bool PointerHeld => current.PointerHeld;

    /// <summary>Frames still queued.</summary>
    public int QueuedFrames => queued.Count;

    public void Press(Vector2 position)
    {
        current.PointerPosition = position;
        if (!current.PointerHeld) current.PointerPressedEdge = true;
        current.PointerHeld = true;
    }

    public void MoveTo(Vector2 position) => current.PointerPosition = position;

    public void Release()
    {
        if (current.PointerHeld) current.PointerReleasedEdge = true;
        current.PointerHeld = false;
    }

    /// <summary>Holds or lets go of <paramref name="key"/>; a press and a release before the next frame are both seen there.</summary>
    public void SetKey(Key key, bool held)
    {
        bool was = current.IsKeyHeld(key);
        current.SetKeyEdges(key, current.WasKeyPressed(key) || (held && !was), current.WasKeyReleased(key) || (!held && was));
        current.SetKey(key, held);
    }

    /// <summary>Holds or lets go of the gamepad's <paramref name="button"/>; a press and a release before the next frame are both seen there.</summary>
    public void SetPadButton(PadButton button, bool held)
    {
        bool was = current.IsPadButtonHeld(button);
        current.SetPadButtonEdges(button, current.WasPadButtonPressed(button) || (held && !was), current.WasPadButtonReleased(button) || (!held && was));
        current.SetPadButton(button, held);
    }

    /// <summary>Holds the gamepad's left stick at <paramref name="stick"/> until changed.</summary>
    public void SetStick(Vector2 stick) => current.Stick = stick;

    /// <summary>Queues a change to apply at the start of one later frame (one change per frame, in order).</summary>
    public void Enqueue(Action<ScriptedInputSource> change) => queued.Enqueue(_ => change(this));

    public void Poll(InputFrame frame)
    {
        if (queued.Count > 0) queued.Dequeue()(current);
        frame.CopyFrom(current);
        current.ClearEdges();
    }
}
