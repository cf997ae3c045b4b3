using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>Input played from a script: tests and the autopilot press, move and release as a person would.</summary>
/// <remarks>
/// Changes made with <see cref="Press"/>, <see cref="MoveTo"/>, <see cref="Release"/> and <see cref="SetKey"/> are seen at the
/// next frame. <see cref="Enqueue"/> queues states one per frame, so a press and a release can land in consecutive frames.
/// </remarks>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputFrame current = new();
    private readonly Queue<Action<InputFrame>> queued = new();
    private readonly bool[] keysPressed = new bool[InputFrame.KeyCount];
    private readonly bool[] keysReleased = new bool[InputFrame.KeyCount];
    private bool pressEdge;
    private bool releaseEdge;
    private byte padPressed;
    private byte padReleased;

    public Vector2 PointerPosition => current.PointerPosition;

    public bool PointerHeld => current.PointerHeld;

    /// <summary>Frames still queued.</summary>
    public int QueuedFrames => queued.Count;

    public void Press(Vector2 position)
    {
        current.PointerPosition = position;
        if (!current.PointerHeld) pressEdge = true;
        current.PointerHeld = true;
    }

    public void MoveTo(Vector2 position) => current.PointerPosition = position;

    public void Release()
    {
        if (current.PointerHeld) releaseEdge = true;
        current.PointerHeld = false;
    }

    /// <summary>Holds or lets go of <paramref name="key"/>; a press and a release before the next frame are both seen there.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held && !current.IsKeyHeld(key)) keysPressed[(int)key] = true;
        if (!held && current.IsKeyHeld(key)) keysReleased[(int)key] = true;
        current.SetKey(key, held);
    }

    /// <summary>Holds or lets go of the gamepad's <paramref name="button"/>; a press and a release before the next frame are both seen there.</summary>
    public void SetPadButton(PadButton button, bool held)
    {
        if (held && !current.IsPadButtonHeld(button)) padPressed |= (byte)(1 << (int)button);
        if (!held && current.IsPadButtonHeld(button)) padReleased |= (byte)(1 << (int)button);
        current.SetPadButton(button, held);
    }

    /// <summary>Holds the gamepad's left stick at <paramref name="stick"/> until changed.</summary>
    public void SetStick(Vector2 stick) => current.Stick = stick;

    /// <summary>Queues a change to apply at the start of one later frame (one change per frame, in order).</summary>
    public void Enqueue(Action<ScriptedInputSource> change) => queued.Enqueue(_ => change(this));

    public void Poll(InputFrame frame)
    {
        if (queued.Count > 0) queued.Dequeue()(current);
        current.PointerPressedEdge = pressEdge;
        current.PointerReleasedEdge = releaseEdge;
        pressEdge = false;
        releaseEdge = false;
        for (int i = 0; i < keysPressed.Length; i++)
        {
            current.SetKeyEdges((Key)i, keysPressed[i], keysReleased[i]);
            keysPressed[i] = keysReleased[i] = false;
        }
        (current.PadPressed, current.PadReleased) = (padPressed, padReleased);
        padPressed = padReleased = 0;
        frame.CopyFrom(current);
    }
}
