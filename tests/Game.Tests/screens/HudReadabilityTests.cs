using System.Globalization;
using System.Numerics;
using Vesk;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.screens;

/// <summary>The HUD of the game scene the app builds: every text reads over any ground, and moving texts never meet.</summary>
public sealed class HudReadabilityTests : IDisposable
{
    private readonly GameEngine game = new(installDesignData: false, frameTime: 0.05f);

    public void Dispose() => game.Dispose();

    /// <summary>Every text carries its own contrast: an outline that stands out from the glyphs, or, on a card or a
    /// button, the solid face it sits on.</summary>
    [Fact]
    public void EveryTextStandsOutFromItsOutlineOrTheFaceItSitsOn()
    {
        Play(level: 1);
        var texts = HudLabels().Concat(Find("Hole canvas").GetComponentsInChildren<Label>(includeInactive: true)).ToList();

        Assert.Contains(texts, l => l.Text == "Time's up!");
        Assert.Contains(texts, l => l.Text == "Drag to move");
        AssertReadable(texts);
    }

    /// <summary>In the battle an ally button's badge loses its dark disc once its allies are all sent, and its count
    /// must still read on the pale card and the ground it overhangs.</summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, false)]
    [InlineData(new[] { 3, 1 }, true)]
    [InlineData(new[] { 0, 2, 0, 5 }, true)]
    public void TheAllyButtonsReadWithAlliesWaitingAndWhenEmptied(int[] caught, bool sendAll)
    {
        var hud = BattleField.Start(game, 400f, caught).Hud;
        game.RunFor(0.2f);
        if (sendAll) foreach (var button in hud.itemPicks.Where(b => b.SceneObject.ActiveSelf)) button.SpawnAll();
        game.Step();

        var shown = hud.itemPicks.Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(caught.Count(c => c > 0), shown.Count);
        Assert.All(shown, b => Assert.Equal(sendAll ? "0" : caught[b.indexAlly].ToString(CultureInfo.InvariantCulture), b.countTxt!.Text));
        AssertReadable(shown.SelectMany(b => b.SceneObject.GetComponentsInChildren<Label>()).ToList());
    }

    private static void AssertReadable(List<Label> texts)
    {
        foreach (var label in texts)
        {
            var behind = label.HasOutline ? label.OutlineColor : FaceBehind(label);
            Assert.True(behind is not null, $"'{label.Text}' ({label.Name}) has no outline and lies over the world");
            float contrast = Color.ContrastRatio(label.Color, behind.Value);
            Assert.True(contrast >= 4.5f, $"'{label.Text}' ({label.Name}) contrasts {contrast:0.0}:1 with what is behind it");
            if (label.HasOutline) Assert.InRange(label.OutlineWidth, label.FontSize * 0.05f, label.FontSize * 0.3f);
        }
    }

    /// <summary>Quick catches add up in the popup already rising; a catch once it has risen clear starts a new one.</summary>
    [Fact]
    public void QuickCatchesAddUpInOnePopupAndLaterOnesStartAnotherClearOfIt()
    {
        Play(level: 1);
        var bus = EventDispatcher.Instance;

        bus.Dispatch(new EventKey.OnCatchBot(1, false));
        game.RunFor(0.1f);
        bus.Dispatch(new EventKey.OnCatchBot(2, false));
        game.RunFor(0.1f);
        bus.Dispatch(new EventKey.OnCatchBot(1, true));
        Assert.Equal(["+5"], Popups().Select(p => p.Text));

        game.RunFor(0.6f);
        bus.Dispatch(new EventKey.OnCatchBot(1, false));
        var popups = Popups();
        Assert.Equal(["+5", "+1"], popups.Select(p => p.Text));
        for (int frame = 0; popups[0].IsAlive() && popups[0].SceneObject.ActiveSelf; frame++)
        {
            Assert.False(Overlap(popups[0], popups[1]), $"the popups meet {frame} frames after the second catch");
            game.Step();
        }
    }

    /// <summary>The last catch both ends the phase and grows the hole: the banner and the size-up popup show together
    /// and must stay apart all the way through their rises.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APhaseBannerAndTheSizeUpPopupNeverMeet(bool timeUp)
    {
        Play(level: 1);
        var bus = EventDispatcher.Instance;
        var banners = HudLabels().Where(l => l.Text is "Time's up!" or "All caught!").ToList();
        var sizeUp = HudLabels().Single(l => l.Text == "SIZE UP!");

        if (timeUp) bus.Dispatch(new EventKey.OnTimeUp());
        else bus.Dispatch(new EventKey.OnCompleteBot());
        bus.Dispatch(new EventKey.OnSizeUp());

        var banner = banners.Single(b => b.SceneObject.ActiveInHierarchy);
        for (float t = 0f; t < 1f; t += 0.05f)
        {
            Assert.True(sizeUp.SceneObject.ActiveInHierarchy);
            Assert.False(Overlap(banner, sizeUp), $"'{banner.Text}' meets the size-up popup {t:0.00} s in");
            game.Step();
        }
    }

    private void Play(int level)
    {
        PlayScene.Load(game, playerLevel: level);
        game.Step();
    }

    /// <summary>The colour of the nearest shown, nearly opaque image drawn before the label and holding it: on its own object,
    /// on a sibling drawn earlier (a badge's disc), or on an ancestor (a card).</summary>
    private static Color? FaceBehind(Label label)
    {
        var centre = label.RectTransform.ScreenRect.Center;
        for (var node = label.Transform; node.Parent is { } parent && node.SceneObject.GetComponent<Canvas>() is null; node = parent)
        {
            if (Opaque(node.SceneObject, centre) is { } own) return own;
            for (int i = node.SiblingIndex - 1; i >= 0; i--)
            {
                if (Opaque(parent.GetChild(i).SceneObject, centre) is { } sibling) return sibling;
            }
        }
        return null;
    }

    private static Color? Opaque(SceneObject sceneObject, Vector2 centre) =>
        sceneObject.ActiveSelf && sceneObject.GetComponent<Image>() is { } image && image.Color.A >= 0.6f && image.RectTransform.ScreenRect.Contains(centre) ? image.Color : null;

    private static SceneObject Find(string name) => EngineObject.FindObjectsOfType<Canvas>().Single(c => c.Name == name).SceneObject;

    private static List<Label> HudLabels() => Find("HUD").GetComponentsInChildren<Label>(includeInactive: true);

    /// <summary>The +N popups showing (the HUD keeps idle ones hidden for later catches).</summary>
    private static List<Label> Popups() =>
        HudLabels().Where(l => l.Name.StartsWith("Point added(Clone)", StringComparison.Ordinal) && l.SceneObject.ActiveSelf).ToList();

    /// <summary>Whether the two texts' drawn boxes (on the screen, in pixels) cross.</summary>
    private static bool Overlap(Label a, Label b)
    {
        var (aMin, aMax) = ScreenBox(a);
        var (bMin, bMax) = ScreenBox(b);
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    internal static (Vector2 Min, Vector2 Max) ScreenBox(Label label)
    {
        var size = label.MeasuredSize;
        var origin = label.TextOrigin(size);
        var toScreen = label.Transform.LocalToWorldMatrix;
        var low = Vector3.Transform(new Vector3(origin, 0f), toScreen);
        var high = Vector3.Transform(new Vector3(origin + size, 0f), toScreen);
        return (new Vector2(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y)), new Vector2(MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y)));
    }
}
