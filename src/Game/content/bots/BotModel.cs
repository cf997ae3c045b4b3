using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>One level's model of the bot: its rig, and the two sets of weapons, of which the bot's kind shows one.</summary>
public sealed class BotModel : Behaviour
{
    [SerializeField] private int level;
    [SerializeField] private List<SceneObject> meleeGear = [];
    [SerializeField] private List<SceneObject> rangedGear = [];

    public int Level => level;

    /// <summary>Whether the ranged weapons are the ones showing.</summary>
    public bool ShowsRanged => rangedGear.Count > 0 && rangedGear[0].ActiveSelf;

    internal void Set(int modelLevel, List<SceneObject> melee, List<SceneObject> ranged)
    {
        level = modelLevel;
        meleeGear = melee;
        rangedGear = ranged;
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
