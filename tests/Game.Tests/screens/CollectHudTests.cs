using System.Numerics;
using Vesk;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

public sealed class CollectHudTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly GameEngine game = new(installDesignData: false, frameTime: Frame);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstTouchStartsTheLevelOnceAndIgnoredTouchesDoNot()
    {
        int ready = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.PlayerReady>(() => ready++);
        var canvas = UiKit.ScreenCanvas("HUD", null, 0);
        var catcher = UiKit.Stretched("Touch", canvas.Transform);
        catcher.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var input = catcher.SceneObject.AddComponent<InputPreGame>();
        game.Step();

        input.hasMove = true;
        Tap();
        Assert.Equal(0, ready);
        Assert.True(catcher.SceneObject.ActiveSelf);

        input.hasMove = false;
        Tap();
        Tap();
        Assert.Equal(1, ready);
        Assert.False(catcher.SceneObject.ActiveSelf);
        Assert.False(input.hasMove);
    }

    [Fact]
    public void ASecondSizeUpRestartsThePopupAndTheEarlierHoldDoesNotHideIt()
    {
        var canvas = UiKit.ScreenCanvas("HUD", null, 0);
        var text = UiKit.Element("Size up", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f)).SceneObject.AddComponent<Label>();
        var panel = canvas.AddComponent<SizeupPanel>();
        panel.sizeText = text;
        game.Step();
        var rest = text.Transform.LocalPosition;
        Assert.False(text.SceneObject.ActiveSelf);

        EventDispatcher.Instance.Dispatch(new EventKey.OnSizeUp());
        game.RunFor(0.75f + 0.5f);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal(rest.Y + 200f, text.Transform.LocalPosition.Y, 2);

        // Mid-hold: a new growth starts from the rest position, and the first hold's end must not hide it.
        EventDispatcher.Instance.Dispatch(new EventKey.OnSizeUp());
        Assert.Equal(rest, text.Transform.LocalPosition);
        game.RunFor(0.5f);
        Assert.True(text.SceneObject.ActiveSelf);
        game.RunFor(0.25f + 0.75f + 0.1f);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(rest, text.Transform.LocalPosition);
    }

    private void Tap()
    {
        game.Input.Press(new Vector2(270f, 480f));
        game.Step();
        game.Input.Release();
        game.Step();
    }
}
