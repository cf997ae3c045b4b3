using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Fits the hole to the map in play: the opening drawn in the map's ground, the sky, and the edge that stops it.</summary>
/// <remarks>
/// The map's ground is drawn whole, by its own drawing, with the hole's opening cut out of its material while it is drawn:
/// the cut follows the hole's pose and scale as the rim does, so the ground never shows inside the rim and moving the hole
/// costs no new mesh. Each level start moves the cut onto the new map's ground.
/// </remarks>
public sealed class HoleGround : Behaviour
{
    public PlayerController? player;

    /// <summary>The hole's solid collider that the map's edge stops; it passes through everything else.</summary>
    public Collider? bumper;

    /// <summary>The hole's triggers (its reach and its magnet): they look for bodies, never for the ground.</summary>
    public Collider[] sensors = [];

    private readonly CircularCutOut opening = new();
    private Material? cutMaterial;

    /// <summary>The opening as it is cut out of the map's ground when drawn.</summary>
    public CircularCutOut Opening => opening;

    protected override void Awake() => this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);

    protected override void OnDestroy()
    {
        CutInto(null);
    }

    private void OnStartLevel(EventKey.StartLevel data)
    {
        if (player is null || GameManager.Instance.MapInfo?.GetComponent<MapSurface>() is not { } surface) return;
        opening.Anchor = player.Transform;
        opening.Radius = player.outlineRadius * player.initialScale;
        CutInto(surface.GroundMaterial);
        surface.ApplyAtmosphere(player.cameraFollow);
        IgnoreAllButTheEdge();
        SenseNoGround();
    }

    /// <summary>Moves the cut to <paramref name="material"/>; map materials are shared by every copy of a map, so the one
    /// left behind is given back whole.</summary>
    private void CutInto(Material? material)
    {
        if (cutMaterial is not null && cutMaterial != material) cutMaterial.CutOut = null;
        cutMaterial = material;
        if (material is not null) material.CutOut = opening;
    }

    /// <summary>The triggers lie in the ground and the cut-out all the time, and nothing there could be drawn in or caught:
    /// testing them against every triangle under the hole each step would only find the ground again.</summary>
    private void SenseNoGround()
    {
        var ground = GameManager.Instance.MapInfo?.groundCollider ?? [];
        foreach (var sensor in sensors)
        {
            foreach (var collider in ground)
            {
                if (collider.IsAlive()) Physics.IgnoreCollision(sensor, collider, true);
            }
            if (player?.generatedMeshCollider is { } cutOut) Physics.IgnoreCollision(sensor, cutOut, true);
        }
    }

    /// <summary>The bumper shares the hole's body with its reach trigger, so it is kept off everything but the edge pair by
    /// pair (a layer rule would blind the trigger too). The level's bots and props exist by the time the level starts.</summary>
    private void IgnoreAllButTheEdge()
    {
        if (bumper is null) return;
        int edge = Layers.NameToLayer(GameLayers.Edge);
        foreach (var collider in FindObjectsOfType<Collider>())
        {
            if (collider != bumper && collider.SceneObject.Layer != edge) Physics.IgnoreCollision(bumper, collider, true);
        }
    }
}
