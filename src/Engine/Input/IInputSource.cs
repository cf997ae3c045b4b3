namespace Voidmaw.Engine;

/// <summary>Where input comes from: the window's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the state at the start of this frame. Called once per frame, on the engine's thread.</summary>
    void Poll(InputFrame frame);
}
