/*
 * Covers two small services, the seeded RandomSource and the path-based resource registry. The
 * random tests use fixed seeds, so their statistical checks give the same result on each run. The
 * resource test registers templates on the engine's registry and reads them back through the
 * static Resources class, which therefore needs a live TestEngine.
 */
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

public sealed class RandomAndResourceTests
{
    [Fact]
    public void IntegerRangesExcludeTheTopAndFloatRangesReachBothEnds()
    {
        var random = new RandomSource(42);
        var ints = Enumerable.Range(0, 10_000).Select(_ => random.Range(0, 3)).ToArray();
        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));

        // About 100 of the 200,000 draws should fall within 0.001 of each end, since that is
        // 1/2000 of the range.
        var floats = Enumerable.Range(0, 200_000).Select(_ => random.Range(-1f, 1f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.True(floats.Min() < -0.999f && floats.Max() > 0.999f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameNumbers()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.NextUInt()), Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(new RandomSource(8).NextUInt(), new RandomSource(7).NextUInt());
    }

    [Fact]
    public void ResourcesLoadByPathTypeAndFolder()
    {
        using var engine = new TestEngine();
        var registry = engine.Runtime.Resources;
        int built = 0;
        registry.Register("UI/ResultPanel", SceneObject.CreateTemplate("ResultPanel"));
        registry.RegisterFactory("UI/ShopPanel", () =>
        {
            built++;
            return SceneObject.CreateTemplate("ShopPanel");
        });
        registry.Register("UI/Nested/Deep", SceneObject.CreateTemplate("Deep"));

        Assert.NotNull(Resources.Load<SceneObject>("UI/ShopPanel"));
        Assert.NotNull(Resources.Load<SceneObject>("/UI/ShopPanel"));
        // The factory ran for the first load only. The second path, with its leading slash, found
        // the same entry and the object already built.
        Assert.Equal(1, built);
        Assert.Null(Resources.Load<SceneObject>("UI/Missing"));
        Assert.Null(Resources.Load<string>("UI/ResultPanel"));
        // Only the folder's direct entries are returned, so UI/Nested/Deep is left out, while the
        // one made by a factory is included.
        Assert.Equal(["ResultPanel", "ShopPanel"], Resources.LoadAll<SceneObject>("UI").Select(o => o.Name));
    }
}
