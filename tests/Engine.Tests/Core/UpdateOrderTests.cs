/*
 * Checks the order in which behaviours' frame hooks run, first through a whole engine and then on
 * the registry type alone. In the engine tests, recorder behaviours with different UpdateOrder
 * values write their labels into one shared journal, and a helper steps the engine once and picks
 * out the entries of one hook. The registry tests add strings with explicit orders and compare a
 * ForEach walk with the enumerated list and the count. Both halves expect ascending order values,
 * ties in order of arrival, and additions made during a walk to stay out of that walk.
 */
using Voidmaw.Engine.Tests.Support;

namespace Voidmaw.Engine.Tests.Core;

public sealed class UpdateOrderTests
{
    /// <summary>
    /// Carries no UpdateOrder, and the tests expect it to run between Early at -10 and Late at 10.
    /// </summary>
    public class OrderRecorder : Behaviour
    {
        public List<string> Journal = [];
        public string Label = "?";

        /// <summary>Runs inside this behaviour's Update, to change the lists while they are being walked.</summary>
        public Action? DuringUpdate;

        protected internal override void FixedUpdate() => Journal.Add($"fixed {Label}");

        protected internal override void Update()
        {
            Journal.Add($"update {Label}");
            // The field is cleared before the call, so an action runs in one Update only, and one
            // that sets DuringUpdate again keeps its new value for the next frame.
            var during = DuringUpdate;
            DuringUpdate = null;
            during?.Invoke();
        }

        protected internal override void LateUpdate() => Journal.Add($"late {Label}");
    }

    [UpdateOrder(-10)]
    public sealed class Early : OrderRecorder;

    [UpdateOrder(10)]
    public class Late : OrderRecorder;

    /// <summary>
    /// Declares no order of its own; the tests expect it to share the 10 of Late, which shows that
    /// the attribute counts for subclasses.
    /// </summary>
    public sealed class LateToo : Late;

    /// <summary>
    /// SetActive comes before AddComponent, so with enabled false the behaviour joins the update
    /// lists only once its object is activated.
    /// </summary>
    private static T Add<T>(List<string> journal, string label, bool enabled = true) where T : OrderRecorder, new()
    {
        var obj = new SceneObject(label);
        obj.SetActive(enabled);
        var recorder = obj.AddComponent<T>();
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }

    /// <summary>
    /// Clearing first leaves only this step's entries. The prefix is cut off together with its
    /// space, so for the hook "late" the entry "late late too" becomes "late too".
    /// </summary>
    private static List<string> Frame(TestEngine engine, List<string> journal, string hook)
    {
        journal.Clear();
        engine.Step();
        return journal.Where(e => e.StartsWith(hook + " ", StringComparison.Ordinal)).Select(e => e[(hook.Length + 1)..]).ToList();
    }

    [Theory]
    [InlineData("fixed")]
    [InlineData("update")]
    [InlineData("late")]
    public void EachHookRunsByOrderThenByEnableOrderAndSubclassesKeepTheirBasesOrder(string hook)
    {
        // The "fixed" case needs exactly one fixed update in the single step: two would list each
        // label twice, and none would leave the list empty.
        using var engine = new TestEngine(frameTime: 0.02f);
        var journal = new List<string>();
        Add<Late>(journal, "late");
        Add<OrderRecorder>(journal, "plain");
        Add<LateToo>(journal, "late too");
        Add<Early>(journal, "early");
        Add<OrderRecorder>(journal, "plain 2");

        Assert.Equal(["early", "plain", "plain 2", "late", "late too"], Frame(engine, journal, hook));
    }

    [Fact]
    public void ABehaviourEnabledAgainGoesBehindTheOthersOfItsOrder()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var plain = Add<OrderRecorder>(journal, "plain");
        Add<OrderRecorder>(journal, "plain 2");
        Add<Late>(journal, "late");
        engine.Step();

        // Disabling gives up the place among equals, so "plain" returns behind "plain 2", yet
        // still ahead of "late", because the order value is compared first.
        plain.Enabled = false;
        plain.Enabled = true;

        Assert.Equal(["plain 2", "plain", "late"], Frame(engine, journal, "update"));
    }

    /// <summary>Behaviours enabled by another's update join from the next frame in their place, while the rest of
    /// this frame's walk runs as it stood, none skipped and none twice; one enabled and disabled again never runs.</summary>
    [Fact]
    public void BehavioursEnabledDuringAHookJoinItsNextRunInTheirPlace()
    {
        using var engine = new TestEngine();
        var journal = new List<string>();
        var early = Add<Early>(journal, "early");
        Add<OrderRecorder>(journal, "plain");
        Add<Late>(journal, "late");
        var early2 = Add<Early>(journal, "early 2", enabled: false);
        var plain2 = Add<OrderRecorder>(journal, "plain 2", enabled: false);
        var late2 = Add<Late>(journal, "late 2", enabled: false);
        var gone = Add<Early>(journal, "gone", enabled: false);
        engine.Step();

        // Early runs first, so the places of the new behaviours still lie ahead of the walk, and
        // inserting them at once would run them this frame. They are activated in the reverse of
        // their expected run order, so activation order alone can't give the right answer.
        early.DuringUpdate = () =>
        {
            late2.SceneObject.SetActive(true);
            plain2.SceneObject.SetActive(true);
            early2.SceneObject.SetActive(true);
            gone.SceneObject.SetActive(true);
            gone.Enabled = false;
        };
        Assert.Equal(["early", "plain", "late"], Frame(engine, journal, "update"));
        Assert.Equal(["early", "early 2", "plain", "plain 2", "late", "late 2"], Frame(engine, journal, "update"));
        Assert.Equal(["early", "early 2", "plain", "plain 2", "late", "late 2"], Frame(engine, journal, "late"));
    }
}

public sealed class ComponentRegistryTests
{
    /// <summary>
    /// In the second row b and d share -5 and keep their arrival order, then comes c at 0, then a
    /// and e at 5.
    /// </summary>
    public static TheoryData<(string Name, int Order)[], string[]> Additions => new()
    {
        { [("a", 0), ("b", 0), ("c", 0)], ["a", "b", "c"] },
        { [("a", 5), ("b", -5), ("c", 0), ("d", -5), ("e", 5)], ["b", "d", "c", "a", "e"] },
        { [("a", 1), ("b", 1), ("c", 0)], ["c", "a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void ItemsAreKeptByOrderThenByArrival((string Name, int Order)[] added, string[] expected)
    {
        var registry = new ComponentRegistry<string>();
        foreach (var (name, order) in added) registry.Add(name, order);
        Assert.Equal(expected, registry.ToList());
    }

    [Fact]
    public void AnItemAddedBeforeTheEndDuringAWalkWaitsForTheWalkToEndAndCanBeRemovedMeanwhile()
    {
        var registry = new ComponentRegistry<string>();
        registry.Add("a", 0);
        registry.Add("z", 9);
        var walked = new List<string>();

        // The additions happen at the last item. "b" and "c" belong before "z", while "y" ties
        // with it at 9 and goes behind it, where a walk that read the live end would still reach
        // it.
        registry.ForEach(walked, (item, seen) =>
        {
            seen.Add(item);
            if (item != "z") return;
            registry.Add("b", 0);
            registry.Add("c", 0);
            registry.Add("y", 9);
            registry.Remove("c");
            // Enumeration and Count already include the waiting items in their final places, and
            // "c" is gone although the walk it waited for has not ended.
            Assert.Equal(["a", "b", "z", "y"], registry.ToList());
            Assert.Equal(4, registry.Count);
        });

        Assert.Equal(["a", "z"], walked);
        Assert.Equal(["a", "b", "z", "y"], registry.ToList());
        walked.Clear();
        registry.ForEach(walked, (item, seen) => seen.Add(item));
        Assert.Equal(["a", "b", "z", "y"], walked);
    }
    [Fact]
    public void ItemsRemovedOutsideAWalkAreGoneFromEveryQueryAtOnceAndLaterAdditionsStillFindTheirPlace()
    {
        var registry = new ComponentRegistry<string>();
        // Even numbers get order 0 and odd ones order 1. The four removals below all hit the even
        // group, leaving 4 + 8 = 12 items.
        for (int i = 0; i < 16; i++) registry.Add($"i{i}", i % 2);

        foreach (var name in new[] { "i0", "i4", "i8", "i12" }) registry.Remove(name);

        string[] kept = ["i2", "i6", "i10", "i14", "i1", "i3", "i5", "i7", "i9", "i11", "i13", "i15"];
        Assert.Equal(kept.Length, registry.Count);
        Assert.Equal(kept, registry.ToList());
        // The first argument is handed to the predicate as its second parameter. The predicate on
        // the next line accepts anything, so it must yield the first item still present, "i2", and
        // not a removed "i0".
        Assert.False(registry.Any("i4", (item, removed) => item == removed));
        Assert.Equal("i2", registry.FirstOrDefault(0, (_, _) => true));
        Assert.Equal(kept, Walk(registry));

        // Removed again with no walk between, then filled past the first capacity: the new ones still go by order.
        registry.Remove("i2");
        registry.Remove("i3");
        // Ten items remain, and ten more make 20. The even new ones must land between "i14" and
        // "i1", in the middle of the list, and the odd ones behind "i15".
        for (int i = 0; i < 10; i++) registry.Add($"n{i}", i % 2);

        string[] final = ["i6", "i10", "i14", "n0", "n2", "n4", "n6", "n8", "i1", "i5", "i7", "i9", "i11", "i13", "i15", "n1", "n3", "n5", "n7", "n9"];
        Assert.Equal(final.Length, registry.Count);
        Assert.Equal(final, registry.ToList());
        Assert.Equal(final, Walk(registry));
    }

    private static List<string> Walk(ComponentRegistry<string> registry)
    {
        var walked = new List<string>();
        registry.ForEach(walked, (item, seen) => seen.Add(item));
        return walked;
    }
}
