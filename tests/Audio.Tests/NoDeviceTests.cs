/*
 * Checks that installing the raylib backend where no audio device exists leaves the audio system
 * silent; where a device is found the test is skipped.
 */
using Voidmaw.Engine;
using Voidmaw.Engine.Audio;
using Voidmaw.Engine.Hosting;
using Voidmaw.Engine.Raylib.Audio;

namespace Voidmaw.Audio.Tests;

public sealed class NoDeviceTests
{
    [SkippableFact]
    public void WithoutADeviceTheBackendFallsBackToSilenceWithOneWarning()
    {
        var log = new CaptureLogSink();
        using var host = new HeadlessHost(new EngineOptions { LogSinks = [log] });
        var audio = AudioSystem.Current;

        bool found = RaylibAudioBackend.Install(audio);
        Skip.If(found, "this machine has an audio device");
        // The second install fails like the first and must not log the warning again.
        RaylibAudioBackend.Install(audio);

        Assert.True(audio.IsSilent);
        Assert.Equal(["Audio: no audio device was found; the game runs without sound."], log.Messages(LogLevel.Warning));
    }
}
