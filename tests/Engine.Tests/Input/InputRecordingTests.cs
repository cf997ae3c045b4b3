using System.Numerics;
using System.Text;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Input;

public sealed class InputRecordingTests
{
    /// <summary>A script of pointer, keys, stick, screen size and trips to the background, recorded through its file and
    /// played into another engine, reaches the game tick for tick as it did the first time; the replay's last tick ends
    /// the run.</summary>
    [Fact]
    public void APlayedBackRecordingGivesTheGameEveryTickAsRecorded()
    {
        using var file = new TempFile();
        List<string> recorded;
        using (var engine = new TestEngine())
        {
            var recording = new InputRecording("build 1", "content 1", 42, [1, 2, 3], firstScene: 1);
            engine.Runtime.Input.Source = new RecordingInputSource(engine.Input, recording);
            var watcher = new SceneObject("Watcher").AddComponent<InputWatcher>();
            Script(engine);
            (recording.ShownFrom, recording.Outcome) = (7, "digest 0123");
            recording.Write(file.Path);
            recorded = watcher.Seen;
        }

        var read = InputRecording.Read(file.Path);
        using var again = new TestEngine();
        again.Runtime.Input.Source = new ReplayInputSource(read);
        var replayed = new SceneObject("Watcher").AddComponent<InputWatcher>();
        again.Step(recorded.Count + 5);

        Assert.Equal(("build 1", "content 1", 42, recorded.Count), (read.Build, read.Content, read.Seed, read.TickCount));
        Assert.Equal((1, 7, "digest 0123"), (read.FirstScene, read.ShownFrom, read.Outcome));
        Assert.Equal([1, 2, 3], read.StartingState);
        Assert.Equal((540, 960), read.StartScreen);
        Assert.Equal(recorded, replayed.Seen);
        Assert.True(again.Runtime.Application.QuitRequested);
    }

    private static void Script(TestEngine engine)
    {
        engine.Step(3);
        engine.Input.Press(new Vector2(100.25f, 200f));
        engine.Step();
        engine.Input.MoveTo(new Vector2(120f, 210.5f));
        engine.Step(2);
        engine.Input.Release();
        engine.Input.Press(new Vector2(5f, 6f));
        engine.Input.Release();
        engine.Step();
        engine.Input.SetKey(Key.Escape, true);
        engine.Input.SetKey(Key.Escape, false);
        engine.Input.SetKey(Key.W, true);
        engine.Input.SetPadButton(PadButton.B, true);
        engine.Input.SetPadButton(PadButton.B, false);
        engine.Input.SetPadButton(PadButton.A, true);
        engine.Step(2);
        engine.Input.SetStick(new Vector2(0.5f, -1f));
        engine.Runtime.Screen.SetSize(800, 600);
        engine.Step();
        engine.Runtime.Application.NotifyPause(true);
        engine.Input.SetKey(Key.W, false);
        engine.Input.SetPadButton(PadButton.A, false);
        engine.Step(2);
        engine.Runtime.Application.NotifyPause(false);
        engine.Input.SetStick(Vector2.Zero);
        engine.Step(4);
    }

    /// <summary>Whatever is wrong with a file, reading it is one sentence saying so, never a crash or a half-read replay.</summary>
    [Theory]
    [InlineData("empty", "not a replay")]
    [InlineData("another file", "not a replay")]
    [InlineData("another format", "another format")]
    [InlineData("cut in a tick", "ends within tick")]
    [InlineData("bytes to spare", "bytes to spare")]
    [InlineData("a damaged tick", "tick 1 is damaged")]
    [InlineData("a key there is none of", "keys there are none of")]
    [InlineData("a gamepad button there is none of", "gamepad buttons there are none of")]
    [InlineData("a position that is not a number", "not a number")]
    [InlineData("a huge starting state", "starting state is out of bounds")]
    [InlineData("a first tick shown past the last", "first tick shown is out of bounds")]
    [InlineData("a first scene below 0", "first scene is out of bounds")]
    [InlineData("too large", "more than a replay's")]
    public void ADamagedOrHostileFileIsOneClearError(string fault, string message)
    {
        using var file = new TempFile();
        var good = Recorded();
        File.WriteAllBytes(file.Path, Damaged(good, fault));

        var error = Assert.Throws<InvalidDataException>(() => InputRecording.Read(file.Path));

        Assert.Contains(message, error.Message);
    }

    /// <summary>A file of two ticks: the first moves the pointer onto the screen, the second changes nothing.</summary>
    private static byte[] Recorded()
    {
        using var file = new TempFile();
        var recording = new InputRecording("b", "c", 1, []);
        var frame = new InputFrame { PointerPosition = new Vector2(1f, 2f) };
        recording.Add(frame, 540, 960, paused: false);
        recording.Add(frame, 540, 960, paused: false);
        recording.Write(file.Path);
        return File.ReadAllBytes(file.Path);
    }

    // The layout: "VMRP", version, "b", "c" (a length byte each), seed, first scene, first tick shown, the outcome (an
    // empty string, one byte), state length, tick count, tick bytes, then the first tick: its changes, the pointer (two
    // floats) and the screen (two shorts), then the second tick's one byte.
    private const int FirstScene = 4 + 1 + 2 + 2 + 4;
    private const int StateLength = FirstScene + 4 + 4 + 1;
    private const int FirstTick = StateLength + 4 + 4 + 4;

    private static byte[] Damaged(byte[] good, string fault)
    {
        var bytes = good.ToArray();
        switch (fault)
        {
            case "empty": return [];
            case "another file": return Encoding.UTF8.GetBytes("{\"level\": 3, \"coins\": 120}");
            case "another format": bytes[4] = 9; return bytes;
            case "cut in a tick":
                bytes = bytes[..^3];
                BitConverter.GetBytes(good.Length - 3 - FirstTick).CopyTo(bytes, FirstTick - 4);
                return bytes;
            case "bytes to spare": return [.. bytes, 0];
            case "a damaged tick": bytes[FirstTick] = 0xFF; return bytes;
            case "a key there is none of":
                // The second tick says the held keys changed, to a key past the last there is.
                byte[] withKeys = [.. bytes[..^1], 4, .. BitConverter.GetBytes(1UL << 63)];
                BitConverter.GetBytes(withKeys.Length - FirstTick).CopyTo(withKeys, FirstTick - 4);
                return withKeys;
            case "a gamepad button there is none of":
                // The second tick says the gamepad changed, to a button past the last there is.
                byte[] withPad = [.. bytes[..^1], 128, 1 << 7, 0, 0];
                BitConverter.GetBytes(withPad.Length - FirstTick).CopyTo(withPad, FirstTick - 4);
                return withPad;
            case "a position that is not a number": BitConverter.GetBytes(float.NaN).CopyTo(bytes, FirstTick + 1); return bytes;
            case "a huge starting state": BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, StateLength); return bytes;
            case "a first tick shown past the last": BitConverter.GetBytes(3).CopyTo(bytes, FirstScene + 4); return bytes;
            case "a first scene below 0": BitConverter.GetBytes(-1).CopyTo(bytes, FirstScene); return bytes;
            case "too large": return new byte[InputRecording.MaxFileBytes + 1];
            default: throw new ArgumentException(fault);
        }
    }

    private sealed class TempFile : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"voidmaw-recording-{Guid.NewGuid():N}.vrp");

        public void Dispose() => File.Delete(Path);
    }

    private sealed class InputWatcher : Behaviour
    {
        public List<string> Seen { get; } = new();

        protected internal override void Update()
        {
            var p = Engine.Input.PointerPosition;
            Seen.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{p.X},{p.Y} {Engine.Input.PointerPressed}{Engine.Input.PointerHeld}{Engine.Input.PointerReleased} "
                + $"esc {Engine.Input.GetKeyDown(Key.Escape)}{Engine.Input.GetKeyUp(Key.Escape)} w {Engine.Input.GetKey(Key.W)} stick {Engine.Input.Stick} "
                + $"pad a {Engine.Input.GetPadButtonDown(PadButton.A)}{Engine.Input.GetPadButton(PadButton.A)} b {Engine.Input.GetPadButtonDown(PadButton.B)} "
                + $"screen {Engine.Screen.Width}x{Engine.Screen.Height} paused {EngineRuntime.Current.Application.IsPaused}"));
        }
    }
}
