using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

public static partial class GameScene
{
    /// <summary>Radius of the hole's outline in its own space; the hole works its opening out from it (<see cref="HoleOpening"/>).</summary>
    private const float OutlineRadius = 1f;

    /// <summary>The hole and those of its pieces that read the level in play.</summary>
    internal readonly record struct HoleParts(PlayerController Hole, Destroyer Catcher, HoleGround Ground, CameraFraming Framing);

    internal static HoleParts BuildHole(Vector3 start)
    {
        var holeObject = new SceneObject("Hole");
        holeObject.Transform.Position = start;
        // Moved by steering; the body's bumper is what the map's edge pushes back (it meets nothing else, see HoleCollisionRules).
        var body = holeObject.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Kinematic;
        body.UseGravity = false;
        body.Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionY;
        var bumper = holeObject.AddComponent<SphereCollider>();
        bumper.Radius = 0.45f;
        bumper.Center = new Vector3(0f, 0.6f, 0f);
        var reach = holeObject.AddComponent<SphereCollider>();
        reach.IsTrigger = true;

        var joystick = holeObject.AddComponent<JoystickLikeMovement>();
        joystick.Enabled = false;
        var hole = holeObject.AddComponent<PlayerController>();
        hole.holeCollider = reach;
        hole.Joystick = joystick;

        hole.outlineRadius = OutlineRadius;
        hole.rimInner = HoleSkins.RimInner;
        // The reach is the opening itself, scaled with the hole: a bot is caught as it comes over the opening.
        reach.Radius = hole.OpeningAt(1f).Radius;
        // The cut-out's floor reaches past the farthest a bot the reach takes can stand, at any size.
        hole.cutOutReach = 2f * BotLevels.MaxBodyRadius + 0.5f;
        var cutOut = new SceneObject("Cut-out ground");
        cutOut.Transform.Position = start - new Vector3(0f, hole.cutOutSink, 0f);
        var ring = cutOut.AddComponent<RingCollider>();
        ring.Segments = 12;
        ring.Thickness = 0.5f;
        // Slippery, so the magnet draws caught bots (made slippery too while on it) across it to the opening.
        ring.Friction = 0f;
        hole.generatedMeshCollider = ring;

        var (magnetTrigger, catcher) = BuildCatcher(hole);
        BuildLooks(hole);
        var framing = BuildRig(hole, joystick, start);
        BuildRings(hole);

        var binder = new SceneObject("Hole ground").AddComponent<HoleGround>();
        binder.player = hole;
        binder.bumper = bumper;
        binder.sensors = [reach, magnetTrigger];
        return new HoleParts(hole, catcher, binder, framing);
    }

    /// <summary>Hands the hole's pieces the level they play in.</summary>
    internal static void HandOver(HoleParts parts, IHoleStage stage)
    {
        parts.Hole.stage = stage;
        parts.Catcher.stage = stage;
        parts.Ground.stage = stage;
        parts.Framing.stage = stage;
    }

    /// <summary>The magnet at ground level draws bodies in; the catcher well below the opening takes what falls, and carries
    /// down what has cleared the rim. Returns the magnet's trigger and the catcher.</summary>
    internal static (SphereCollider Magnet, Destroyer Catcher) BuildCatcher(PlayerController hole)
    {
        var magnetObject = new SceneObject("Magnet", hole.Transform);
        magnetObject.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        var magnetTrigger = magnetObject.AddComponent<SphereCollider>();
        magnetTrigger.IsTrigger = true;
        magnetTrigger.Radius = 1.6f;
        var magnet = magnetObject.AddComponent<PlayerMagnet>();

        var catcher = new SceneObject("Catcher", hole.Transform);
        catcher.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        catcher.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        catcher.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var destroyer = catcher.AddComponent<Destroyer>();
        destroyer.player = hole;
        destroyer.playerMagnet = magnet;
        var drop = catcher.AddComponent<PitDrop>();
        drop.player = hole;
        drop.playerMagnet = magnet;
        drop.catcher = destroyer;
        return (magnetTrigger, destroyer);
    }

    private const float PitDepth = 1.6f;

    /// <summary>The pit under the opening and the skin as its rim.</summary>
    internal static void BuildLooks(PlayerController hole)
    {
        var visual = new SceneObject("Hole visual", hole.Transform);
        hole.holeParent = visual.Transform;
        var opening = hole.OpeningAt(1f);

        // Deep enough to see a body drop past the rim toward the catcher, whose top is a metre down.
        var pit = new SceneObject("Pit", visual.Transform);
        pit.AddComponent<MeshRenderer>().Set(HolePit.Build(opening.Radius, PitDepth), new Material(Color.White) { Lit = false });

        var rim = new SceneObject("Rim", visual.Transform).AddComponent<SpriteQuad>();
        rim.Radius = opening.RimRadius;
        rim.InnerRadius = opening.Radius;
        rim.Segments = 48;
        rim.Texture = Resources.Load<Texture>(HoleSkins.PathOf(0));
        hole.holeSprite = rim;
    }

    /// <summary>The gameplay camera on a rig that follows the hole from behind and above; returns the rig's framing.</summary>
    internal static CameraFraming BuildRig(PlayerController hole, JoystickLikeMovement joystick, Vector3 start)
    {
        var rig = new SceneObject("Camera rig");
        rig.Transform.Position = start + new Vector3(0f, 13f, 9.5f);
        var follow = rig.AddComponent<CameraFollow>();
        follow.transformToFollow = hole.Transform;
        var cameraObject = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.LookAt(start + new Vector3(0f, 0f, -2f));
        follow.cam = camera;
        hole.cameraFollow = camera;
        joystick.cameraTransform = camera.Transform;
        var zoom = rig.AddComponent<HoleCameraZoom>();
        zoom.rig = follow;
        zoom.hole = hole.Transform;
        var framing = rig.AddComponent<CameraFraming>();
        framing.rig = follow;
        framing.view = camera;
        framing.hole = hole;
        return framing;
    }

    /// <summary>The hole's own canvas: the countdown text and ring, and the experience ring, lying around the hole.</summary>
    internal static void BuildRings(PlayerController hole)
    {
        var canvasObject = new SceneObject("Hole canvas", hole.Transform);
        canvasObject.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        canvasObject.Transform.LocalScale = new Vector3(0.01f);
        canvasObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = false;
        // The countdown is the player's to read wherever the hole goes, also behind a tree.
        canvas.OverScenery = true;
        canvas.RectTransform.SizeDelta = new Vector2(260f, 260f);
        hole.canvas = canvasObject.Transform;

        var experience = UiKit.Stretched("Experience ring", canvasObject.Transform).SceneObject.AddComponent<Image>();
        experience.Sprite = Resources.Load<Texture>(GameArt.ExperienceRing);
        experience.Color = Color.FromHex("#7FE3FF");
        experience.Type = ImageType.Filled;
        experience.FillMethod = FillMethod.Radial360;
        experience.FillAmount = 0f;
        hole.outlineExp = experience;

        // The countdown's ring runs round the hole, between the rim and the experience ring; its text sits just below.
        // Both are in the timer group, which the hole hides on the tutorial level.
        var timer = UiKit.Stretched("Timer", canvasObject.Transform);
        var ring = UiKit.Element("Time ring", timer.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(210f, 210f)).SceneObject.AddComponent<Image>();
        ring.Sprite = Resources.Load<Texture>(GameArt.TimerRing);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        hole.outlineTime = ring;
        // On a dark plate: lying flat on the ground, the text is small on the screen, and the ground may be snow or sand.
        // The text is a child of the timer group itself (the hole hides its parent), drawn after its plate.
        var at = new Vector2(0f, -52f);
        var size = new Vector2(200f, 88f);
        UiStyle.Pill(UiKit.Element("Time plate", timer.Transform, new Vector2(0.5f, 0f), at, size), UiStyle.Plate, size.Y);
        hole.textTime = UiStyle.WorldText(UiKit.Element("Time text", timer.Transform, new Vector2(0.5f, 0f), at, size), "0:00", 66f);
    }
}
