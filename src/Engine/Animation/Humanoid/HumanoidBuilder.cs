using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>Builds a humanoid character from primitives: body, head, arms and legs on pivots, an animator and a rig.</summary>
/// <remarks>
/// The result's root stands on its feet at its origin and faces −Z. It carries a <see cref="HumanoidRig"/>, a
/// <see cref="PoseRig"/> with the joints of <see cref="HumanoidJoint"/> and an <see cref="Animator"/> playing the given
/// controller (<see cref="HumanoidController.Shared"/> when none is given). Meshes and materials are made per build:
/// to show many characters of one look, build one template with <see cref="BuildTemplate"/> and copy it, so the copies
/// share them.
/// </remarks>
public static partial class HumanoidBuilder
{
    /// <summary>Builds a live character under <paramref name="parent"/>, or at the scene's root.</summary>
    public static SceneObject Build(HumanoidLook look, Transform? parent = null, AnimatorController? controller = null, string name = "Humanoid")
    {
        var root = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        Populate(root, look, controller ?? HumanoidController.Shared);
        return root;
    }

    /// <summary>Builds a template of the character, to be copied with <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.</summary>
    public static SceneObject BuildTemplate(HumanoidLook look, AnimatorController? controller = null, string name = "Humanoid")
    {
        var root = SceneObject.CreateTemplate(name);
        Populate(root, look, controller ?? HumanoidController.Shared);
        return root;
    }

    private static void Populate(SceneObject root, HumanoidLook look, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (!(look.Height > 0f)) throw new ArgumentOutOfRangeException(nameof(look), look.Height, "A humanoid needs a positive height.");
        var size = new BodySize(look);
        var skin = new Material(look.Skin);
        var shirt = new Material(look.Shirt);
        var trousers = new Material(look.Trousers);

        // Characters stand a few dozen pixels tall and crowds run to hundreds, so the parts are built coarse.
        var body = Joint("Body", root.Transform, Vector3.Zero);
        var torso = Joint("Torso", body, new Vector3(0f, size.LegLength, 0f));
        var torsoMesh = Part("Torso Mesh", torso, new Vector3(0f, size.TorsoHeight / 2f, 0f), Primitives.Capsule(size.TorsoHalfWidth, size.TorsoHeight, rings: 6, slices: 12), shirt);
        torsoMesh.LocalScale = new Vector3(1f, 1f, size.TorsoDepth / (2f * size.TorsoHalfWidth));

        var head = Joint("Head", torso, new Vector3(0f, size.TorsoHeight, 0f));
        BuildHead(head, size, skin, new Material(look.Eyes));

        var leftArm = BuildArm("Left Arm", torso, -1f, size, shirt, skin);
        var rightArm = BuildArm("Right Arm", torso, 1f, size, shirt, skin);
        var leftLeg = BuildLeg("Left Leg", body, -1f, size, trousers);
        var rightLeg = BuildLeg("Right Leg", body, 1f, size, trousers);

        var slots = new Transform[Enum.GetValues<HumanoidSlot>().Length];
        slots[(int)HumanoidSlot.Head] = Joint("Head Slot", head, new Vector3(0f, size.HeadTop, 0f));
        slots[(int)HumanoidSlot.RightHand] = Joint("Right Hand Slot", rightArm, new Vector3(0f, -size.ArmLength, 0f));
        slots[(int)HumanoidSlot.LeftHand] = Joint("Left Hand Slot", leftArm, new Vector3(0f, -size.ArmLength, 0f));
        slots[(int)HumanoidSlot.Back] = Joint("Back Slot", torso, new Vector3(0f, size.TorsoHeight * 0.6f, size.TorsoDepth / 2f));
        foreach (var accessory in look.Accessories) Attach(accessory, slots[(int)accessory.Slot], look.Height);

        var rig = root.AddComponent<PoseRig>();
        rig.SetJoints([body, torso, head, leftArm, rightArm, leftLeg, rightLeg]);
        rig.OffsetScale = look.Height;
        root.AddComponent<HumanoidRig>().Set(rig, slots, look.Height);
        var animator = root.AddComponent<Animator>();
        animator.Rig = rig;
        animator.Controller = controller;
    }

    private static void BuildHead(Transform head, BodySize size, Material skin, Material eyes)
    {
        var skull = Part("Head Mesh", head, new Vector3(0f, size.HeadRadius * 0.9f, 0f), Primitives.Sphere(size.HeadRadius, rings: 8, slices: 12), skin);
        var eye = Primitives.Sphere(size.HeadRadius * 0.16f, rings: 4, slices: 6);
        float eyeX = size.HeadRadius * 0.38f;
        float eyeZ = -size.HeadRadius * 0.88f;
        Part("Left Eye", skull, new Vector3(-eyeX, size.HeadRadius * 0.12f, eyeZ), eye, eyes);
        Part("Right Eye", skull, new Vector3(eyeX, size.HeadRadius * 0.12f, eyeZ), eye, eyes);
    }

    /// <summary>An arm hanging from its shoulder on the side <paramref name="side"/> (−1 left, +1 right).</summary>
    private static Transform BuildArm(string name, Transform torso, float side, BodySize size, Material sleeve, Material skin)
    {
        var shoulder = new Vector3(side * (size.TorsoHalfWidth + size.ArmRadius * 0.6f), size.TorsoHeight * 0.85f, 0f);
        var arm = Joint(name, torso, shoulder);
        Part(name + " Mesh", arm, new Vector3(0f, -size.ArmLength / 2f, 0f), Primitives.Capsule(size.ArmRadius, size.ArmLength, rings: 4, slices: 8), sleeve);
        Part(name + " Hand", arm, new Vector3(0f, -size.ArmLength, 0f), Primitives.Sphere(size.HandRadius, rings: 4, slices: 6), skin);
        return arm;
    }

    private static Transform BuildLeg(string name, Transform body, float side, BodySize size, Material trousers)
    {
        var leg = Joint(name, body, new Vector3(side * size.HipOffset, size.LegLength, 0f));
        Part(name + " Mesh", leg, new Vector3(0f, -size.LegLength / 2f, 0f), Primitives.Capsule(size.LegRadius, size.LegLength, rings: 4, slices: 8), trousers);
        return leg;
    }

    private static void Attach(HumanoidAccessory accessory, Transform slot, float height)
    {
        var part = Part(accessory.Name, slot, accessory.LocalPosition * height, accessory.Mesh, accessory.Material);
        part.LocalEulerAngles = accessory.LocalEulerAngles;
        part.LocalScale = accessory.LocalScale * height;
    }

    private static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent).Transform;
        joint.LocalPosition = localPosition;
        return joint;
    }

    private static Transform Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var part = Joint(name, parent, localPosition);
        part.SceneObject.AddComponent<MeshRenderer>().Set(mesh, material);
        return part;
    }
}
