using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class PlayerController
{
    /// <summary>Layers whose objects stand on the solid ground only and never fall.</summary>
    public const string ObstacleLayer = "Obstacle";

    public const string BotLayer = "Bot";

    private const float ParkSeconds = 0.5f;

    private readonly List<Collider> layerScratch = new();
    private Vector2[] holeOutline = [];
    private Vector2[] worldOutline = [];

    /// <summary>How many times the cut-out ground has been rebuilt.</summary>
    public int RebuildCount { get; private set; }

    protected override void FixedUpdate()
    {
        // Only a hole that moved, turned or changed size needs a new opening.
        if (!Transform.HasChanged || hole2DCollider is null || ground2DCollider is null) return;
        Transform.HasChanged = false;
        var holePosition = Transform.Position;
        hole2DCollider.Transform.Position = new Vector3(holePosition.X, holePosition.Z, 0f);
        hole2DCollider.Transform.LocalScale = Transform.LocalScale * initialScale;
        MakeHole2D();
        Make3DMeshCollider();
    }

    /// <summary>Writes the opening, in 2D world coordinates, as path 1 of the ground polygon.</summary>
    public void MakeHole2D()
    {
        if (hole2DCollider is null || ground2DCollider is null) return;
        if (holeOutline.Length == 0)
        {
            holeOutline = hole2DCollider.GetPath(0);
            worldOutline = new Vector2[holeOutline.Length];
        }
        var toWorld = hole2DCollider.Transform.LocalToWorldMatrix;
        for (int i = 0; i < holeOutline.Length; i++)
        {
            var world = Vector3.Transform(new Vector3(holeOutline[i], 0f), toWorld);
            worldOutline[i] = new Vector2(world.X, world.Y);
        }
        ground2DCollider.PathCount = 2;
        ground2DCollider.SetPath(1, worldOutline.AsSpan());
    }

    /// <summary>Turns the ground polygon with its opening into the cut-out ground's mesh.</summary>
    /// <remarks>The mesh is refilled in place rather than replaced, so moving the hole does not pile up meshes.</remarks>
    public void Make3DMeshCollider()
    {
        if (ground2DCollider is null || generatedMeshCollider is null) return;
        generatedMesh ??= new Mesh("Cut-out ground");
        ground2DCollider.BuildMesh(generatedMesh, true, true);
        generatedMeshCollider.SharedMesh = generatedMesh;
        RebuildCount++;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var bot = other.GetComponent<CharacterBot>();
        // Once the collect phase is over the hole takes no one: bots walk over it as over solid ground.
        if (bot is null || GameManager.Instance.CollectEnded) return;
        SetOnCutOut(other, true);
        bot.OnCatch();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var bot = other.GetComponent<CharacterBot>();
        if (bot is null) return;
        bot.OnRevive();
        SetOnCutOut(other, false);
    }

    private void SetOnCutOut(Collider body, bool onCutOut)
    {
        foreach (var ground in groundCollider)
        {
            if (ground.IsAlive()) Physics.IgnoreCollision(body, ground, onCutOut);
        }
        if (generatedMeshCollider is not null) Physics.IgnoreCollision(body, generatedMeshCollider, !onCutOut);
    }

    private void OnAttackBoss()
    {
        if (joystick is not null) joystick.Enabled = false;
        if (holeCollider is not null) holeCollider.Enabled = false;
        if (hole2DCollider is not null) hole2DCollider.Enabled = false;
        canvas?.SceneObject.SetActive(false);
        cameraFollow?.SceneObject.SetActive(false);
        var game = GameManager.Instance;
        if (game.PosPlayer.IsAlive()) Transform.TweenPosition(game.PosPlayer.Position, ParkSeconds).SetEase(Ease.Flash);
        var start = game.MapInfo.IsAlive() ? game.MapInfo.GetPlayerPos() : null;
        if (holeParent is not null && start.IsAlive()) holeParent.TweenRotation(start.EulerAngles, ParkSeconds).SetEase(Ease.Flash);
        IgnoreCutOutForObstaclesAndBots(false);
        if (outlineExp is not null) outlineExp.FillAmount = 0f;
    }

    /// <summary>Obstacles and bots stand on the solid ground during the collect phase; a caught bot is switched over alone.</summary>
    private void IgnoreCutOutForObstaclesAndBots(bool ignore)
    {
        if (generatedMeshCollider is null) return;
        int obstacle = Layers.NameToLayer(ObstacleLayer);
        int bot = Layers.NameToLayer(BotLayer);
        layerScratch.Clear();
        layerScratch.AddRange(FindObjectsOfType<Collider>());
        foreach (var collider in layerScratch)
        {
            int layer = collider.SceneObject.Layer;
            if (collider == generatedMeshCollider || (layer != obstacle && layer != bot)) continue;
            Physics.IgnoreCollision(collider, generatedMeshCollider, ignore);
        }
        layerScratch.Clear();
    }
}
