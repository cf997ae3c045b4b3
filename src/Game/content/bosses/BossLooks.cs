using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>The boss's looks: each half again as tall as the biggest bot and broader, in dark colours with glowing eyes,
/// horns or spikes and an outsized weapon, so it reads as the boss at a glance.</summary>
internal static class BossLooks
{
    /// <summary>Standing height of every look: the level-10 bot stands 3.</summary>
    public const float Height = 4.8f;

    /// <summary>Body radius: the level-10 bot's is 1.2.</summary>
    public const float BodyRadius = 1.7f;

    private const float ShoulderWidthPerUnit = 0.46f;

    private static float Girth => BodyRadius * 2f / (ShoulderWidthPerUnit * Height);

    /// <summary>Every look, in the order the boss's models are built.</summary>
    public static IReadOnlyList<(string Name, HumanoidLook Look)> All { get; } =
    [
        ("Brute", Brute()),
        ("Warlord", Warlord()),
    ];

    /// <summary>A hulking red brute in a horned helmet, swinging a stone hammer.</summary>
    private static HumanoidLook Brute()
    {
        var iron = Color.FromHex("#4A4650");
        var wear = new List<HumanoidAccessory>();
        // The bots' horned helmet is flattened to sit on a small head; the boss's looks down on the camera, so it is
        // drawn round and a little bigger, or the skull shows through its crown from above.
        wear.AddRange(BotWear.HornedHelmet(iron, Color.FromHex("#E9DDC0")).Select(part =>
            part.Name == "Helmet" ? part with { LocalPosition = new(0f, -0.06f, 0f), LocalScale = new(1.12f, 1.05f, 1.12f) } : part));
        wear.AddRange(Spikes(iron, Color.FromHex("#D8D0C0")));
        wear.Add(BotWear.Belt(Color.FromHex("#2A1A12"), Girth));
        wear.AddRange(Hammer());
        return new HumanoidLook
        {
            Height = Height,
            Girth = Girth,
            HeadScale = 0.82f,
            Skin = Color.FromHex("#A8343A"),
            Shirt = Color.FromHex("#3A2630"),
            Trousers = Color.FromHex("#1C1418"),
            Eyes = Color.FromHex("#FFE040"),
            Accessories = wear,
        };
    }

    /// <summary>An armoured warlord in black steel and a spiked crown, with a ragged cape and a great blade.</summary>
    private static HumanoidLook Warlord()
    {
        var steel = Color.FromHex("#2E3340");
        var wear = new List<HumanoidAccessory>();
        wear.AddRange(BotWear.Crown(Color.FromHex("#8A8F99")));
        wear.AddRange(Spikes(steel, Color.FromHex("#B8C0CC")));
        wear.Add(BotWear.Breastplate(steel, Girth));
        wear.Add(BotWear.Cape(Color.FromHex("#5A0F1A"), Girth));
        wear.AddRange(GreatBlade());
        return new HumanoidLook
        {
            Height = Height,
            Girth = Girth,
            HeadScale = 0.8f,
            Skin = Color.FromHex("#6C7A8C"),
            Shirt = Color.FromHex("#262A36"),
            Trousers = Color.FromHex("#15171E"),
            Eyes = Color.FromHex("#FF3B30"),
            Accessories = wear,
        };
    }

    /// <summary>Shoulder pads bristling with spikes.</summary>
    private static IEnumerable<HumanoidAccessory> Spikes(Color metal, Color point)
    {
        foreach (var pad in BotWear.ShoulderPads(metal, Girth)) yield return pad with { LocalScale = pad.LocalScale * 1.5f };
        var spike = Primitives.Cone(0.03f, 0f, 0.12f, 6);
        var material = new Material(point);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 3; i++)
            {
                yield return new HumanoidAccessory($"Spike {side} {i}", HumanoidSlot.Back, spike, material)
                {
                    LocalPosition = new(side * (0.13f + i * 0.035f) * Girth, 0.12f, (-0.13f + i * 0.03f) * Girth),
                    LocalEulerAngles = new(0f, 0f, -side * (20f + i * 15f)),
                };
            }
        }
    }

    private static HumanoidAccessory[] Hammer()
    {
        var wood = new Material(Color.FromHex("#5A3A22"));
        var stone = new Material(Color.FromHex("#7D7A80"));
        return
        [
            new("Hammer Haft", HumanoidSlot.RightHand, Primitives.Cylinder(0.028f, 0.36f, 8), wood) { LocalPosition = new(0f, -0.12f, 0f) },
            new("Hammer Head", HumanoidSlot.RightHand, Primitives.Box(new Vector3(0.22f, 0.13f, 0.13f)), stone) { LocalPosition = new(0f, -0.3f, 0f) },
        ];
    }

    private static HumanoidAccessory[] GreatBlade()
    {
        var dark = new Material(Color.FromHex("#20232B"));
        var edge = new Material(Color.FromHex("#C9D2DE"));
        return
        [
            new("Blade Grip", HumanoidSlot.RightHand, Primitives.Cylinder(0.025f, 0.14f, 6), dark) { LocalPosition = new(0f, 0.03f, 0f) },
            new("Blade Guard", HumanoidSlot.RightHand, Primitives.Box(new Vector3(0.22f, 0.035f, 0.05f)), dark) { LocalPosition = new(0f, -0.05f, 0f) },
            new("Blade", HumanoidSlot.RightHand, Primitives.Box(new Vector3(0.08f, 0.55f, 0.018f)), edge) { LocalPosition = new(0f, -0.34f, 0f) },
        ];
    }
}
