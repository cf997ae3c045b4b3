using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;

namespace Voidmaw.Game;

public static partial class BotLooks
{
    private static readonly string[] Trousers = ["#3D5A3A", "#2E4F5A", "#2B3E66", "#2F2F5E", "#40305E", "#5A2F52", "#5A2A2A", "#5E3A1E", "#6A5520", "#1E1C24"];

    private static readonly string[] Skins = ["#F2C8A0", "#E8B48C", "#C98F65", "#F5D0B0", "#A8704A"];

    /// <summary>The colour of a level in the player's palette: its shirt, also the backing of its level label.</summary>
    public static Color LevelColour(int level) => LevelColours.Of(level, PlayerSettings.Current.Palette);

    /// <summary>The look of a bot of <paramref name="level"/>: size, colours and what it wears; weapons come separately.</summary>
    /// <remarks>Each level adds to the last: a cap, then a belt, shoulder pads, a helmet, a breastplate, horns, a cape, a
    /// crown. Wear is scaled with the body's girth, so armour fits the widest bots too.</remarks>
    public static HumanoidLook Look(int level)
    {
        level = BotLevels.Clamp(level);
        return new HumanoidLook
        {
            Height = Height(level),
            Girth = Girth(level),
            HeadScale = 1.05f - level * 0.012f,
            Skin = Color.FromHex(Skins[level % Skins.Length]),
            Shirt = LevelColour(level),
            Trousers = Color.FromHex(Trousers[BotLevels.IndexOf(level)]),
            Accessories = Wear(level, Girth(level)),
        };
    }

    private static HumanoidAccessory[] Wear(int level, float girth)
    {
        var wear = new List<HumanoidAccessory>();
        var accent = Color.FromHex(level >= 9 ? "#FFD24A" : "#F4F1EA");
        var metal = Color.FromHex(level >= 9 ? "#F2C649" : "#B9C2CE");
        switch (level)
        {
            case 2:
            case 3:
                wear.AddRange(BotWear.Cap(accent, LevelColour(level)));
                break;
            case 4:
                wear.Add(BotWear.Bandana(Color.FromHex("#E8423A")));
                break;
            case 5:
            case 6:
                wear.Add(BotWear.Helmet(metal));
                break;
            case 7:
            case 8:
                wear.AddRange(BotWear.HornedHelmet(metal, Color.FromHex("#F4ECD8")));
                break;
            case 9:
            case 10:
                wear.AddRange(BotWear.Crown(metal));
                break;
        }
        if (level >= 3) wear.Add(BotWear.Belt(Color.FromHex("#4A3426"), girth));
        if (level >= 4) wear.AddRange(BotWear.ShoulderPads(metal, girth));
        if (level >= 6) wear.Add(BotWear.Breastplate(metal, girth));
        if (level == BotLevels.Top) wear.Add(BotWear.Plume(Color.FromHex("#FF4A5A")));
        if (level >= 8) wear.Add(BotWear.Cape(Color.FromHex(level == 10 ? "#B0202A" : "#7A2E8E"), girth));
        return wear.ToArray();
    }

    /// <summary>Scales wear meant for a girth-1 body to this body's width and depth.</summary>
    internal static Vector3 Fit(float girth, Vector3 scale) => new(scale.X * girth, scale.Y, scale.Z * girth);
}
