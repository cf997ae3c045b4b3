using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>Fits the hole to the map in play: the cut-out ground's outline and look, the sky, and the edge that stops it.</summary>
/// <remarks>
/// Each map has its own ground outline, so at every level start the hole's ground polygon takes the new map's outline;
/// the cut-out ground is then drawn with the map's ground material in place of the map's whole-ground drawing, so the
/// opening is a real gap in the ground that is seen.
/// </remarks>
public sealed class HoleGround : Behaviour
{
    public PlayerController? player;

    /// <summary>Draws the cut-out ground mesh; it sits on the cut-out collider's object.</summary>
    public MeshRenderer? cutOutDrawing;

    /// <summary>The hole's solid collider that the map's edge stops; it passes through everything else.</summary>
    public Collider? bumper;

    protected override void Awake() => this.ListenUntilDestroyed<EventKey.StartLevel>(OnStartLevel);

    protected override void LateUpdate()
    {
        // The hole makes its mesh at its first rebuild; draw it from then on.
        if (cutOutDrawing is not null && player?.generatedMesh is { } mesh && cutOutDrawing.Mesh != mesh) cutOutDrawing.Mesh = mesh;
    }

    private void OnStartLevel(EventKey.StartLevel data)
    {
        if (player is null || GameManager.Instance.MapInfo?.GetComponent<MapSurface>() is not { } surface) return;
        player.ground2DCollider?.SetPath(0, surface.Outline);
        if (cutOutDrawing is not null) cutOutDrawing.Material = surface.GroundMaterial;
        surface.ShowStaticGround(false);
        surface.ApplyAtmosphere(player.cameraFollow);
        IgnoreAllButTheEdge();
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
