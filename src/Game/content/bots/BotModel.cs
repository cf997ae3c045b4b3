using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Game;

/// <summary>One level's model of the bot: its rig, and the two sets of weapons, of which the bot's kind shows one.</summary>
public sealed class BotModel : Behaviour
{
    [SerializeField] private int level;
    [SerializeField] private List<SceneObject> meleeGear = [];
    [SerializeField] private List<SceneObject> rangedGear = [];
    [SerializeField] private float top;

    // The materials in the level's colour (shirt, cap, shield). Copies of the template share them, so one change of the
    // palette recolours every bot at once.
    [SerializeField] private List<Material> levelColoured = [];

    public int Level => level;

    /// <summary>The height of the model's highest point standing, hat, plume or weapon included: labels float above it.</summary>
    public float Top => top;

    /// <summary>Whether the ranged weapons are the ones showing.</summary>
    public bool ShowsRanged => rangedGear.Count > 0 && rangedGear[0].ActiveSelf;

    internal void Set(int modelLevel, List<SceneObject> melee, List<SceneObject> ranged)
    {
        level = modelLevel;
        meleeGear = melee;
        rangedGear = ranged;
        top = MeasureTop();
        var colour = BotLooks.LevelColour(modelLevel);
        levelColoured = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(part => part.Material).OfType<Material>().Where(m => m.Color == colour).Distinct().ToList();
    }

    /// <summary>Dresses every bot of this level in the palette's colour of it.</summary>
    public void Recolour()
    {
        var colour = BotLooks.LevelColour(level);
        foreach (var material in levelColoured) material.Color = colour;
    }

    /// <summary>The highest vertex of every part of the model, either kind's weapons included, above the model's feet.</summary>
    private float MeasureTop()
    {
        float highest = 0f;
        var toModel = Transform.WorldToLocalMatrix;
        foreach (var part in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.Mesh is not { } mesh) continue;
            var toFeet = part.Transform.LocalToWorldMatrix * toModel;
            foreach (var position in mesh.Positions) highest = MathF.Max(highest, Vector3.Transform(position, toFeet).Y);
        }
        return highest;
    }

    /// <summary>Switched on by the bot's logic for its level: dresses the bot for this level and the kind the logic set.</summary>
    protected override void OnEnable()
    {
        if (SceneObject.GetComponentInParent<CharacterBot>() is { } bot) SceneObject.GetComponentInParent<BotKit>()?.Dress(level, bot.isRanger);
    }

    /// <summary>Shows the weapons of the bot's kind and hides the other set.</summary>
    public void ShowKind(bool ranged)
    {
        foreach (var part in meleeGear) part.SetActive(!ranged);
        foreach (var part in rangedGear) part.SetActive(ranged);
    }
}
