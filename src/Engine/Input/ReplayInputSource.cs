namespace Voidmaw.Engine;

/// <summary>Plays an <see cref="InputRecording"/> back, a tick a poll: the input, the screen's size and the app's trips
/// to the background, each as it reached the game; the last tick asks the app to quit, so the run ends where the
/// recorded one did.</summary>
/// <remarks>The host must leave the screen's size and the pause to the replay: they are part of what is played. The
/// ticks must be those of the recorded run (a sixtieth of a second each), from the same seed and starting state.</remarks>
public sealed class ReplayInputSource(InputRecording recording) : IInputSource
{
    private readonly InputRecording.TickReader ticks = recording.OpenTicks();

    /// <summary>True once every recorded tick has been played.</summary>
    public bool Finished => ticks.Done;

    public void Poll(InputFrame frame)
    {
        var runtime = EngineRuntime.Current;
        if (ticks.Done)
        {
            runtime.Application.Quit();
            return;
        }
        ticks.Next();
        runtime.Screen.SetSize(ticks.ScreenWidth, ticks.ScreenHeight);
        runtime.Application.NotifyPause(ticks.Paused);
        frame.CopyFrom(ticks.Frame);
        if (ticks.Done) runtime.Application.Quit();
    }
}
