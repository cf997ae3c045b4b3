using Voidmaw.Engine;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Ui;

public sealed class PanelManagerInstanceTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_no_hud_in_the_scene_a_fresh_empty_one_is_made_once()
    {
        var hud = HUDSystem.Instance;

        Assert.Equal("HUDSystem", hud.Name);
        Assert.Equal(0, hud.Transform.ChildCount);
        Assert.Same(hud, HUDSystem.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<HUDSystem>());
    }

    [Fact]
    public void A_hud_placed_in_the_scene_is_found_and_a_second_one_is_left_alone()
    {
        HUDSystem? placed = null;
        HUDSystem? second = null;
        game.Load(1, () =>
        {
            placed = new SceneObject("Canvas").AddComponent<HUDSystem>();
            second = new SceneObject("Other canvas").AddComponent<HUDSystem>();
        });

        Assert.Same(placed, HUDSystem.Instance);
        Assert.True(second.IsAlive());

        game.Load(2, () => placed = new SceneObject("Next canvas").AddComponent<HUDSystem>());
        Assert.Same(placed, HUDSystem.Instance);
    }

    [Fact]
    public void Another_manager_class_keeps_its_first_copy_across_scene_loads_and_destroys_later_ones()
    {
        SpareMenus? first = null;
        game.Load(1, () => first = new SceneObject("Menus").AddComponent<SpareMenus>());
        var later = new SceneObject("More menus");
        later.AddComponent<SpareMenus>();

        Assert.False(later.IsAlive());
        game.Load(2, () => { });
        Assert.True(first.IsAlive());
        Assert.Same(first, SpareMenus.Instance);
    }
}
