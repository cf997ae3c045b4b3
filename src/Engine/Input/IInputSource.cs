namespace Voidmaw.Engine;

/// <summary>Where input comes from: the window's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the state at the start of this frame, and the presses and releases since
    /// the last one (the edges). Called once per frame (in the window, once per tick), on the engine's thread.</summary>
    void Poll(InputFrame frame);
}
