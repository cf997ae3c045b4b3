using Voidmaw.Engine;

namespace Voidmaw.Game;

public sealed partial class Autopilot
{
    /// <summary>Seconds between two taps on the ally buttons, about as quick as a person taps.</summary>
    private const float TapGap = 0.3f;

    private IngamePanel? hud;
    private ItemPick? tapping;
    private float sinceTap = TapGap;

    /// <summary>In the battle: taps the button of the highest ally level that still has allies, one tap at a time.</summary>
    /// <returns>Whether the battle took the pointer this frame.</returns>
    private bool PlayBattle(InputFrame frame)
    {
        if (!hud.IsAlive()) hud = EngineObject.FindObjectOfType<IngamePanel>();
        if (hud?.attackBossContent is not { ActiveInHierarchy: true }) return false;
        if (PlayResult(frame)) return true;
        if (held)
        {
            Release(frame);
            return true;
        }
        if (tapping is not null)
        {
            LiftOn(frame, tapping);
            tapping = null;
            sinceTap = 0f;
            return true;
        }
        sinceTap += Time.UnscaledDeltaTime;
        if (sinceTap < TapGap || NextButton() is not { } button) return true;
        tapping = button;
        PressOn(frame, button);
        return true;
    }

    private ItemPick? NextButton()
    {
        for (int i = hud!.itemPicks.Count - 1; i >= 0; i--)
        {
            var button = hud.itemPicks[i];
            if (button.IsActiveAndEnabled && button.count > 0) return button;
        }
        return null;
    }
}
