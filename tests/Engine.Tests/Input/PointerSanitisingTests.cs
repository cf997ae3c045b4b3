/*
 * Feeds odd pointer positions into the engine's input and checks what game code reads a frame
 * later. Each case first presses at a good position, then moves to the reported one, with a step
 * after each.
 */
using System.Numerics;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Input;

/// <summary>Whatever a pointer source reports, game code reads a finite position near the screen.</summary>
public sealed class PointerSanitisingTests
{
    /// <summary>
    /// The good position reported first. If either axis is NaN or infinite, the whole report is
    /// dropped and this position stays, even when the other axis was usable.
    /// </summary>
    private static readonly Vector2 Last = new(100f, 200f);

    // On a 1080 × 1920 screen positions are kept within 1920 pixels of it.
    public static TheoryData<float, float, float, float> Reports => new()
    {
        { 150f, 250f, 150f, 250f },
        { -300f, 2100f, -300f, 2100f },
        { float.NaN, 250f, 100f, 200f },
        { 150f, float.NaN, 100f, 200f },
        { float.PositiveInfinity, 250f, 100f, 200f },
        { 150f, float.NegativeInfinity, 100f, 200f },
        { 1e30f, -1e30f, 1080f + 1920f, -1920f },
        { float.MaxValue, float.MaxValue, 1080f + 1920f, 1920f + 1920f },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void ThePointerIsFiniteAndWithinAScreenOfTheScreen(float x, float y, float seenX, float seenY)
    {
        using var engine = new TestEngine();
        engine.Runtime.Screen.SetSize(1080, 1920);
        engine.Input.Press(Last);
        engine.Step();

        engine.Input.MoveTo(new Vector2(x, y));
        engine.Step();

        Assert.Equal(new Vector2(seenX, seenY), Engine.Input.PointerPosition);
        // A rejected or clamped position must not end the press.
        Assert.True(Engine.Input.PointerHeld);
    }
}
