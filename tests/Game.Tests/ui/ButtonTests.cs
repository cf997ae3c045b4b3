/*
 * Checks how the two press buttons scale and click under simulated pointer input. Button builds
 * one on a shared canvas with a listener that adds to clicks, and Tap, Hold and Release drive the
 * pointer and step frames. Tests then compare the element's scale with Grown, or with its rest
 * scale, and count the clicks. The frame time is fixed so that the growth after a known number of
 * frames can be computed exactly.
 */
using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The centre of the 540 by 960 layout. A 200 by 100 button there spans x 170 to 370 and y 430
    /// to 530, so OffButton at (40, 40) lies well outside it.
    /// </summary>
    private static readonly Vector2 OnButton = new(270f, 480f);
    private static readonly Vector2 OffButton = new(40f, 40f);

    private readonly GameEngine game = new(frameTime: Frame);
    private readonly SceneObject canvas;
    private int clicks;

    public ButtonTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(540f, 960f);
    }

    public void Dispose() => game.Dispose();

    /// <summary>Records the element's scale when the release arrives, before the button that follows it snaps it back.</summary>
    private sealed class ScaleAtRelease : Behaviour, IPointerUpHandler
    {
        /// <summary>
        /// Null until a release reaches the element, so a test that reads its value also fails if
        /// none arrived.
        /// </summary>
        public Vector3? Seen { get; private set; }

        public void OnPointerUp(PointerEventData eventData) => Seen = Transform.LocalScale;
    }

    private TButton Button<TButton>(Action<TButton>? setUp = null, bool probe = false) where TButton : PressScaleButton, new()
    {
        var element = new SceneObject("Button", canvas.Transform);
        var rect = RectTransform.Of(element);
        rect.SizeDelta = new Vector2(200f, 100f);
        element.AddComponent<Image>();
        // Added before the button because the handlers run in component order. Placed after it,
        // the probe would see the scale already restored.
        if (probe) element.AddComponent<ScaleAtRelease>();
        var button = element.AddComponent<TButton>();
        button.playSoundClick = false;
        button.onClick.AddListener(() => clicks++);
        // Runs before the first frame, so a scale or flag set here is in force when the button
        // starts.
        setUp?.Invoke(button);
        game.Step();
        return button;
    }

    /// <summary>
    /// Press and release both come before the step, so the whole tap falls within one frame.
    /// </summary>
    private void Tap(Vector2 at)
    {
        game.Input.Press(at);
        game.Input.Release();
        game.Step();
    }

    /// <summary>
    /// Leaves the pointer down, and the test decides how and where to let go with Release.
    /// </summary>
    private void Hold(float seconds)
    {
        game.Input.Press(OnButton);
        game.RunFor(seconds);
    }

    private void Release()
    {
        game.Input.Release();
        game.Step();
    }

    /// <summary>
    /// Growth is linear from 1 to activeScale over ZoomOutTime, then stays there. For 1.05, half
    /// that time gives 1.025, and any longer time than the whole gives 1.05.
    /// </summary>
    private static float Grown(float activeScale, float seconds) => 1f + (activeScale - 1f) * Math.Min(seconds / PressScaleButton.ZoomOutTime, 1f);

    [Fact]
    public void ATapWithinOneFrameShowsOneGrowthStepThenSnapsBackAndClicks()
    {
        var button = Button<ButtonBase>(probe: true);

        Tap(OnButton);

        Assert.Equal(Grown(1.05f, Frame), button.GetComponent<ScaleAtRelease>()!.Seen!.Value.X, 5);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(typeof(ButtonBase), 1.05f)]
    [InlineData(typeof(RippleButton), 1.2f)]
    public void ThePressGrowsFromItsFirstFrameHoldsAtTheActiveScaleAndReleaseRestores(Type kind, float activeScale)
    {
        var button = kind == typeof(ButtonBase) ? (PressScaleButton)Button<ButtonBase>() : Button<RippleButton>();

        Hold(Frame);
        Assert.Equal(Grown(activeScale, Frame), button.Transform.LocalScale.X, 5);
        // Long enough for the growth to finish, so the scale must equal the active scale exactly
        // and not go past it.
        game.RunFor(0.3f);
        Assert.Equal(new Vector3(activeScale), button.Transform.LocalScale);

        Release();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheRestScaleIsTheOneTheButtonStartedWith()
    {
        var button = Button<ButtonBase>(b => b.Transform.LocalScale = new Vector3(2f, 2f, 1f));

        Hold(0.2f);
        // Each axis is multiplied by 1.05, so (2, 2, 1) becomes (2.1, 2.1, 1.05).
        Assert.Equal(new Vector3(2.1f, 2.1f, 1.05f), button.Transform.LocalScale);
        // Overwrites the scale during the press to show that release restores the remembered
        // starting scale. Dividing the current one by 1.05 would give about 2.86, not 2.
        button.Transform.LocalScale = new Vector3(3f);
        Release();

        Assert.Equal(new Vector3(2f, 2f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void ClearingInteractableWhileHeldStopsTheGrowthAndLeavesTheButtonEnlarged()
    {
        var button = Button<ButtonBase>();
        // Three frames stop the growth partway, so both further growth and a snap back would show
        // up as a change.
        Hold(3 * Frame);
        var held = button.Transform.LocalScale;
        Assert.True(held.X > 1f && held.X < 1.05f);

        button.interactable = false;
        Release();
        game.RunFor(0.2f);

        Assert.Equal(held, button.Transform.LocalScale);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableNeitherGrowsNorClicks()
    {
        var button = Button<ButtonBase>(b => b.interactable = false);

        Hold(0.2f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Release();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void WithoutClickScaleThePressChangesNoScaleAndStillClicks()
    {
        var button = Button<ButtonBase>(b =>
        {
            // The rest scale is 0.5 so that a button wrongly reset to one would be noticed.
            b.isClickScale = false;
            b.Transform.LocalScale = new Vector3(0.5f);
        });

        Hold(0.2f);
        Assert.Equal(new Vector3(0.5f), button.Transform.LocalScale);
        Release();

        Assert.Equal(new Vector3(0.5f), button.Transform.LocalScale);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void InvokeOnceFiresOncePerActivationOrReset()
    {
        var button = Button<ButtonBase>(b => b.invokeOnce = true);

        Tap(OnButton);
        Tap(OnButton);
        Assert.Equal(1, clicks);

        // Deactivating and activating again rearms the button for one more click, and
        // ResetInvokeState does the same without touching the object. Hence the running total goes
        // 1, 2, 3.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        Tap(OnButton);
        Tap(OnButton);
        Assert.Equal(2, clicks);

        button.ResetInvokeState();
        Tap(OnButton);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void PressingOnTheButtonAndReleasingElsewhereRestoresTheScaleWithoutAClick()
    {
        var button = Button<ButtonBase>();
        Hold(0.2f);

        // The pointer moves while still held, so the release happens off the button: the scale is
        // restored but no click fires.
        game.Input.MoveTo(OffButton);
        Release();

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void CallbacksRunInTheOrderTheyWereAdded()
    {
        var order = new List<int>();
        Button<ButtonBase>(b =>
        {
            b.onClick.AddListener(() => order.Add(1));
            b.onClick.AddListener(() => order.Add(2));
        });

        Tap(OnButton);

        Assert.Equal([1, 2], order);
    }
}
