namespace Voidmaw.Game;

/// <summary>The game's panel manager; its screens are shown with <c>HUDSystem.Instance.Show</c>.</summary>
public sealed class HUDSystem : UIPanels<HUDSystem>
{
    // The HUD belongs to the game scene: it neither registers itself on creation nor survives scene loads,
    // and a second HUD placed in a scene is left alone. Instance finds it by searching the scene.
    protected override void Awake()
    {
    }
}
