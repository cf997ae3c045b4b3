using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>What a bot fights with, for a rig one unit tall: melee bots a club or a sword, ranged ones a staff with a glowing orb.</summary>
/// <remarks>A hand slot's −Y points out of the fist along the arm, so blades extend along −Y. The ranged staff is held
/// with its glowing orb up, above the shoulder, so a shooter is told apart from a fighter at a glance.</remarks>
internal static class BotWeapons
{
    public static HumanoidAccessory[] Melee(int level)
    {
        var wood = new Material(Color.FromHex("#8A5A3A"));
        if (level <= 3)
        {
            return
            [
                new("Club", HumanoidSlot.RightHand, Primitives.Cylinder(0.028f, 0.3f, 8), wood) { LocalPosition = new(0f, -0.12f, 0f) },
                new("Club Head", HumanoidSlot.RightHand, Primitives.Sphere(0.06f, 6, 8), wood) { LocalPosition = new(0f, -0.28f, 0f) },
            ];
        }
        var steel = new Material(Color.FromHex(level >= 9 ? "#FFE07A" : "#DDE4EC"));
        var parts = new List<HumanoidAccessory>
        {
            new("Sword Grip", HumanoidSlot.RightHand, Primitives.Cylinder(0.022f, 0.1f, 6), wood) { LocalPosition = new(0f, 0.02f, 0f) },
            new("Sword Guard", HumanoidSlot.RightHand, Primitives.Box(new Vector3(0.14f, 0.025f, 0.04f)), steel) { LocalPosition = new(0f, -0.04f, 0f) },
            new("Sword Blade", HumanoidSlot.RightHand, Primitives.Box(new Vector3(0.05f, 0.3f, 0.014f)), steel) { LocalPosition = new(0f, -0.2f, 0f) },
        };
        if (level >= 6)
        {
            parts.Add(new("Shield", HumanoidSlot.LeftHand, Primitives.Cylinder(0.14f, 0.03f, 14), new Material(BotLooks.LevelColour(level)))
            {
                LocalPosition = new(-0.04f, -0.02f, 0f),
                LocalEulerAngles = new(0f, 0f, 90f),
            });
            parts.Add(new("Shield Boss", HumanoidSlot.LeftHand, Primitives.Sphere(0.04f, 4, 6), steel) { LocalPosition = new(-0.06f, -0.02f, 0f) });
        }
        return parts.ToArray();
    }

    public static HumanoidAccessory[] Ranged(int level)
    {
        var orb = OrbColour(level);
        return
        [
            new("Staff", HumanoidSlot.RightHand, Primitives.Cylinder(0.024f, 0.62f, 8), new Material(Color.FromHex("#6B4A30"))) { LocalPosition = new(0f, 0.04f, 0f) },
            new("Staff Orb", HumanoidSlot.RightHand, Primitives.Sphere(0.1f, 8, 10), new Material(orb) { Lit = false }) { LocalPosition = new(0f, 0.42f, 0f) },
            new("Quiver", HumanoidSlot.Back, Primitives.Cylinder(0.05f, 0.26f, 8), new Material(Color.FromHex("#5A3A24")))
            {
                LocalPosition = new(0.05f, 0f, 0.05f),
                LocalEulerAngles = new(0f, 0f, 25f),
            },
        ];
    }

    /// <summary>Orb colour of a ranged bot of <paramref name="level"/>: its shots glow the same.</summary>
    public static Color OrbColour(int level) => Color.Lerp(Color.FromHex("#6FE8FF"), Color.FromHex("#FF6FE0"), (BotLevels.Clamp(level) - BotLevels.First) / (float)(BotLevels.Top - BotLevels.First));
}
