namespace Voidmaw.Engine;

/// <summary>The gamepad buttons the engine reports, named by where they sit (A is the lower face button, B the right one).</summary>
public enum PadButton
{
    A,
    B,
    Up,
    Down,
    Left,
    Right,
}
