using Vesk;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Repaints everything drawn in a bot level's colour when the player picks another palette, so the change shows
/// at once: every bot's shirt and tag, the ally buttons' pictures and stripes.</summary>
/// <remarks>The bots share their level's materials with the bot template, so repainting the template's repaints the
/// crowd and every bot still to come.</remarks>
public sealed class LevelPaletteFollower : Behaviour
{
    private ColourPalette painted;

    protected override void Awake()
    {
        painted = PlayerSettings.Current.Palette;
        this.ListenUntilDestroyed<EventKey.OnSettingsChange>(e =>
        {
            if (e.settings.Palette == painted) return;
            painted = e.settings.Palette;
            Repaint();
        });
    }

    private static void Repaint()
    {
        if (Resources.Load<SceneObject>(BotTemplate.ResourcePath)?.GetComponent<BotKit>() is { } template)
            foreach (var model in template.models) model.Recolour();
        foreach (var kit in FindObjectsOfType<BotKit>(includeInactive: true)) kit.PaintBadge();
        foreach (var stripe in FindObjectsOfType<LevelStripe>(includeInactive: true)) stripe.Paint();
        AllyIcons.Repaint(EngineRuntime.Current.Resources);
    }
}
