using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>What bots wear, as accessories for a rig one unit tall (the builder scales them with the rig).</summary>
/// <remarks>Head wear sits on the head slot at the top of the skull; body wear hangs from the back slot, at 60% of the
/// torso's height on its back surface, so its offsets reach forward (−Z) and down to the chest, belt and shoulders.</remarks>
internal static class BotWear
{
    // The back slot's distance from the torso's middle, and its height above the waist, for a girth-1 rig one unit tall.
    private const float BackDepth = 0.1f;
    private const float SlotAboveWaist = 0.204f;

    public static HumanoidAccessory[] Cap(Color crown, Color brim) =>
    [
        new("Cap", HumanoidSlot.Head, Primitives.Cylinder(0.135f, 0.07f, 12), new Material(crown)) { LocalPosition = new(0f, -0.035f, 0f) },
        new("Cap Brim", HumanoidSlot.Head, Primitives.Box(new Vector3(0.2f, 0.016f, 0.13f)), new Material(brim)) { LocalPosition = new(0f, -0.06f, -0.14f) },
    ];

    public static HumanoidAccessory Bandana(Color color) =>
        new("Bandana", HumanoidSlot.Head, Primitives.Cylinder(0.148f, 0.055f, 12), new Material(color)) { LocalPosition = new(0f, -0.09f, 0f) };

    public static HumanoidAccessory Helmet(Color metal) =>
        new("Helmet", HumanoidSlot.Head, Primitives.Sphere(0.158f, 8, 12), new Material(metal)) { LocalPosition = new(0f, -0.07f, 0f), LocalScale = new(1f, 0.78f, 1f) };

    public static HumanoidAccessory[] HornedHelmet(Color metal, Color horn) =>
    [
        Helmet(metal),
        new("Left Horn", HumanoidSlot.Head, Primitives.Cone(0.035f, 0f, 0.14f, 8), new Material(horn)) { LocalPosition = new(-0.15f, 0f, 0f), LocalEulerAngles = new(0f, 0f, 50f) },
        new("Right Horn", HumanoidSlot.Head, Primitives.Cone(0.035f, 0f, 0.14f, 8), new Material(horn)) { LocalPosition = new(0.15f, 0f, 0f), LocalEulerAngles = new(0f, 0f, -50f) },
    ];

    public static HumanoidAccessory[] Crown(Color gold)
    {
        var material = new Material(gold);
        var spike = Primitives.Cone(0.03f, 0f, 0.08f, 6);
        var parts = new List<HumanoidAccessory> { new("Crown", HumanoidSlot.Head, Primitives.Cylinder(0.12f, 0.07f, 14), material) { LocalPosition = new(0f, 0f, 0f) } };
        for (int i = 0; i < 5; i++)
        {
            float angle = MathF.Tau * i / 5f;
            parts.Add(new($"Crown Spike {i}", HumanoidSlot.Head, spike, material) { LocalPosition = new(MathF.Sin(angle) * 0.1f, 0.07f, -MathF.Cos(angle) * 0.1f) });
        }
        parts.Add(new("Crown Jewel", HumanoidSlot.Head, Primitives.Sphere(0.025f, 4, 6), new Material(Color.FromHex("#E0304A"))) { LocalPosition = new(0f, 0f, -0.12f) });
        return parts.ToArray();
    }

    public static HumanoidAccessory Plume(Color feather) =>
        new("Plume", HumanoidSlot.Head, Primitives.Cone(0.05f, 0.01f, 0.22f, 8), new Material(feather)) { LocalPosition = new(0f, 0.17f, 0.02f), LocalEulerAngles = new(-15f, 0f, 0f) };

    public static HumanoidAccessory Belt(Color leather, float girth) =>
        new("Belt", HumanoidSlot.Back, Primitives.Cylinder(0.155f, 0.045f, 14), new Material(leather))
        {
            LocalPosition = new(0f, 0.03f - SlotAboveWaist, -BackDepth * girth),
            LocalScale = BotLooks.Fit(girth, new Vector3(1.02f, 1f, 0.72f)),
        };

    public static HumanoidAccessory[] ShoulderPads(Color metal, float girth)
    {
        var mesh = Primitives.Sphere(0.07f, 6, 8);
        var material = new Material(metal);
        float y = 0.289f - SlotAboveWaist;
        return
        [
            new("Left Shoulder Pad", HumanoidSlot.Back, mesh, material) { LocalPosition = new(-0.16f * girth, y, -BackDepth * girth), LocalScale = BotLooks.Fit(girth, new Vector3(1f, 0.7f, 1f)) },
            new("Right Shoulder Pad", HumanoidSlot.Back, mesh, material) { LocalPosition = new(0.16f * girth, y, -BackDepth * girth), LocalScale = BotLooks.Fit(girth, new Vector3(1f, 0.7f, 1f)) },
        ];
    }

    public static HumanoidAccessory Breastplate(Color metal, float girth) =>
        new("Breastplate", HumanoidSlot.Back, Primitives.Capsule(0.162f, 0.3f, 6, 12), new Material(metal))
        {
            // A shell just outside the torso's capsule, flattened front to back as the torso is.
            LocalPosition = new(0f, 0.19f - SlotAboveWaist, -BackDepth * girth),
            LocalScale = BotLooks.Fit(girth, new Vector3(1f, 1f, 0.72f)),
        };

    public static HumanoidAccessory Cape(Color cloth, float girth) =>
        new("Cape", HumanoidSlot.Back, Primitives.Box(new Vector3(0.28f, 0.4f, 0.02f)), new Material(cloth) { DoubleSided = true })
        {
            LocalPosition = new(0f, -0.1f, 0.015f * girth),
            LocalEulerAngles = new(-8f, 0f, 0f),
            LocalScale = BotLooks.Fit(girth, Vector3.One),
        };
}
