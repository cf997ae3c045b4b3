using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Animation;
using Voidmaw.Engine.Navigation;
using Voidmaw.Engine.Physics;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The parts of the bot template, and the one call that dresses a copy for its level and kind.</summary>
/// <remarks>The bot's logic switches the models itself; each model, when it is switched on, dresses the bot for its
/// level and for the kind the logic has set (<see cref="BotModel"/>), so the logic needs to know nothing of the looks.</remarks>
public sealed class BotKit : Behaviour
{
    /// <summary>How far the level label floats above the head.</summary>
    public const float LabelLift = 0.35f;

    /// <summary>One model per level; level L is entry L − 1.</summary>
    public List<BotModel> models = [];
    public SceneObject? iconCatch;
    public Image? iconImage;
    public SceneObject? canvas;
    public Label? textLevel;
    public Image? levelBadge;
    public CapsuleCollider? capsuleCollider;
    public RigidBody? rb;
    public NavAgent? agent;
    public Transform? bullet;

    /// <summary>How far the level label and the catch icon are faded in, 0 to 1 (<see cref="BotLabels"/>).</summary>
    internal float labelShown = 1f;
    internal float iconShown = 1f;

    [SerializeField] private int dressedLevel = BotLevels.First;

    /// <summary>Shows the model of <paramref name="level"/> with the weapons of its kind, fits the collider, the agent and
    /// the label to it, and returns the model's animator.</summary>
    public Animator? Apply(int level, bool ranged)
    {
        level = BotLevels.Clamp(level);
        foreach (var model in models) model.SceneObject.SetActive(model.Level == level);
        Dress(level, ranged);
        return models.Find(m => m.Level == level)?.GetComponent<Animator>();
    }

    /// <summary>Fits everything but the choice of model to <paramref name="level"/> and the kind: weapons, collider, agent, label.</summary>
    internal void Dress(int level, bool ranged)
    {
        level = BotLevels.Clamp(level);
        dressedLevel = level;
        models.Find(m => m.Level == level)?.ShowKind(ranged);
        float radius = BotLevels.BodyRadius(level);
        float height = MathF.Max(BotLooks.Height(level), radius * 2f + 0.05f);
        if (capsuleCollider is not null)
        {
            capsuleCollider.Radius = radius;
            capsuleCollider.Height = height;
            capsuleCollider.Center = new Vector3(0f, height / 2f, 0f);
        }
        if (agent is not null) agent.Radius = radius;
        // Over the model's real top (a plume or a raised staff reaches above the head); the catch icon takes the label's place.
        float top = MathF.Max(BotLooks.Height(level), models.Find(m => m.Level == level)?.Top ?? 0f) + LabelLift;
        if (canvas is not null) canvas.Transform.LocalPosition = new Vector3(0f, top, 0f);
        if (iconCatch is not null) iconCatch.Transform.LocalPosition = new Vector3(0f, top + 0.15f, 0f);
        if (textLevel is not null) textLevel.Text = Texts.Format(TextKey.HudBotLevel, level);
        PaintLabel(1f);
        if (bullet is not null) bullet.LocalPosition = new Vector3(0f, BotLooks.Height(level) * 0.6f, 0f);
    }

    /// <summary>Backs the level label with the level's colour in the player's palette, as faded as it is (<see cref="BotLabels"/>).</summary>
    public void PaintBadge() => PaintLabel(levelBadge?.Color.A ?? 1f);

    /// <summary>The badge in the level's colour and the number in white or ink, whichever stands out more from it, the
    /// colour shaded just far enough where neither reaches 4.5:1 (<see cref="ReadableOn"/>): some levels' colours are pale,
    /// some mid-tones.</summary>
    private void PaintLabel(float alpha)
    {
        var (badge, text) = ReadableOn.Pick(BotLooks.LevelColour(dressedLevel));
        if (levelBadge is not null) levelBadge.Color = badge.WithAlpha(alpha);
        if (textLevel is not null) textLevel.Color = text.WithAlpha(textLevel.Color.A);
    }
}
