using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tweening;

namespace Voidmaw.Game;

public sealed partial class PlayerController
{
    private const float ParkSeconds = 0.5f;

    private float fittedOpening = float.NaN;
    private HoleCollisionRules? collisionRules;

    /// <summary>How many times the cut-out has been fitted to a new opening size.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Radius of the opening now, in world units (<see cref="Opening"/>).</summary>
    public float OpeningRadius => Opening.Radius;

    /// <summary>What the hole's colliders meet, and when.</summary>
    internal HoleCollisionRules CollisionRules => collisionRules ??= new HoleCollisionRules(this);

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
        if (bot is null || stage is { CollectEnded: true }) return;
        CollisionRules.SetOnCutOut(other, true);
        bot.OnCatch();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var bot = other.GetComponent<CharacterBot>();
        if (bot is null) return;
        bot.OnRevive();
        CollisionRules.SetOnCutOut(other, false);
    }

    private void OnAttackBoss()
    {
        if (joystick is not null) joystick.Enabled = false;
        if (holeCollider is not null) holeCollider.Enabled = false;
        canvas?.SceneObject.SetActive(false);
        cameraFollow?.SceneObject.SetActive(false);
        var park = stage?.PosPlayer;
        if (park.IsAlive()) Transform.TweenPosition(park.Position, ParkSeconds).SetEase(Ease.Flash);
        var map = stage?.MapInfo;
        var start = map.IsAlive() ? map.GetPlayerPos() : null;
        if (holeParent is not null && start.IsAlive()) holeParent.TweenRotation(start.EulerAngles, ParkSeconds).SetEase(Ease.Flash);
        CollisionRules.KeepPropsOnTheGround(false);
        if (outlineExp is not null) outlineExp.FillAmount = 0f;
    }
}
