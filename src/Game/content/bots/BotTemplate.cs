using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Builds the one bot template that serves every level and both kinds, as crowd bot and as ally.</summary>
/// <remarks>
/// The root, on the layer "Bot", carries the capsule collider, a kinematic rigid body (the agent walks it; it turns
/// dynamic only while the hole swallows it, and may then tumble) and the navigation agent. Below it: "Models" with one
/// humanoid per level (all off until the bot is set up), "Canvas" (a world-space level label), "Catch Icon" (hidden)
/// and "Bullet" (the ranged ally's projectile, hidden). <see cref="BotKit"/> on the root holds them all;
/// <see cref="BuildCharacterBot"/> adds the bot's logic wired to them.
/// </remarks>
public static class BotTemplate
{
    public const string ResourcePath = "Bots/Bot";

    /// <summary>Builds the wired template and registers its root as <see cref="ResourcePath"/>; the art must be installed first.</summary>
    public static void Install(ResourceRegistry resources) => resources.Register(ResourcePath, BuildCharacterBot().SceneObject);

    /// <summary>The template with the bot's logic on its root, every part it switches wired in: the game manager's bot.</summary>
    public static CharacterBot BuildCharacterBot()
    {
        var root = Build();
        var kit = root.GetComponent<BotKit>()!;
        var bot = root.AddComponent<CharacterBot>();
        bot.agent = kit.agent;
        bot.rb = kit.rb;
        bot.capsuleCollider = kit.capsuleCollider;
        bot.models = kit.models.Select(m => m.SceneObject).ToList();
        bot.iconCatch = kit.iconCatch;
        bot.canvas = kit.canvas;
        bot.textLevel = kit.textLevel;
        bot.bullet = kit.bullet;
        return bot;
    }

    public static SceneObject Build()
    {
        GameLayers.Register();
        var root = SceneObject.CreateTemplate("Bot");
        root.Layer = Layers.NameToLayer(GameLayers.Bot);
        var kit = root.AddComponent<BotKit>();

        kit.capsuleCollider = root.AddComponent<CapsuleCollider>();
        kit.rb = root.AddComponent<RigidBody>();
        kit.rb.IsKinematic = true;
        kit.rb.UseGravity = true;
        kit.agent = root.AddComponent<NavAgent>();
        kit.agent.Speed = 2f;
        kit.agent.Acceleration = 16f;
        kit.agent.AngularSpeed = 540f;
        kit.agent.StoppingDistance = 0.2f;

        var models = new SceneObject("Models", root.Transform).Transform;
        for (int level = 1; level <= BotLevels.Top; level++) kit.models.Add(BuildModel(level, models));

        (kit.canvas, kit.textLevel, kit.levelBadge) = BuildLabel(root.Transform);
        kit.iconCatch = BuildCatchIcon(root.Transform);
        kit.iconImage = kit.iconCatch.GetComponentInChildren<Image>(includeInactive: true);
        kit.bullet = BuildBullet(root.Transform);
        kit.Dress(1, ranged: false);
        return root;
    }

    private static BotModel BuildModel(int level, Transform parent)
    {
        var look = BotLooks.Look(level);
        var model = HumanoidBuilder.Build(look, parent, name: $"Level {level}");
        var rig = model.GetComponent<HumanoidRig>()!;
        var melee = BotWeapons.Melee(level).Select(part => Attach(part, rig, look.Height)).ToList();
        var ranged = BotWeapons.Ranged(level).Select(part => Attach(part, rig, look.Height)).ToList();
        var botModel = model.AddComponent<BotModel>();
        botModel.Set(level, melee, ranged);
        model.SetActive(false);
        return botModel;
    }

    /// <summary>Puts a weapon part on its slot as the humanoid builder puts wear, but keeps it so the kind can switch it.</summary>
    private static SceneObject Attach(HumanoidAccessory accessory, HumanoidRig rig, float height)
    {
        var part = new SceneObject(accessory.Name, rig.Slot(accessory.Slot));
        part.Transform.LocalPosition = accessory.LocalPosition * height;
        part.Transform.LocalEulerAngles = accessory.LocalEulerAngles;
        part.Transform.LocalScale = accessory.LocalScale * height;
        part.AddComponent<MeshRenderer>().Set(accessory.Mesh, accessory.Material);
        return part;
    }

    private static (SceneObject, Label, Image) BuildLabel(Transform parent)
    {
        var canvasObject = WorldCanvas("Canvas", parent, 0.011f, new Vector2(120f, 46f));
        var badge = Element("Badge", canvasObject.Transform).AddComponent<Image>();
        badge.Sprite = GameArt.Get(GameArt.LabelBadge);
        badge.RaycastTarget = false;
        var label = Element("Level", canvasObject.Transform).AddComponent<Label>();
        label.FontSize = 34f;
        // A longer tag of another language is drawn smaller, inside the badge.
        label.ShrinkToFit = true;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        return (canvasObject, label, badge);
    }

    private static SceneObject BuildCatchIcon(Transform parent)
    {
        var iconObject = WorldCanvas("Catch Icon", parent, 0.012f, new Vector2(64f, 64f));
        var image = Element("Icon", iconObject.Transform).AddComponent<Image>();
        image.Sprite = GameArt.Get(GameArt.CatchIcon);
        image.RaycastTarget = false;
        iconObject.SetActive(false);
        return iconObject;
    }

    /// <summary>A canvas in the world above the bot, <paramref name="size"/> canvas units at <paramref name="scale"/> metres each.</summary>
    private static SceneObject WorldCanvas(string name, Transform parent, float scale, Vector2 size)
    {
        var canvasObject = new SceneObject(name, parent);
        canvasObject.Transform.LocalScale = new Vector3(scale);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = size;
        return canvasObject;
    }

    /// <summary>A bright bolt with a soft glow round it, big enough to follow from the battle camera's height.</summary>
    private static Transform BuildBullet(Transform parent)
    {
        var bullet = new SceneObject("Bullet", parent);
        bullet.AddComponent<MeshRenderer>().Set(Primitives.Sphere(0.3f, 6, 8), new Material(Color.FromHex("#FFF4B0")) { Lit = false });
        var glow = new SceneObject("Glow", bullet.Transform);
        glow.AddComponent<MeshRenderer>().Set(Primitives.Sphere(0.55f, 6, 8), new Material(Color.FromHex("#FFC93C").WithAlpha(0.4f)) { Lit = false, Transparent = true });
        bullet.SetActive(false);
        return bullet.Transform;
    }

    private static SceneObject Element(string name, Transform parent)
    {
        var element = new SceneObject(name, parent);
        RectTransform.Of(element).Stretch();
        return element;
    }
}
