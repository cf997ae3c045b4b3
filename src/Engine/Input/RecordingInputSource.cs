namespace Voidmaw.Engine;

/// <summary>Passes another source's input to the game unchanged and keeps every tick of it in an
/// <see cref="InputRecording"/>, with the screen's size and whether the app was in the background.</summary>
public sealed class RecordingInputSource(IInputSource source, InputRecording recording) : IInputRelay
{
    public InputRecording Recording => recording;

    public IInputSource Inner => source;

    public void Poll(InputFrame frame)
    {
        source.Poll(frame);
        var runtime = EngineRuntime.Current;
        recording.Add(frame, runtime.Screen.Width, runtime.Screen.Height, runtime.Application.IsPaused);
    }
}
