namespace Voidmaw.Engine;

/// <summary>A frame's keys as bits of one number, bit <c>k</c> for <see cref="Key"/> <c>k</c>: how a recording keeps them.</summary>
internal static class KeyBits
{
    static KeyBits()
    {
        // One number holds them only while there are at most 64 keys.
        if (InputFrame.KeyCount > 64) throw new InvalidOperationException("More keys than a recording's key bits hold.");
    }

    // Static lambdas rather than method groups of the frame: a recording asks every tick, and a method group of an
    // instance is a new delegate each time.
    public static ulong Held(InputFrame frame) => Bits(frame, static (f, k) => f.IsKeyHeld(k));

    public static ulong Pressed(InputFrame frame) => Bits(frame, static (f, k) => f.WasKeyPressed(k));

    public static ulong Released(InputFrame frame) => Bits(frame, static (f, k) => f.WasKeyReleased(k));

    public static void SetHeld(InputFrame frame, ulong bits)
    {
        for (int k = 1; k < InputFrame.KeyCount; k++) frame.SetKey((Key)k, (bits >> k & 1) != 0);
    }

    public static void SetEdges(InputFrame frame, ulong pressed, ulong released)
    {
        for (int k = 1; k < InputFrame.KeyCount; k++) frame.SetKeyEdges((Key)k, (pressed >> k & 1) != 0, (released >> k & 1) != 0);
    }

    private static ulong Bits(InputFrame frame, Func<InputFrame, Key, bool> set)
    {
        ulong bits = 0;
        for (int k = 1; k < InputFrame.KeyCount; k++)
        {
            if (set(frame, (Key)k)) bits |= 1UL << k;
        }
        return bits;
    }
}
