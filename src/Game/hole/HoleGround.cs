using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

/// <summary>Fits the hole to the map in play: the opening drawn in the map's ground, the sky, and the edge that stops it.</summary>
/// <remarks>
/// The map's ground is drawn whole, by its own drawing, with the hole's opening cut out of its material while it is drawn:
/// the cut follows the hole's pose and scale as the rim does, so the ground never shows inside the rim and moving the hole
/// costs no new mesh. Each level start moves the cut onto the new map's ground. In the battle nothing falls in any more and
/// the allies come out standing round the hole's place, so the ground closes over the opening and they stand on ground,
/// not on the black pit; the next level opens it again.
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

    /// <summary>How long the ground takes to close over the opening when the battle starts, in seconds.</summary>
    public float closeSeconds = 0.5f;

    private readonly CircularCutOut opening = new();
    private Material? cutMaterial;
    private Tween? closing;

    /// <summary>The opening as it is cut out of the map's ground when drawn.</summary>
    public CircularCutOut Opening => opening;

    protected override void Awake()
    {
        this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);
        this.ListenUntilDestroyed<EventKey.OnAttackBoss>(OnAttackBoss);
    }

    protected override void OnDestroy()
    {
        CutInto(null);
    }

    private void OnStartLevel(EventKey.StartLevel data)
    {
        closing?.Kill();
        if (player is null || stage?.MapInfo?.GetComponent<MapSurface>() is not { } surface) return;
        opening.Anchor = player.Transform;
        opening.Radius = player.OpeningAt(1f).Radius;
        CutInto(surface.GroundMaterial);
        surface.ApplyAtmosphere(player.cameraFollow);
        if (bumper is not null) HoleCollisionRules.KeepToTheEdge(bumper);
        player.CollisionRules.SenseNoGround(sensors, stage.MapInfo?.groundCollider ?? []);
    }

    private void OnAttackBoss()
    {
        closing?.Kill();
        closing = Tween.To(() => opening.Radius, radius => opening.Radius = radius, 0f, closeSeconds).SetTarget(this);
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
