using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>What an input source reports for one frame.</summary>
/// <remarks>Positions are in screen pixels with the origin at the bottom left and y up.</remarks>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    internal static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary button (or first touch) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>A press happened since the last frame, even if it was already released again.</summary>
    public bool PointerPressedEdge { get; set; }

    /// <summary>A release happened since the last frame.</summary>
    public bool PointerReleasedEdge { get; set; }

    /// <summary>A gamepad's left stick, each axis −1..1 with x right and y up; zero without a gamepad.</summary>
    public Vector2 Stick
    {
        get => stick;
        set => stick = float.IsFinite(value.X) && float.IsFinite(value.Y) ? Vector2.Clamp(value, -Vector2.One, Vector2.One) : Vector2.Zero;
    }

    private Vector2 stick;

    internal bool[] Keys { get; } = new bool[KeyCount];

    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];

    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    public bool IsKeyHeld(Key key) => Keys[(int)key];

    /// <summary>Says whether <paramref name="key"/> went down, and whether it went up, since the last frame: a tap shorter
    /// than a frame is down at neither end of it, yet was pressed and released.</summary>
    public void SetKeyEdges(Key key, bool pressed, bool released)
    {
        keysPressed[(int)key] = pressed;
        keysReleased[(int)key] = released;
    }

    /// <summary>A press of <paramref name="key"/> happened since the last frame, even if it was already released again.</summary>
    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    /// <summary>A release of <paramref name="key"/> happened since the last frame.</summary>
    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    /// <summary>The gamepad's buttons held, bit <c>b</c> for <see cref="PadButton"/> <c>b</c>.</summary>
    internal byte PadHeld { get; set; }

    /// <summary>The gamepad's buttons pressed since the last frame, even if already released again.</summary>
    internal byte PadPressed { get; set; }

    /// <summary>The gamepad's buttons released since the last frame.</summary>
    internal byte PadReleased { get; set; }

    public void SetPadButton(PadButton button, bool held) => PadHeld = held ? (byte)(PadHeld | Bit(button)) : (byte)(PadHeld & ~Bit(button));

    public bool IsPadButtonHeld(PadButton button) => (PadHeld & Bit(button)) != 0;

    /// <summary>As <see cref="SetKeyEdges"/>, for a gamepad button.</summary>
    public void SetPadButtonEdges(PadButton button, bool pressed, bool released)
    {
        PadPressed = pressed ? (byte)(PadPressed | Bit(button)) : (byte)(PadPressed & ~Bit(button));
        PadReleased = released ? (byte)(PadReleased | Bit(button)) : (byte)(PadReleased & ~Bit(button));
    }

    public bool WasPadButtonPressed(PadButton button) => (PadPressed & Bit(button)) != 0;

    public bool WasPadButtonReleased(PadButton button) => (PadReleased & Bit(button)) != 0;

    private static int Bit(PadButton button) => 1 << (int)button;

    /// <summary>Forgets every press and release, keeping what is held: a source that gathers the edges between two
    /// polls in a frame of its own starts afresh once it has handed them on.</summary>
    internal void ClearEdges()
    {
        PointerPressedEdge = PointerReleasedEdge = false;
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        PadPressed = PadReleased = 0;
    }

    internal void CopyFrom(InputFrame other)
    {
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        PointerPressedEdge = other.PointerPressedEdge;
        PointerReleasedEdge = other.PointerReleasedEdge;
        Stick = other.Stick;
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.keysPressed, keysPressed, keysPressed.Length);
        Array.Copy(other.keysReleased, keysReleased, keysReleased.Length);
        (PadHeld, PadPressed, PadReleased) = (other.PadHeld, other.PadPressed, other.PadReleased);
    }
}
