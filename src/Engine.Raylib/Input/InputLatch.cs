namespace Voidmaw.Engine.Raylib.Input;

/// <summary>Presses and releases seen in the window since the game's last tick, kept until a tick reads them.</summary>
/// <remarks>The window reads its events once per drawn frame, the game its input once per tick; a drawn frame may run
/// several ticks or none. Kept here, a press is seen by exactly one tick, the first after it, however many ticks the
/// frame runs, and a press and a release in a frame without a tick reach the next tick together.</remarks>
internal sealed class InputLatch
{
    private readonly bool[] keysPressed = new bool[KeyMap.ByKey.Length];
    private readonly bool[] keysReleased = new bool[KeyMap.ByKey.Length];
    private byte padPressed;
    private byte padReleased;
    private bool pointerPressed;
    private bool pointerReleased;

    public void Pointer(bool pressed, bool released)
    {
        pointerPressed |= pressed;
        pointerReleased |= released;
    }

    public void KeyPressed(Key key) => keysPressed[(int)key] |= key != Key.None;

    public void KeyReleased(Key key) => keysReleased[(int)key] |= key != Key.None;

    public void PadPressed(PadButton button) => padPressed |= (byte)(1 << (int)button);

    public void PadReleased(PadButton button) => padReleased |= (byte)(1 << (int)button);

    /// <summary>Hands the edges kept so far to one tick's <paramref name="frame"/> and forgets them.</summary>
    public void Drain(InputFrame frame)
    {
        frame.PointerPressedEdge = pointerPressed;
        frame.PointerReleasedEdge = pointerReleased;
        pointerPressed = pointerReleased = false;
        for (int b = 0; b < InputFrame.PadButtonCount; b++)
        {
            frame.SetPadButtonEdges((PadButton)b, (padPressed >> b & 1) != 0, (padReleased >> b & 1) != 0);
        }
        padPressed = padReleased = 0;
        for (int i = 1; i < keysPressed.Length; i++)
        {
            frame.SetKeyEdges((Key)i, keysPressed[i], keysReleased[i]);
            keysPressed[i] = keysReleased[i] = false;
        }
    }
}
