/*
 * Checks the panel stack that HUDSystem keeps: which panels are shown, which are on the stack, and
 * what happens to the one below when the top goes. The constructor registers panel templates under
 * the resource paths the manager loads from, and the cases then drive it through Show, Hide, Back
 * and HideAll. Being visible and being on the stack are separate states, so most cases check both,
 * with Visible and Activing. The panels also write their show and hide calls to one static
 * journal, which proves order and the mode passed on.
 */
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;
using ShowType = Voidmaw.Game.UIPanels<Voidmaw.Game.HUDSystem>.ShowType;

namespace Voidmaw.Game.Tests.Ui;

public sealed class UIPanelsTests : IDisposable
{
    private readonly GameEngine game = new();
    private readonly HUDSystem hud;

    public UIPanelsTests()
    {
        // The journal is static and outlives a test, so lines from an earlier case would break the
        // exact comparisons below.
        JournalPanel.Journal.Clear();
        JournalPanel.RegisterTemplate<AlphaPanel>("UI/AlphaPanel");
        JournalPanel.RegisterTemplate<BetaPanel>("UI/BetaPanel");
        JournalPanel.RegisterTemplate<GammaPanel>("UI/GammaPanel", backEnabled: false);
        // This template carries no panel component, so loading it succeeds but finding its panel
        // class does not.
        var hollow = SceneObject.CreateTemplate("HollowPanel");
        game.Runtime.Resources.Register("UI/HollowPanel", hollow);
        hud = HUDSystem.Instance;
    }

    public void Dispose() => game.Dispose();

    private static List<string> Journal => JournalPanel.Journal;

    /// <summary>
    /// A panel may be null or already destroyed, so it must be found alive before its scene object
    /// is read. ActiveInHierarchy also counts an inactive parent as hidden.
    /// </summary>
    private static bool Visible(Panel? panel) => panel.IsAlive() && panel.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Only for panels whose template is registered: a failed Show returns null, which the `!`
    /// hides from the compiler. The default mode leaves the panels below visible.
    /// </summary>
    private Panel Opened<TPanel>(ShowType mode = ShowType.KeepCurrent) where TPanel : Panel => hud.Show<TPanel>(null, mode)!;

    /// <summary>
    /// Built from the enum itself, so a mode added later is tested on an empty stack without a
    /// change here.
    /// </summary>
    public static TheoryData<ShowType> AllModes => new(Enum.GetValues<ShowType>());

    [Theory]
    [MemberData(nameof(AllModes))]
    public void OnAnEmptyStackEveryModeShowsAndPushesThePanel(ShowType mode)
    {
        var alpha = hud.Show<AlphaPanel>("ignored", mode);

        Assert.True(Visible(alpha));
        Assert.True(hud.Activing(alpha));
        Assert.Same(hud.Transform, alpha!.Transform.Parent);
        Assert.Equal([$"AlphaPanel show {mode}"], Journal);
    }

    [Theory]
    [InlineData(ShowType.DissmissCurrent, false, false)]
    [InlineData(ShowType.PauseCurrent, false, true)]
    [InlineData(ShowType.KeepCurrent, true, true)]
    [InlineData(ShowType.Duplicate, true, true)]
    public void ANewPanelTreatsTheTopOneByMode(ShowType mode, bool topVisible, bool topOnStack)
    {
        var alpha = Opened<AlphaPanel>();

        var beta = hud.Show<BetaPanel>(null, mode);

        Assert.Equal((topVisible, topOnStack), (Visible(alpha), hud.Activing(alpha)));
        Assert.True(Visible(beta) && hud.Activing(beta));
        // Even a dismissed panel is still a child of the manager, so the count is the same in all
        // four modes.
        Assert.Equal(2, hud.Transform.ChildCount);
    }

    [Theory]
    [InlineData(ShowType.DissmissCurrent)]
    [InlineData(ShowType.PauseCurrent)]
    [InlineData(ShowType.KeepCurrent)]
    public void APanelAlreadyOnTheStackIsOnlyShownAgain(ShowType mode)
    {
        var alpha = Opened<AlphaPanel>();
        var beta = Opened<BetaPanel>();
        // Hiding a panel directly, not through the manager, leaves its place on the stack, which
        // is what this case needs.
        alpha.Hide(null);
        Journal.Clear();

        var again = hud.Show<AlphaPanel>(null, mode);

        Assert.Same(alpha, again);
        Assert.True(Visible(alpha) && Visible(beta));
        Assert.Equal([$"AlphaPanel show {mode}"], Journal);
        // Hide accepts only the class on top, so this works only if showing alpha again neither
        // moved it above beta nor dismissed beta. Alpha, now uncovered, is shown with a null mode.
        // One more Hide takes it off the stack, so it was not pushed twice.
        hud.Hide<BetaPanel>(null);
        Assert.Equal("AlphaPanel show null", Journal[^1]);
        hud.Hide<AlphaPanel>(null);
        Assert.False(hud.Activing(alpha));
    }

    [Fact]
    public void DuplicateCopiesAPanelThatIsOnTheStackAndPushesTheCopy()
    {
        var alpha = Opened<AlphaPanel>();

        var copy = hud.Show<AlphaPanel>(null, ShowType.Duplicate);

        Assert.NotSame(alpha, copy);
        Assert.IsType<AlphaPanel>(copy);
        Assert.Same(hud.Transform, copy!.Transform.Parent);
        Assert.True(Visible(alpha) && Visible(copy));
        Assert.True(hud.Activing(alpha) && hud.Activing(copy));
        // With both on the stack, a lookup by class finds the first panel, not its copy.
        Assert.Same(alpha, hud.Show<AlphaPanel>(null, ShowType.KeepCurrent));
    }

    [Fact]
    public void AMissingTemplateIsLoggedOnEveryTry()
    {
        Assert.Null(hud.Show<MissingPanel>(null, ShowType.KeepCurrent));
        // The second try must fail and log just like the first: a failed load is not remembered or
        // silenced.
        Assert.Null(hud.Show<MissingPanel>(null, ShowType.KeepCurrent));

        Assert.Equal(
            ["[Menu] Can't find prefab at path Resources/UI/MissingPanel", "[Menu] Can't find prefab at path Resources/UI/MissingPanel"],
            game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ATemplateWithoutThePanelClassIsNotAssignedAndLeavesNothingBehind()
    {
        var alpha = Opened<AlphaPanel>();

        // DissmissCurrent is the telling mode here: alpha would be lost if the manager dismissed
        // the top panel before it knew the new one was usable.
        Assert.Null(hud.Show<HollowPanel>(null, ShowType.DissmissCurrent));
        // Destruction finishes with the frame, so the child count is only meaningful after a step.
        game.Step();

        Assert.Equal(["[Menu] HollowPanel is not assign"], game.Log.Messages(LogLevel.Error));
        Assert.True(Visible(alpha) && hud.Activing(alpha));
        Assert.Equal(1, hud.Transform.ChildCount);
    }

    [Fact]
    public void TemplatesComeFromTheManagersResourceFolder()
    {
        hud.PrefabResourcesPath = "Screens";
        JournalPanel.RegisterTemplate<BetaPanel>("Screens/BetaPanel");

        Assert.NotNull(hud.Show<BetaPanel>(null, ShowType.KeepCurrent));
        // AlphaPanel is registered only under "UI", so this failure shows that the old folder is
        // no longer searched. BetaPanel alone could not show it, being registered under both.
        Assert.Null(hud.Show<AlphaPanel>(null, ShowType.KeepCurrent));
        Assert.Equal(["[Menu] Can't find prefab at path Resources/Screens/AlphaPanel"], game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void HidePopsOnlyTheExpectedClassAndShowsThePanelBelow()
    {
        var alpha = Opened<AlphaPanel>();
        var beta = Opened<BetaPanel>(ShowType.PauseCurrent);

        // Alpha is on the stack but under beta, so the call logs an error and changes nothing.
        hud.Hide<AlphaPanel>(null);
        Assert.Equal(["[Menu] AlphaPanel is not in current activing!"], game.Log.Messages(LogLevel.Error));
        Assert.True(Visible(beta) && hud.Activing(beta));

        hud.Hide<BetaPanel>(null);
        Assert.False(Visible(beta) || hud.Activing(beta));
        Assert.True(Visible(alpha));
        hud.Hide<AlphaPanel>(null);
        // The stack is empty by now, and hiding then is silent: the single error is still the one
        // from the first call.
        hud.Hide<AlphaPanel>(null);
        Assert.Single(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void BackRespectsTheTopPanelsSwitchAndShowsThePanelBelow()
    {
        var alpha = Opened<AlphaPanel>();
        var beta = Opened<BetaPanel>(ShowType.PauseCurrent);
        var gamma = Opened<GammaPanel>(ShowType.PauseCurrent);

        // GammaPanel was registered with back disabled, so this does nothing, and it does not fall
        // through to beta either.
        hud.Back();
        Assert.True(Visible(gamma) && hud.Activing(gamma));

        gamma.physicBackEnable = true;
        hud.Back();
        Assert.False(Visible(gamma) || hud.Activing(gamma));
        Assert.True(Visible(beta));
        // Two panels are left for three calls: the first two close beta and alpha, and the last
        // must do no harm on an empty stack.
        hud.Back();
        hud.Back();
        hud.Back();
        Assert.False(Visible(alpha) || hud.Activing(alpha));
    }

    [Fact]
    public void HideAllHidesFromTheTopDownAndThePanelsAreReused()
    {
        var alpha = Opened<AlphaPanel>();
        Opened<BetaPanel>();
        Opened<GammaPanel>();
        Journal.Clear();

        hud.HideAll();
        // On an empty stack this adds no journal lines, so each panel is listed just once below.
        hud.HideAll();

        Assert.Equal(["GammaPanel hide", "BetaPanel hide", "AlphaPanel hide"], Journal);
        Assert.False(hud.Activing(alpha));
        Assert.Same(alpha, Opened<AlphaPanel>());
        // A second alpha instance would make this four.
        Assert.Equal(3, hud.Transform.ChildCount);
    }

    [Fact]
    public void PanelsOfOneSimpleNameAreOnePanelWhateverTheirNamespace()
    {
        var alpha = Opened<AlphaPanel>();

        // The lookup goes by the simple class name, so a class of the same name in another
        // namespace gets the panel already open. Two different panels must therefore not share a
        // simple name.
        Assert.Same(alpha, hud.Show<Elsewhere.AlphaPanel>(null, ShowType.KeepCurrent));
        hud.Hide<Elsewhere.AlphaPanel>(null);

        Assert.False(hud.Activing(alpha));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ADuplicatedPanelIsDestroyedWhenItHidesAndAPlainOneDeactivated()
    {
        var alpha = Opened<AlphaPanel>();
        var beta = Opened<BetaPanel>();
        // Called on the panel itself, this marks it as a duplicate, and the mark decides what its
        // next Hide does: destroy it or only deactivate it.
        alpha.Show(null, duplicated: true);

        alpha.Hide(null);
        beta.Hide(null);
        game.Step();

        Assert.False(alpha.IsAlive());
        Assert.True(beta.IsAlive());
        Assert.False(beta.SceneObject.ActiveSelf);
    }

    /// <summary>Whatever a panel covers itself, while it shows the whole screen under the stack takes no touch: a press
    /// anywhere lands on the manager's own element. Every way a panel goes away gives the screen back at once, or, for a
    /// panel that hides itself, by the next frame's touches.</summary>
    [Theory]
    [InlineData("hide")]
    [InlineData("hide all")]
    [InlineData("back")]
    [InlineData("hides itself")]
    public void WhileAPanelShowsTheScreenUnderTheStackTakesNoTouch(string close)
    {
        var corner = game.Host.ScreenPoint(0.02f, 0.02f);
        game.Step();
        // Nothing is hit here before a panel opens, so a later hit on this point can only come
        // from the guard.
        Assert.Null(UIEventSystem.Current.Raycast(corner));

        var alpha = Opened<AlphaPanel>();
        // Checked before any step: the guard must be up as soon as Show returns, and the step
        // after it must not drop it.
        Assert.True(hud.Guarding);
        Assert.Same(hud.SceneObject, UIEventSystem.Current.Raycast(corner)?.SceneObject);
        game.Step();
        Assert.True(hud.Guarding);

        switch (close)
        {
            case "hide": hud.Hide<AlphaPanel>(null); break;
            case "hide all": hud.HideAll(); break;
            case "back": hud.Back(); break;
            // The manager has no part in this call and notices only when a frame runs, hence the
            // step. The other three ways are checked without one.
            default: alpha.Hide(null); game.Step(); break;
        }

        Assert.False(hud.Guarding);
        Assert.Null(UIEventSystem.Current.Raycast(corner));
    }
}
