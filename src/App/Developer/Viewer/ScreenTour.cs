using System.Numerics;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;
using Voidmaw.Game;

namespace Voidmaw.App.Developer.Viewer;

/// <summary>A developer view that plays the game scene with a scripted finger: it sets the progress, then taps the
/// screens' real buttons, or pushes a gamepad's stick, at set moments of game time, so a screenshot can catch a screen at
/// a chosen moment.</summary>
/// <remarks>It is the input source while it runs: each tap is a press in one frame and a release in the next, on the
/// middle of the element, so the buttons see what a finger would give them.</remarks>
internal sealed partial class ScreenTour : IInputSource
{
    private readonly Queue<(float At, Action Do)> steps = new();
    private Vector2? pressAt;
    private bool releaseNext;
    private Vector2 stick;

    private ScreenTour()
    {
    }

    public static void Register(SceneDirector scenes, string view)
    {
        var tour = new ScreenTour();
        scenes.Register(0, "Screen tour", () =>
        {
            EngineRuntime.Current.Input.Source = tour;
            tour.Script(view);
            GameScene.Build();
        });
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPressedEdge = false;
        frame.PointerReleasedEdge = false;
        frame.Stick = stick;
        if (releaseNext)
        {
            releaseNext = false;
            frame.PointerHeld = false;
            frame.PointerReleasedEdge = true;
            return;
        }
        while (steps.Count > 0 && Time.RealtimeSinceStartup >= steps.Peek().At) steps.Dequeue().Do();
        if (pressAt is not { } at) return;
        pressAt = null;
        releaseNext = true;
        frame.PointerPosition = at;
        frame.PointerHeld = true;
        frame.PointerPressedEdge = true;
    }

    private void At(float seconds, Action step) => steps.Enqueue((seconds, step));

    /// <summary>Pushes the stick <paramref name="direction"/> from <paramref name="seconds"/> on, as a gamepad's left
    /// stick steers the hole; a zero direction lets it go.</summary>
    private void StickAt(float seconds, Vector2 direction) => At(seconds, () => stick = direction);

    /// <summary>Taps the middle of an element found when the moment comes; an element not on screen is reported and skipped.</summary>
    private void TapAt(float seconds, Func<Component?> find) => At(seconds, () =>
    {
        var element = find();
        if (element is null || !element.SceneObject.ActiveInHierarchy)
        {
            Log.Warning("Screen tour: the element to tap is not on screen.");
            return;
        }
        pressAt = RectTransform.Of(element.SceneObject).ScreenRect.Center;
    });
}
