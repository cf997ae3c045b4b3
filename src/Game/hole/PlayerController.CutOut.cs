using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class PlayerController
{
    private const float ParkSeconds = 0.5f;

    private readonly List<Collider> layerScratch = new();
    private readonly List<Collider> onCutOut = new(GameManager.CrowdRoom);
    private float fittedOpening = float.NaN;

    /// <summary>How many times the cut-out has been fitted to a new opening size.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Radius of the opening now, in world units: the outline's radius × the hole's scale × <see cref="initialScale"/>.</summary>
    public float OpeningRadius => outlineRadius * Transform.LocalScale.X * initialScale;

    protected override void FixedUpdate() => KeepCutOutUnderTheHole();

    // Steering and the growth tween move the hole after the physics steps; the cut-out follows before the frame is drawn,
    // so the opening bodies fall through is the one drawn, in the same frame.
    protected override void LateUpdate() => KeepCutOutUnderTheHole();

    /// <summary>Carries the cut-out with the hole, and fits it again when the opening changed size.</summary>
    /// <remarks>Moving costs nothing but a new pose: the cut-out is a slab with the opening, made once and reshaped in place.</remarks>
    private void KeepCutOutUnderTheHole()
    {
        if (generatedMeshCollider is null) return;
        var under = Transform.Position - new Vector3(0f, cutOutSink, 0f);
        var cutOut = generatedMeshCollider.Transform;
        if (cutOut.Position != under) cutOut.Position = under;
        if (OpeningRadius != fittedOpening) Make3DMeshCollider();
    }

    /// <summary>Fits the cut-out to the opening: its hole is the opening, its floor reaches past where any caught bot stands.</summary>
    public void Make3DMeshCollider()
    {
        if (generatedMeshCollider is null) return;
        fittedOpening = OpeningRadius;
        generatedMeshCollider.InnerRadius = fittedOpening;
        generatedMeshCollider.OuterExtent = fittedOpening + cutOutReach;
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

    /// <summary>Switches a bot between the solid ground and the cut-out.</summary>
    /// <remarks>Bots on the cut-out slide freely and pass through one another: each falls if it fits the opening, however
    /// many arrive together. Pushing each other onto the rim, several that fit one by one would wedge there and never
    /// fall.</remarks>
    private void SetOnCutOut(Collider body, bool toCutOut)
    {
        foreach (var ground in groundCollider)
        {
            if (ground.IsAlive()) Physics.IgnoreCollision(body, ground, toCutOut);
        }
        if (generatedMeshCollider is not null) Physics.IgnoreCollision(body, generatedMeshCollider, !toCutOut);
        // The cut-out is slippery, and a touch grips as the grippier side does, so the bot is made slippery too: the
        // magnet then draws it across to the opening instead of friction holding it where the reach found it.
        // The cut-out is made of solids thicker than a caught bot falls in one step, and on it a bot ignores the thin
        // ground's triangles, so it is stepped whole: the fine steps every caught bot asked for slowed the whole world.
        if (body.AttachedRigidBody is { } rigidBody)
        {
            rigidBody.Friction = toCutOut ? 0f : RigidBody.DefaultFriction;
            rigidBody.FineSteps = !toCutOut;
        }

        onCutOut.RemoveAll(static c => !c.IsAlive());
        onCutOut.Remove(body);
        foreach (var other in onCutOut) Physics.IgnoreCollision(body, other, toCutOut);
        if (toCutOut) onCutOut.Add(body);
    }

    private void OnAttackBoss()
    {
        if (joystick is not null) joystick.Enabled = false;
        if (holeCollider is not null) holeCollider.Enabled = false;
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
        int obstacle = Layers.NameToLayer(GameLayers.Obstacle);
        int bot = Layers.NameToLayer(GameLayers.Bot);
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
