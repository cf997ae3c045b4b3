namespace Voidmaw.Engine;

/// <summary>The order of the engine systems within each frame phase, in one place.</summary>
public static class SystemOrder
{
    /// <summary>Pointer events to UI targets: before anything reads this frame's clicks.</summary>
    public const int PointerEvents = 100;

    /// <summary>Keyboard and gamepad focus: after the pointer, so a press of the mouse hides the focus the same frame.</summary>
    public const int Focus = 110;

    /// <summary>Physics step, then contact and trigger callbacks.</summary>
    public const int Physics = 200;

    /// <summary>Navigation agents move after the updates that set their destinations.</summary>
    public const int Navigation = 300;

    /// <summary>Animators pose rigs after movement for the frame is known.</summary>
    public const int Animation = 400;

    /// <summary>Audio streams are refilled once per frame.</summary>
    public const int Audio = 500;

    /// <summary>UI layout is settled last, just before drawing.</summary>
    public const int UILayout = 600;
}
