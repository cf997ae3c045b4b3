/*
 * Holds a light's colour and strength and keeps the component listed in the current render world's
 * Lights from OnEnable until OnDisable, so drawing code finds it there without searching the
 * scene.
 */
namespace Voidmaw.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    [SerializeField] private Color color = new(1f, 0.97f, 0.92f);
    [SerializeField] private float intensity = 1f;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Intensity
    {
        get => intensity;
        set => intensity = value;
    }

    protected internal override void OnEnable() => RenderWorld.Current.Lights.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.Lights.Remove(this);
}
