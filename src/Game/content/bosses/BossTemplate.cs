using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation.Humanoid;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>Builds a boss template: the one the game manager copies for every battle of its kind.</summary>
/// <remarks>
/// The root carries the navigation agent and the boss's logic. Below it: "Models" with one humanoid per look (all off
/// until the boss is set up; each has an <see cref="AnimationEvent"/> receiver) and "Canvas", a world-space canvas over
/// the head with the health bar, kept turned to the camera by <see cref="ConstrainObjectWithParent"/>.
/// </remarks>
public static class BossTemplate
{
    private static readonly Vector2 BarSize = new(300f, 36f);

    /// <summary>A template whose logic is a <typeparamref name="TBoss"/> wearing <paramref name="looks"/>, one chosen per battle.</summary>
    /// <remarks>The health bar floats over the tallest look.</remarks>
    public static TBoss Build<TBoss>(IReadOnlyList<(string Name, HumanoidLook Look)> looks) where TBoss : Boss, new()
    {
        GameLayers.Register();
        var root = SceneObject.CreateTemplate("Boss");
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 3f;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 360f;
        // Small against its body, so allies can come within striking distance of its middle.
        agent.Radius = 0.9f;
        agent.AvoidancePriority = 0;
        // The allies that reach it first stand round it; a giant wades through them to the one it is after.
        agent.AvoidsOthers = false;

        var boss = root.AddComponent<TBoss>();
        boss.agent = agent;
        var models = new SceneObject("Models", root.Transform).Transform;
        foreach (var (name, look) in looks)
        {
            var model = HumanoidBuilder.Build(look, models, name: name);
            model.AddComponent<AnimationEvent>();
            model.SetActive(false);
            boss.models.Add(model);
        }
        (boss.bossCanvas, boss.healthImage) = BuildCanvas(root.Transform, looks.Max(l => l.Look.Height));
        return boss;
    }

    private static (SceneObject, Image) BuildCanvas(Transform parent, float height)
    {
        var canvasObject = new SceneObject("Canvas", parent);
        canvasObject.Transform.LocalPosition = new Vector3(0f, height + 0.6f, 0f);
        canvasObject.Transform.LocalScale = new Vector3(0.01f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = false;
        canvas.RectTransform.SizeDelta = BarSize;
        canvasObject.AddComponent<ConstrainObjectWithParent>();

        UiKit.Fill(UiKit.Stretched("Backing", canvasObject.Transform), Color.FromHex("#1A1420").WithAlpha(0.85f)).RaycastTarget = false;
        var inner = UiKit.Stretched("Bar", canvasObject.Transform);
        inner.OffsetMin = new Vector2(4f, 4f);
        inner.OffsetMax = new Vector2(-4f, -4f);
        var fill = UiKit.Fill(inner, Color.FromHex("#E8343C"));
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        return (canvasObject, fill);
    }
}
