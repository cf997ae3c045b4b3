using Voidmaw.Engine;

namespace Voidmaw.App.Crash;

/// <summary>A developer switch, left out of the usage text: crash the app on purpose, two seconds of game time in, to see
/// the crash report work. <c>engine</c> throws on the engine's thread, <c>worker</c> on a thread of its own.</summary>
/// <remarks>It throws from the input poll, outside every behaviour's hooks, whose faults the engine catches and logs.</remarks>
internal sealed class CrashSwitch : IInputSource
{
    /// <summary>The environment variable that turns it on.</summary>
    public const string Variable = "VOIDMAW_CRASH";

    private const int Ticks = 120;

    private readonly IInputSource inner;
    private readonly bool onWorker;
    private int polls;

    private CrashSwitch(IInputSource inner, bool onWorker)
    {
        this.inner = inner;
        this.onWorker = onWorker;
    }

    /// <summary><paramref name="input"/>, or the switch around it when <paramref name="value"/> asks for a crash.</summary>
    public static IInputSource Around(IInputSource input, string? value) => value switch
    {
        "engine" => new CrashSwitch(input, onWorker: false),
        "worker" => new CrashSwitch(input, onWorker: true),
        _ => input,
    };

    public void Poll(InputFrame frame)
    {
        inner.Poll(frame);
        if (++polls != Ticks) return;
        if (!onWorker) throw new InvalidOperationException($"{Variable}=engine: a crash on the engine's thread, asked for");
        new Thread(() => throw new InvalidOperationException($"{Variable}=worker: a crash on a worker thread, asked for"))
        {
            Name = "crash switch",
            IsBackground = true,
        }.Start();
    }
}
