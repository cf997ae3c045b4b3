using System.Numerics;
using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Fades the map's props that stand between the camera and what the player must see: the hole, and in the battle
/// the allies and the boss.</summary>
/// <remarks>
/// At each level start the map's props (the objects on the obstacle layer) are gathered with the box round their drawn
/// parts. Each frame, once the cameras have moved, a prop whose box lies across a line of sight from the camera to the
/// hole (its centre and its rim), an ally or the boss (low and high on the body) eases toward <see cref="fadedAlpha"/>, and
/// back once nothing is behind it. A fading prop draws with see-through copies of its materials; back at full strength it
/// draws with its own again, so the props in the clear stay on the opaque path.
/// </remarks>
[UpdateOrder(UpdateOrders.SceneryFade)]
public sealed class SceneryFade : Behaviour
{
    /// <summary>The level in play, whose map's props are faded.</summary>
    public IHoleStage? stage;

    public PlayerController? hole;

    /// <summary>How strongly a prop in the way still shows: 0 is gone, 1 whole.</summary>
    public float fadedAlpha = 0.3f;

    /// <summary>How long a prop takes to fade out or back in, in seconds.</summary>
    public float fadeSeconds = 0.2f;

    /// <summary>Heights above an ally's feet and the boss's that must stay in sight, in metres.</summary>
    public float[] allyHeights = [0.3f, 1.5f];
    public float[] bossHeights = [0.5f, 2.5f, 4.5f];

    private readonly List<Prop> props = [];
    private readonly List<Vector3> sights = [];

    /// <summary>How strongly each of the level's props shows now, in the order they were gathered.</summary>
    public IEnumerable<(SceneObject Prop, float Alpha)> Props => props.Select(p => (p.Root, p.Alpha));

    protected override void Awake() => this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);

    protected override void LateUpdate()
    {
        if (props.Count == 0 || Camera.Main is not { } camera) return;
        GatherSights();
        var eye = camera.Transform.Position;
        float step = fadeSeconds > 0f ? Time.DeltaTime * (1f - fadedAlpha) / fadeSeconds : 1f;
        foreach (var prop in props)
        {
            if (!prop.Root.IsAlive()) continue;
            float goal = InTheWay(prop, eye) ? fadedAlpha : 1f;
            if (prop.Alpha == goal) continue;
            prop.Show(goal > prop.Alpha ? MathF.Min(goal, prop.Alpha + step) : MathF.Max(goal, prop.Alpha - step));
        }
    }

    private void OnStartLevel(EventKey.StartLevel data)
    {
        props.Clear();
        if (stage?.MapInfo is not { } map) return;
        int obstacle = Layers.NameToLayer(GameLayers.Obstacle);
        foreach (var collider in map.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.SceneObject.Layer != obstacle) continue;
            var renderers = collider.SceneObject.GetComponentsInChildren<MeshRenderer>();
            if (renderers.Count > 0) props.Add(new Prop(collider.SceneObject, [.. renderers]));
        }
    }

    /// <summary>The points the camera must see this frame: the hole's centre and rim, and in the battle every ally and the boss.</summary>
    private void GatherSights()
    {
        sights.Clear();
        if (hole.IsAlive())
        {
            var at = hole.Transform.Position + new Vector3(0f, 0.05f, 0f);
            float rim = hole.Opening.RimRadius;
            sights.Add(at);
            for (int i = 0; i < 8; i++)
            {
                float angle = MathF.Tau * i / 8f;
                sights.Add(at + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * rim);
            }
        }
        if (GameManager.Instance is not { } game || !game.boss.IsAlive()) return;
        var allies = ((IAlliesOnField)game).Allies;
        for (int i = 0; i < allies.Count; i++)
        {
            if (allies[i].IsAlive()) Body(allies[i].Transform.Position, allyHeights);
        }
        Body(game.boss.Transform.Position, bossHeights);
    }

    private void Body(Vector3 feet, float[] heights)
    {
        foreach (float height in heights) sights.Add(feet + new Vector3(0f, height, 0f));
    }

    private bool InTheWay(Prop prop, Vector3 eye)
    {
        foreach (var sight in sights)
        {
            if (Crosses(eye, sight, prop.Min, prop.Max)) return true;
        }
        return false;
    }

    /// <summary>Whether the line from <paramref name="from"/> to <paramref name="to"/> passes through the box, short of its end.</summary>
    private static bool Crosses(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        var along = to - from;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = from[axis], delta = along[axis], low = min[axis], high = max[axis];
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start < low || start > high) return false;
                continue;
            }
            float a = (low - start) / delta, b = (high - start) / delta;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
            if (enter > leave) return false;
        }
        return enter < 1f;
    }

    /// <summary>One prop: its drawn parts with their own materials and the see-through copies it fades with.</summary>
    private sealed class Prop
    {
        private readonly MeshRenderer[] parts;
        private readonly Material?[] own;
        private readonly Material?[] faded;

        public Prop(SceneObject root, MeshRenderer[] renderers)
        {
            Root = root;
            parts = renderers;
            own = renderers.Select(r => r.Material).ToArray();
            // Made here, at the level's start, so a prop fading mid-play allocates nothing.
            faded = own.Select(m => m?.Clone()).ToArray();
            (Min, Max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var part in renderers)
            {
                if (part.Mesh is not { } mesh) continue;
                var (low, high) = mesh.Bounds();
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                    var world = part.Transform.TransformPoint(local);
                    Min = Vector3.Min(Min, world);
                    Max = Vector3.Max(Max, world);
                }
            }
        }

        public SceneObject Root { get; }

        public Vector3 Min { get; }

        public Vector3 Max { get; }

        public float Alpha { get; private set; } = 1f;

        public void Show(float alpha)
        {
            Alpha = alpha;
            for (int i = 0; i < parts.Length; i++)
            {
                if (own[i] is not { } material) continue;
                if (alpha >= 1f)
                {
                    parts[i].Material = material;
                    continue;
                }
                var copy = faded[i]!;
                copy.Transparent = true;
                copy.Color = material.Color with { A = material.Color.A * alpha };
                parts[i].Material = copy;
            }
        }
    }
}
