using System.Numerics;
using System.Text;

namespace Voidmaw.Engine;

/// <summary>Every tick's input of one run and what the run started from: enough to play the same run again.</summary>
/// <remarks>
/// <para>Each tick keeps what reached the game that tick: the pointer (screen pixels, with the screen's size, so a replay
/// plays under the size it was made at), the buttons, keys and gamepad buttons with their presses and releases, the stick, and whether the
/// app was in the background. A tick that changed nothing costs one byte, so a minute of play is a few kilobytes.</para>
/// <para>The header names the build and the content the run was made with (<see cref="Build"/>, <see cref="Content"/>:
/// whatever strings the app chooses), the seed, the scene the run loaded first (<see cref="FirstScene"/>), the starting
/// state (<see cref="StartingState"/>, opaque bytes, for example the save file), the tick from which the replay is worth
/// watching (<see cref="ShownFrom"/>: a replay of the last part of a long run still plays what led to it, unseen) and what
/// the recorded run reached at its last tick (<see cref="Outcome"/>, for a replay to check itself against).
/// <see cref="Read"/> bounds the file before reading it and refuses anything malformed with
/// <see cref="InvalidDataException"/>, one sentence saying what is wrong.</para>
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The stream and its writer are over memory, which the collector frees.")]
public sealed class InputRecording
{
    /// <summary>The largest file <see cref="Read"/> takes: a day of busy play is far less.</summary>
    public const int MaxFileBytes = 32 << 20;

    /// <summary>The largest starting state kept.</summary>
    public const int MaxStartingStateBytes = 1 << 20;

    private const int MaxNameLength = 256;
    private static readonly byte[] Magic = "VMRP"u8.ToArray();
    private const byte Version = 2;

    private readonly MemoryStream ticks;
    private readonly BinaryWriter writer;
    private readonly InputFrame last = new();
    private bool lastPaused;
    private int lastWidth;
    private int lastHeight;
    private int shownFrom;
    private string outcome = "";

    /// <param name="build">Which build of the app made the run.</param>
    /// <param name="content">Which content it ran on.</param>
    /// <param name="seed">The seed of its random numbers.</param>
    /// <param name="startingState">What it started from, at most <see cref="MaxStartingStateBytes"/>.</param>
    /// <param name="firstScene">The build index of the scene it loaded first.</param>
    public InputRecording(string build, string content, int seed, byte[] startingState, int firstScene = 0)
    {
        if (build.Length > MaxNameLength || content.Length > MaxNameLength) throw new ArgumentException("The build and content names are at most 256 characters.");
        if (startingState.Length > MaxStartingStateBytes) throw new ArgumentException("The starting state is at most 1 MiB.", nameof(startingState));
        if (firstScene < 0) throw new ArgumentOutOfRangeException(nameof(firstScene), "A scene's build index is not negative.");
        Build = build;
        Content = content;
        Seed = seed;
        StartingState = startingState;
        FirstScene = firstScene;
        ticks = new MemoryStream();
        writer = new BinaryWriter(ticks, Encoding.UTF8, leaveOpen: true);
    }

    private InputRecording(string build, string content, int seed, byte[] startingState, int firstScene, byte[] tickBytes, int tickCount)
        : this(build, content, seed, startingState, firstScene)
    {
        ticks.Write(tickBytes);
        TickCount = tickCount;
    }

    public string Build { get; }

    public string Content { get; }

    public int Seed { get; }

    public byte[] StartingState { get; }

    /// <summary>The build index of the scene the recorded run loaded first.</summary>
    public int FirstScene { get; }

    /// <summary>The first tick worth watching; a replay plays the ticks before it as fast as it can, without showing them.</summary>
    /// <remarks>Set before <see cref="Write(string)"/>; at most <see cref="TickCount"/>.</remarks>
    public int ShownFrom
    {
        get => shownFrom;
        set => shownFrom = value >= 0 && value <= TickCount ? value : throw new ArgumentOutOfRangeException(nameof(value), "The first tick shown is one of the recorded ticks.");
    }

    /// <summary>What the recorded run had reached after its last tick, as the app words it (empty: not said); a replay that
    /// ends elsewhere did not play the same.</summary>
    public string Outcome
    {
        get => outcome;
        set => outcome = value.Length <= MaxNameLength ? value : throw new ArgumentException("The outcome is at most 256 characters.", nameof(value));
    }

    public int TickCount { get; private set; }

    /// <summary>The screen's size at the first tick: the window a replay opens.</summary>
    public (int Width, int Height)? StartScreen { get; private set; }

    /// <summary>Keeps one tick: the input the game read, the screen's size and whether the app was in the background.</summary>
    public void Add(InputFrame frame, int screenWidth, int screenHeight, bool paused)
    {
        byte buttons = Buttons(frame);
        ulong held = KeyBits.Held(frame), pressed = KeyBits.Pressed(frame), released = KeyBits.Released(frame);
        var changes = TickChanges.None;
        if (frame.PointerPosition != last.PointerPosition) changes |= TickChanges.Pointer;
        if (buttons != Buttons(last)) changes |= TickChanges.Buttons;
        if (held != KeyBits.Held(last)) changes |= TickChanges.KeysHeld;
        if (pressed != 0 || released != 0) changes |= TickChanges.KeyEdges;
        if (frame.Stick != last.Stick) changes |= TickChanges.Stick;
        if (screenWidth != lastWidth || screenHeight != lastHeight || TickCount == 0) changes |= TickChanges.Screen;
        if (paused != lastPaused) changes |= TickChanges.Paused;
        if (frame.PadHeld != last.PadHeld || frame.PadPressed != 0 || frame.PadReleased != 0) changes |= TickChanges.Pad;
        writer.Write((byte)changes);
        if (changes.HasFlag(TickChanges.Pointer)) WriteVector(writer, frame.PointerPosition);
        if (changes.HasFlag(TickChanges.Buttons)) writer.Write(buttons);
        if (changes.HasFlag(TickChanges.KeysHeld)) writer.Write(held);
        if (changes.HasFlag(TickChanges.KeyEdges))
        {
            writer.Write(pressed);
            writer.Write(released);
        }
        if (changes.HasFlag(TickChanges.Stick)) WriteVector(writer, frame.Stick);
        if (changes.HasFlag(TickChanges.Screen))
        {
            writer.Write((ushort)screenWidth);
            writer.Write((ushort)screenHeight);
        }
        if (changes.HasFlag(TickChanges.Pad))
        {
            writer.Write(frame.PadHeld);
            writer.Write(frame.PadPressed);
            writer.Write(frame.PadReleased);
        }
        last.CopyFrom(frame);
        (lastWidth, lastHeight, lastPaused) = (screenWidth, screenHeight, paused);
        StartScreen ??= (screenWidth, screenHeight);
        TickCount++;
    }

    /// <summary>Reads the ticks back, in order, into <see cref="ReplayInputSource"/>'s hands.</summary>
    internal TickReader OpenTicks() => new(ticks.ToArray(), TickCount);

    public void Write(string path)
    {
        using var file = File.Create(path);
        using var header = new BinaryWriter(file, Encoding.UTF8);
        Write(header);
    }

    private void Write(BinaryWriter writer)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Build);
        writer.Write(Content);
        writer.Write(Seed);
        writer.Write(FirstScene);
        writer.Write(ShownFrom);
        writer.Write(Outcome);
        writer.Write(StartingState.Length);
        writer.Write(StartingState);
        writer.Write(TickCount);
        writer.Write((int)ticks.Length);
        writer.Write(ticks.GetBuffer(), 0, (int)ticks.Length);
    }

    /// <summary>The recording in <paramref name="path"/>; throws <see cref="InvalidDataException"/> for a file that is too
    /// large or not a whole recording, and the file system's own exceptions for one that cannot be read.</summary>
    public static InputRecording Read(string path)
    {
        using var file = File.OpenRead(path);
        if (file.Length > MaxFileBytes) throw new InvalidDataException($"it is {file.Length} bytes, more than a replay's {MaxFileBytes}");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("it is not a replay");
            if (reader.ReadByte() != Version) throw new InvalidDataException("it is a replay of another format");
            string build = BoundedString(reader), content = BoundedString(reader);
            int seed = reader.ReadInt32();
            int firstScene = reader.ReadInt32(), shown = reader.ReadInt32();
            string outcome = BoundedString(reader);
            if (firstScene < 0) throw new InvalidDataException("its first scene is out of bounds");
            int stateLength = reader.ReadInt32();
            if (stateLength is < 0 or > MaxStartingStateBytes) throw new InvalidDataException("its starting state is out of bounds");
            var state = reader.ReadBytes(stateLength);
            int tickCount = reader.ReadInt32(), tickBytes = reader.ReadInt32();
            if (state.Length != stateLength || tickCount < 0 || tickBytes < tickCount || tickBytes != bytes.Length - reader.BaseStream.Position)
                throw new InvalidDataException("it is cut short or has bytes to spare");
            if (shown < 0 || shown > tickCount) throw new InvalidDataException("its first tick shown is out of bounds");
            var recording = new InputRecording(build, content, seed, state, firstScene, reader.ReadBytes(tickBytes), tickCount)
            {
                ShownFrom = shown,
                Outcome = outcome,
            };
            var check = recording.OpenTicks();
            check.CheckAll();
            recording.StartScreen = check.StartScreen;
            return recording;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("it is cut short");
        }
    }

    private static string BoundedString(BinaryReader reader)
    {
        string text = reader.ReadString();
        return text.Length <= MaxNameLength ? text : throw new InvalidDataException("its header is out of bounds");
    }

    private static byte Buttons(InputFrame frame) =>
        (byte)((frame.PointerHeld ? 1 : 0) | (frame.PointerPressedEdge ? 2 : 0) | (frame.PointerReleasedEdge ? 4 : 0));

    private static void WriteVector(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    [Flags]
    internal enum TickChanges : byte
    {
        None = 0,
        Pointer = 1,
        Buttons = 2,
        KeysHeld = 4,
        KeyEdges = 8,
        Stick = 16,
        Screen = 32,
        Paused = 64,
        Pad = 128,
    }

    /// <summary>Walks the ticks of a recording, one a call, keeping the state the changes build up.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The reader is over a byte array, which the collector frees.")]
    internal sealed class TickReader(byte[] bytes, int count)
    {
        private readonly BinaryReader reader = new(new MemoryStream(bytes));
        private int read;

        public InputFrame Frame { get; } = new();

        public int ScreenWidth { get; private set; }

        public int ScreenHeight { get; private set; }

        public bool Paused { get; private set; }

        /// <summary>The screen's size at the first tick read.</summary>
        public (int Width, int Height)? StartScreen { get; private set; }

        public bool Done => read >= count;

        /// <summary>Moves to the next tick; the edges of the last one are gone unless this one has its own.</summary>
        public void Next()
        {
            var changes = (TickChanges)reader.ReadByte();
            if (changes.HasFlag(TickChanges.Pointer)) Frame.PointerPosition = ReadVector();
            if (changes.HasFlag(TickChanges.Buttons))
            {
                byte buttons = reader.ReadByte();
                if (buttons > 7) throw new InvalidDataException($"tick {read + 1} is damaged");
                (Frame.PointerHeld, Frame.PointerPressedEdge, Frame.PointerReleasedEdge) = ((buttons & 1) != 0, (buttons & 2) != 0, (buttons & 4) != 0);
            }
            if (changes.HasFlag(TickChanges.KeysHeld)) KeyBits.SetHeld(Frame, Checked(reader.ReadUInt64()));
            ulong pressed = 0, released = 0;
            if (changes.HasFlag(TickChanges.KeyEdges)) (pressed, released) = (Checked(reader.ReadUInt64()), Checked(reader.ReadUInt64()));
            KeyBits.SetEdges(Frame, pressed, released);
            if (changes.HasFlag(TickChanges.Stick)) Frame.Stick = ReadVector();
            if (changes.HasFlag(TickChanges.Screen))
            {
                (ScreenWidth, ScreenHeight) = (reader.ReadUInt16(), reader.ReadUInt16());
                if (ScreenWidth == 0 || ScreenHeight == 0) throw new InvalidDataException($"tick {read + 1} has no screen");
            }
            if (changes.HasFlag(TickChanges.Paused)) Paused = !Paused;
            Frame.PadPressed = Frame.PadReleased = 0;
            if (changes.HasFlag(TickChanges.Pad))
            {
                (Frame.PadHeld, Frame.PadPressed, Frame.PadReleased) = (CheckedPad(reader.ReadByte()), CheckedPad(reader.ReadByte()), CheckedPad(reader.ReadByte()));
            }
            if (read == 0 && ScreenWidth == 0) throw new InvalidDataException("its first tick has no screen");
            StartScreen ??= (ScreenWidth, ScreenHeight);
            read++;
        }

        /// <summary>Reads every tick once, so a damaged one is found before anything plays.</summary>
        public void CheckAll()
        {
            try
            {
                while (!Done) Next();
                if (reader.BaseStream.Position != reader.BaseStream.Length) throw new InvalidDataException("it has bytes past its last tick");
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException($"it ends within tick {read + 1} of {count}");
            }
        }

        private ulong Checked(ulong keys) =>
            keys >> InputFrame.KeyCount == 0 && (keys & 1) == 0 ? keys : throw new InvalidDataException($"tick {read + 1} names keys there are none of");

        private byte CheckedPad(byte buttons) =>
            buttons >> InputFrame.PadButtonCount == 0 ? buttons : throw new InvalidDataException($"tick {read + 1} names gamepad buttons there are none of");

        private Vector2 ReadVector()
        {
            var value = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            return float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new InvalidDataException($"tick {read + 1} has a position that is not a number");
        }
    }
}
