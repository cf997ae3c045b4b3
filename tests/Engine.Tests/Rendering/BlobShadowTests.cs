/*
 * Checks where a blob shadow lands and how strong it is, through TryGetFootprint alone. The
 * footprint is worked out from the object's current world position at each call, so these tests
 * never step the engine. The return value tells whether there is anything to draw.
 */
using System.Numerics;
using Voidmaw.Engine.Rendering;
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Rendering;

public sealed class BlobShadowTests
{
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(1f, 0.3f)]
    [InlineData(2f, 0.2f)]
    [InlineData(4f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(-0.01f, 0f)]
    public void ShadowFadesWithHeightAndVanishesBelowTheGround(float heightAboveGround, float expectedAlpha)
    {
        using var engine = new TestEngine();
        var body = new SceneObject("Body");
        var blob = body.AddComponent<BlobShadow>();
        blob.Opacity = 0.4f;
        blob.FadeHeight = 4f;
        blob.GroundHeight = 1.5f;
        body.Transform.Position = new Vector3(2f, 1.5f + heightAboveGround, -3f);

        bool visible = blob.TryGetFootprint(out var center, out _, out float alpha);

        // Alpha falls in a straight line from Opacity to zero at FadeHeight: at height 1 it is 0.4
        // * (1 - 1/4) = 0.3. Past that height, or under the ground, it is zero.
        Assert.Equal(expectedAlpha, alpha, 4);
        Assert.Equal(expectedAlpha > 0f, visible);
        // The centre is filled in even when the shadow is invisible, with the body's X and Z but
        // the ground's Y.
        Assert.Equal(new Vector3(2f, 1.5f, -3f), center);
    }

    [Fact]
    public void FootprintFollowsTheBodyInWorldSpace()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("Crowd");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var body = new SceneObject("Bot", parent.Transform);
        body.Transform.LocalPosition = new Vector3(1f, 0.5f, 2f);
        var blob = body.AddComponent<BlobShadow>();
        blob.Radius = 0.7f;

        Assert.True(blob.TryGetFootprint(out var before, out float radius, out _));
        // Only the parent moves, so the second footprint must come from the world position: -4 + 1
        // = -3 and 1 + 2 = 3.
        parent.Transform.Position = new Vector3(-4f, 0f, 1f);
        Assert.True(blob.TryGetFootprint(out var after, out _, out _));

        Assert.Equal((new Vector3(11f, 0f, 2f), 0.7f), (before, radius));
        Assert.Equal(new Vector3(-3f, 0f, 3f), after);
    }

    [Fact]
    public void ZeroRadiusOrOpacityDrawsNothing()
    {
        using var engine = new TestEngine();
        var thin = new SceneObject("Thin").AddComponent<BlobShadow>();
        thin.Radius = 0f;
        var faint = new SceneObject("Faint").AddComponent<BlobShadow>();
        faint.Opacity = 0f;

        Assert.False(thin.TryGetFootprint(out _, out _, out _));
        Assert.False(faint.TryGetFootprint(out _, out _, out _));
    }
}
