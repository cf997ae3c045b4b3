using System.Numerics;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Navigation;

/// <summary>A headless engine with one map carrying a navigation mesh, and helpers to place agents on it.</summary>
internal sealed class AgentWorld : IDisposable
{
    public AgentWorld(NavMesh mesh, int seed = 1)
    {
        Mesh = mesh;
        Engine = new TestEngine(seed: seed);
        Engine.Load(1, () => new SceneObject("Map").AddComponent<NavMeshSurface>().Mesh = mesh);
    }

    public TestEngine Engine { get; }

    public NavMesh Mesh { get; }

    public NavAgent Spawn(string name, Vector3 position, Action<NavAgent>? configure = null)
    {
        var body = new SceneObject(name);
        body.Transform.Position = position;
        var agent = body.AddComponent<NavAgent>();
        configure?.Invoke(agent);
        return agent;
    }

    public bool RunUntil(Func<bool> condition, float seconds) => Engine.Host.RunUntil(condition, seconds);

    public void RunFor(float seconds) => Engine.Host.RunFor(seconds);

    /// <summary>Steps frame by frame for at most <paramref name="seconds"/>, calling <paramref name="watch"/> after each.</summary>
    public void Watch(float seconds, Action watch)
    {
        int frames = (int)MathF.Ceiling(seconds / Engine.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Engine.Step();
            watch();
        }
    }

    public static bool Arrived(NavAgent agent) =>
        !agent.PathPending && agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity == Vector3.Zero;

    public void Dispose() => Engine.Dispose();
}
