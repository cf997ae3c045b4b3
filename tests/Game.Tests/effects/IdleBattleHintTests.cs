using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Effects;

public sealed class IdleBattleHintTests
{
    /// <summary>A battle left alone asks for the tap after a couple of seconds, and stops asking at the next ally sent;
    /// SEND ALL keeps its place and size all along, since the battle camera's framing keeps it clear.</summary>
    [Fact]
    public void AWaitingBattleAsksForTheTapUntilAnAllyIsSentAndSendAllStaysPut()
    {
        using var engine = new GameEngine(installDesignData: false);
        var scene = BattleField.Start(engine, 400f, 3);
        var asking = scene.Hud.SceneObject.GetComponent<IdleBattleHint>()!;
        var sendAll = RectTransform.Of(scene.Hud.deployAllButton!.SceneObject);
        engine.Step(2);
        var place = (sendAll.Rect, sendAll.Transform.LossyScale);

        engine.RunFor(IdleBattleHint.IdleSeconds - 0.2f);
        Assert.False(asking.Asking);
        Assert.False(asking.hint!.SceneObject.ActiveInHierarchy);

        engine.RunFor(1f);
        Assert.True(asking.Asking);
        Assert.True(asking.hint.SceneObject.ActiveInHierarchy);
        Assert.Equal(place, (sendAll.Rect, sendAll.Transform.LossyScale));

        BattleField.Deploy(1);
        engine.Step();
        Assert.False(asking.Asking);
        Assert.False(asking.hint.SceneObject.ActiveInHierarchy);
        engine.RunFor(IdleBattleHint.IdleSeconds + 0.5f);
        Assert.True(asking.Asking, "a second wait asks again");
    }
}
