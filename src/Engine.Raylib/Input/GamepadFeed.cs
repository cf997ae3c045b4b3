using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace Voidmaw.Engine.Raylib.Input;

/// <summary>A gamepad played from lines of text in a file or a named pipe, in place of a device: for driving the window
/// where no gamepad can be plugged in (a virtual screen), through the same path a device's buttons take.</summary>
/// <remarks>
/// <para>Each line is one event: <c>press A</c>, <c>release B</c> (any <see cref="PadButton"/> by name), or
/// <c>stick X Y</c> (the left stick, x right and y up, each −1..1). The file is read on a thread of its own as lines
/// come; at its end the feed waits for more, so a file still being written or a named pipe between two writers goes on. The window takes the events that arrived at each
/// drawn frame, so a press and a release written together still reach the game as a tap.</para>
/// <para>A line that is none of these is skipped with one warning naming its number.</para>
/// </remarks>
public sealed class GamepadFeed
{
    private readonly ConcurrentQueue<(PadButton? Button, bool Held, Vector2 Stick)> events = new();

    public GamepadFeed(string path)
    {
        Path = path;
        var reader = new Thread(() => Read(path)) { IsBackground = true, Name = "Gamepad feed" };
        reader.Start();
    }

    /// <summary>The file or pipe read.</summary>
    public string Path { get; }

    /// <summary>Hands every event that arrived since the last call to <paramref name="button"/> (a button pressed or
    /// released) and <paramref name="stick"/> (the stick moved), in order.</summary>
    internal void Drain(Action<PadButton, bool> button, Action<Vector2> stick)
    {
        while (events.TryDequeue(out var e))
        {
            if (e.Button is { } b) button(b, e.Held);
            else stick(e.Stick);
        }
    }

    /// <summary>The event one line names, or null for a line that names none.</summary>
    internal static (PadButton? Button, bool Held, Vector2 Stick)? Parse(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 2 && words[0] is "press" or "release" && Enum.GetNames<PadButton>().Contains(words[1]))
            return (Enum.Parse<PadButton>(words[1]), words[0] == "press", Vector2.Zero);
        if (words.Length == 3 && words[0] == "stick" && Number(words[1]) is { } x && Number(words[2]) is { } y)
            return (null, false, new Vector2(x, y));
        return null;
    }

    private static float? Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : null;

    private void Read(string path)
    {
        int number = 0;
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            while (true)
            {
                // At the end, wait for more, as a file still being written or a pipe between two writers gives it.
                if (reader.ReadLine() is not { } line)
                {
                    Thread.Sleep(5);
                    continue;
                }
                number++;
                if (line.Trim().Length == 0) continue;
                if (Parse(line) is { } e) events.Enqueue(e);
                else Log.Warning($"Gamepad feed {path}: line {number} is not 'press BUTTON', 'release BUTTON' or 'stick X Y'; skipped.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Gamepad feed {path} cannot be read: {e.Message}");
        }
    }
}
