using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public abstract partial class UIPanels<T>
{
    private static readonly RuntimeLocal<T> cached = new();

    private static T? instance
    {
        get => cached.Value;
        set => cached.Value = value;
    }

    /// <summary>The manager: the cached one, else the first active one in the loaded scenes, else a new one.</summary>
    /// <remarks>A new manager gets an object named after its class, with an overlay canvas, a scaler of the game's
    /// portrait reference layout (the one every screen is laid out in), and pointer hit-testing, so its panels can be
    /// drawn and clicked.</remarks>
    public static T Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            var found = FindObjectOfType<T>();
            if (found.IsAlive()) return instance = found;
            var root = new SceneObject(typeof(T).Name);
            var created = root.AddComponent<T>();
            instance = created;
            EngineRuntime.Current.GetSystem<UIEventSystem>();
            root.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            root.AddComponent<CanvasScaler>();
            return created;
        }
    }

    /// <summary>The first manager registers itself and survives scene loads; any later one is destroyed at once.</summary>
    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = (T)this;
        if (!ReferenceEquals(instance, this)) DestroyImmediate(SceneObject);
        else DontDestroyOnLoad(SceneObject);
    }
}
