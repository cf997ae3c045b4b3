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

    /// <summary>The hole's solid collider that the map's edge stops; it passes through everything else
    /// (<see cref="HoleCollisionRules"/>).</summary>
    public Collider? bumper;

    /// <summary>The hole's triggers (its reach and its magnet): they look for bodies, never for the ground.</summary>
    public Collider[] sensors = [];

    /// <summary>The level in play, whose map the hole is fitted to.</summary>
    public IHoleStage? stage;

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
        if (player is null || stage?.MapInfo?.GetComponent<MapSurface>() is not { } surface) return;
        opening.Anchor = player.Transform;
        opening.Radius = player.OpeningAt(1f).Radius;
        CutInto(surface.GroundMaterial);
        surface.ApplyAtmosphere(player.cameraFollow);
        if (bumper is not null) HoleCollisionRules.KeepToTheEdge(bumper);
        player.CollisionRules.SenseNoGround(sensors, stage.MapInfo?.groundCollider ?? []);
    }

    /// <summary>Moves the cut to <paramref name="material"/>; map materials are shared by every copy of a map, so the one
    /// left behind is given back whole.</summary>
    private void CutInto(Material? material)
    {
        if (cutMaterial is not null && cutMaterial != material) cutMaterial.CutOut = null;
        cutMaterial = material;
        if (material is not null) material.CutOut = opening;
    }
}
