using Voidmaw.Engine;

namespace Voidmaw.Game;

public sealed partial class Soak
{
    private ResultPanel? standInPanel;

    /// <summary>Until the game has its own result screen, a bare one stands in, so the level flow can show it as it will
    /// show the real one.</summary>
    /// <returns>Whether the stand-in was installed.</returns>
    private bool InstallResultStandIn()
    {
        string path = "UI/" + nameof(ResultPanel);
        if (host.Runtime.Resources.Contains(path)) return false;
        var template = SceneObject.CreateTemplate(nameof(ResultPanel));
        template.AddComponent<ResultPanel>();
        host.Runtime.Resources.Register(path, template);
        return true;
    }

    /// <summary>Once the stand-in is shown, does what its claim would: hides it and builds the next level after a win,
    /// the same level after a loss.</summary>
    private void ClaimStandInResult(bool won)
    {
        if (!standInPanel.IsAlive()) standInPanel = EngineObject.FindObjectOfType<ResultPanel>();
        if (standInPanel is null || !standInPanel.SceneObject.ActiveInHierarchy) return;
        standInPanel.Hide(null);
        var game = GameManager.Instance;
        if (won) game.NextLevel();
        else game.RestartLevel();
    }
}
