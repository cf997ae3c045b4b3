using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>A map's ground as the hole sees it: the outline polygon, the ground's look, and the static drawing of it.</summary>
/// <remarks>
/// The hole cuts its opening out of <see cref="GroundMaterial"/> while the ground is drawn; <see cref="ShowStaticGround"/>
/// switches the whole-ground drawing off for views that draw the ground some other way. The ground's texture coordinates
/// are ground-plane (x, z) in world units, as a 2D polygon mesh of the outline gives them.
/// </remarks>
public sealed class MapSurface : Behaviour
{
    [SerializeField] private Vector2[] outline = [];
    [SerializeField] private Material? groundMaterial;
    [SerializeField] private SceneObject? staticGround;
    [SerializeField] private Color skyColor;
    [SerializeField] private Color fogColor;
    [SerializeField] private Color ambientColor;

    /// <summary>The ground's boundary on the ground plane, counter-clockwise in (x, z).</summary>
    public ReadOnlySpan<Vector2> Outline => outline;

    /// <summary>The ground's material, shared by every copy of the map.</summary>
    public Material? GroundMaterial => groundMaterial;

    public Color SkyColor => skyColor;

    public Color FogColor => fogColor;

    /// <summary>Whether the whole-ground drawing is on.</summary>
    public bool StaticGroundShown => staticGround is not null && staticGround.ActiveSelf;

    /// <summary>Filled in by the map builder.</summary>
    internal void Set(Vector2[] groundOutline, Material material, SceneObject drawnGround, Color sky, Color fog, Color ambient)
    {
        outline = groundOutline;
        groundMaterial = material;
        staticGround = drawnGround;
        skyColor = sky;
        fogColor = fog;
        ambientColor = ambient;
    }

    /// <summary>Switches the whole-ground drawing on or off; the ground's colliders are not touched.</summary>
    public void ShowStaticGround(bool show) => staticGround?.SetActive(show);

    /// <summary>Gives the active scene this map's ambient light and fog, and <paramref name="camera"/> its sky.</summary>
    public void ApplyAtmosphere(Camera? camera)
    {
        var settings = RenderWorld.Current.SettingsFor(SceneManager.ActiveScene);
        settings.AmbientColor = ambientColor;
        settings.FogEnabled = true;
        settings.FogColor = fogColor;
        settings.FogStart = 26f;
        settings.FogEnd = 70f;
        if (camera is not null) camera.ClearColor = skyColor;
    }
}
