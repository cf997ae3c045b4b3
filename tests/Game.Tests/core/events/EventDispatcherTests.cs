/*
 * Pins down the event bus: who counts as one handler, the order handlers run in, and what removal,
 * exceptions and nested calls do. Handlers are methods of Owner that write to the shared calls
 * list, so a test compares that list with the expected order. The typed channel is keyed by event
 * type and the integer channel by number. The last tests cover registrations made through
 * components, which end with the component or, on request, while it is disabled.
 */
using Vesk;
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Core.Events;

public sealed class EventDispatcherTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so an engine is up before the bus is first
    /// used.
    /// </summary>
    private readonly GameEngine game = new(installDesignData: false);
    private readonly List<string> calls = new();

    /// <summary>
    /// Read anew on each use and not kept in a field, because one test ends its engine and starts
    /// another.
    /// </summary>
    private static EventDispatcher Bus => EventDispatcher.Instance;

    /// <summary>
    /// One test has already disposed this engine by the time xUnit calls this, so disposing twice
    /// must do no harm.
    /// </summary>
    public void Dispose() => game.Dispose();

    /// <summary>A handler owner; each method records its name.</summary>
    private sealed class Owner(List<string> calls, string name)
    {
        public string Name => name;

        /// <summary>
        /// Records the payload too: catching with 3 and true on owner A gives "A:3:True".
        /// </summary>
        public void OnCatch(EventKey.OnCatchBot e) => calls.Add($"{name}:{e.exp}:{e.isRanger}");

        public void OnAny() => calls.Add($"{name}:any");

        /// <summary>
        /// A second method without arguments, so tests can tell handlers of one object apart by
        /// method.
        /// </summary>
        public void OnOther() => calls.Add($"{name}:other");
    }

    /// <summary>
    /// Removing B from A, B, C leaves a gap in the middle that D fills, so the order is A, D, C and
    /// not A, C, D. Order after a removal is therefore not plain registration order.
    /// </summary>
    [Fact]
    public void AHandlerRegisteredAfterARemovalTakesTheRemovedHandlersPlace()
    {
        var a = new Owner(calls, "A");
        var b = new Owner(calls, "B");
        var c = new Owner(calls, "C");
        var d = new Owner(calls, "D");
        Bus.RegisterListener<EventKey.OnCatchBot>(a.OnCatch);
        Bus.RegisterListener<EventKey.OnCatchBot>(b.OnCatch);
        Bus.RegisterListener<EventKey.OnCatchBot>(c.OnCatch);
        Bus.RemoveListener<EventKey.OnCatchBot>(b.OnCatch);
        Bus.RegisterListener<EventKey.OnCatchBot>(d.OnCatch);

        Bus.Dispatch(new EventKey.OnCatchBot(3, true));

        Assert.Equal(["A:3:True", "D:3:True", "C:3:True"], calls);
    }

    /// <summary>
    /// Naming a method as a callback can create a new delegate each time. A handler is matched by
    /// its object and method instead, so a repeated registration is heard once and a newly built
    /// delegate can remove it.
    /// </summary>
    [Fact]
    public void TheSameMethodOfTheSameObjectIsOneHandlerHoweverTheCallbackWasBuilt()
    {
        var a = new Owner(calls, "A");
        Bus.RegisterListener<EventKey.OnCatchBot>(a.OnCatch);
        Bus.RegisterListener<EventKey.OnCatchBot>(new Action<EventKey.OnCatchBot>(a.OnCatch));
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnAny);
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnAny);

        Bus.Dispatch(new EventKey.OnCatchBot(1, false));
        Bus.Dispatch(new EventKey.OnSizeUp());
        Assert.Equal(["A:1:False", "A:any"], calls);

        calls.Clear();
        Bus.RemoveListener<EventKey.OnCatchBot>(new Action<EventKey.OnCatchBot>(a.OnCatch));
        Bus.RemoveListener<EventKey.OnSizeUp>(a.OnAny);
        Bus.Dispatch(new EventKey.OnCatchBot(1, false));
        Bus.Dispatch(new EventKey.OnSizeUp());
        Assert.Empty(calls);
    }

    [Fact]
    public void HandlersAreToldApartByObjectAndByMethod()
    {
        var a = new Owner(calls, "A");
        var b = new Owner(calls, "B");
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnAny);
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnOther);
        Bus.RegisterListener<EventKey.OnSizeUp>(b.OnAny);

        // Neither removal matches a registration: the first has an unknown owner, the second an
        // event without handlers. Both must pass quietly and leave the three handlers alone.
        Bus.RemoveListener<EventKey.OnSizeUp>(new Owner(calls, "never registered").OnAny);
        Bus.RemoveListener<EventKey.OnTimeUp>(a.OnAny);
        Bus.Dispatch(new EventKey.OnSizeUp());

        Assert.Equal(["A:any", "A:other", "B:any"], calls);
    }

    [Fact]
    public void ManyOwnersWithTwoMethodsEachKeepAHandlerApiece()
    {
        // Enough pairs that codes mixed from two hashes would collide; every pair must still be its own handler.
        var owners = Enumerable.Range(0, 20_000).Select(i => new Owner(calls, $"{i}")).ToArray();
        foreach (var owner in owners)
        {
            Bus.RegisterListener<EventKey.OnSizeUp>(owner.OnAny);
            Bus.RegisterListener<EventKey.OnSizeUp>(owner.OnOther);
        }

        Bus.Dispatch(new EventKey.OnSizeUp());
        // Comparing the whole list checks 40,000 calls for order as well as number; a pair
        // mistaken for another would be missing here.
        Assert.Equal(owners.SelectMany(o => new[] { $"{o.Name}:any", $"{o.Name}:other" }), calls);

        calls.Clear();
        // Takes out every second handler, and those left must still run in their old order.
        foreach (var owner in owners) Bus.RemoveListener<EventKey.OnSizeUp>(owner.OnOther);
        Bus.Dispatch(new EventKey.OnSizeUp());
        Assert.Equal(owners.Select(o => $"{o.Name}:any"), calls);
    }

    /// <summary>
    /// Handlers with and without an argument share one order for the event, so the one registered
    /// first runs first, whichever kind it is.
    /// </summary>
    [Fact]
    public void TypedAndArgumentlessHandlersOfOneEventBothRunOnARecord()
    {
        var a = new Owner(calls, "A");
        Bus.RegisterListener<EventKey.OnCatchBot>(a.OnAny);
        Bus.RegisterListener<EventKey.OnCatchBot>(a.OnCatch);

        Bus.Dispatch(new EventKey.OnCatchBot(7, false));

        Assert.Equal(["A:any", "A:7:False"], calls);
    }

    [Fact]
    public void RemovingEveryHandlerOfAnEventSilencesItUntilANewRegistration()
    {
        var a = new Owner(calls, "A");
        // Dispatching an event that nobody has registered for must do nothing.
        Bus.Dispatch(new EventKey.OnTimeUp());
        Bus.RegisterListener<EventKey.OnTimeUp>(a.OnAny);
        Bus.RegisterListener<EventKey.OnTimeUp>(a.OnOther);
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnAny);

        // Without a callback, the removal drops all handlers of this one event; the handler for
        // OnSizeUp is heard again at the end.
        Bus.RemoveListener<EventKey.OnTimeUp>();
        Bus.Dispatch(new EventKey.OnTimeUp());
        // The form without a record must be silenced as well.
        Bus.Dispatch<EventKey.OnTimeUp>();
        Assert.Empty(calls);

        Bus.RegisterListener<EventKey.OnTimeUp>(a.OnOther);
        Bus.Dispatch(new EventKey.OnTimeUp());
        Bus.Dispatch(new EventKey.OnSizeUp());
        Assert.Equal(["A:other", "A:any"], calls);
    }

    [Fact]
    public void AThrowingHandlerStopsTheDispatchAndReachesTheCaller()
    {
        var a = new Owner(calls, "A");
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnAny);
        Bus.RegisterListener<EventKey.OnSizeUp>(() => throw new InvalidOperationException("boom"));
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnOther);

        Assert.Throws<InvalidOperationException>(() => Bus.Dispatch(new EventKey.OnSizeUp()));
        // The handler ahead of the throwing one has run, and the one behind it is never reached.
        Assert.Equal(["A:any"], calls);
    }

    [Fact]
    public void AHandlerMayDispatchAndRegisterForOtherEventsButNotChangeItsOwn()
    {
        var a = new Owner(calls, "A");
        Bus.RegisterListener<EventKey.OnTimeUp>(a.OnOther);
        // While Attack is being dispatched, this handler dispatches one event and registers for
        // another. Both work at once: the first gives "A:other" and the later OnSizeUp gives
        // "A:any".
        Bus.RegisterListener<EventKey.Attack>(() =>
        {
            Bus.Dispatch(new EventKey.OnTimeUp());
            Bus.RegisterListener<EventKey.OnSizeUp>(a.OnAny);
        });
        Bus.Dispatch(new EventKey.Attack());
        Bus.Dispatch(new EventKey.OnSizeUp());
        Assert.Equal(["A:other", "A:any"], calls);

        calls.Clear();
        // Registering for the event now being dispatched ends in an InvalidOperationException
        // before the second handler runs, so nothing is recorded.
        Bus.RegisterListener<EventKey.OnAttackBoss>(() => Bus.RegisterListener<EventKey.OnAttackBoss>(a.OnAny));
        Bus.RegisterListener<EventKey.OnAttackBoss>(a.OnOther);
        Assert.Throws<InvalidOperationException>(() => Bus.Dispatch(new EventKey.OnAttackBoss()));
        Assert.Empty(calls);
    }

    [Fact]
    public void TheIntegerChannelIsKeptWhenTheTypedChannelIsEmptied()
    {
        var a = new Owner(calls, "A");
        var values = new List<object?>();
        // On the integer channel a callback can take the payload as an object, or take no argument
        // like the one registered next.
        Bus.RegisterListener(7, values.Add);
        Bus.RegisterListener(7, a.OnAny);
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnOther);

        // Empties the typed channel alone, so both handlers of number 7 are still there for the
        // dispatch below.
        Bus.RemoveAllListener();
        Bus.Dispatch(new EventKey.OnSizeUp());
        Bus.Dispatch(7, "seven");
        Bus.Dispatch(8, "nobody");

        Assert.Equal(["seven"], values);
        Assert.Equal(["A:any"], calls);
    }

    [Fact]
    public void EachEngineRunStartsWithAnEmptyBus()
    {
        var a = new Owner(calls, "A");
        Bus.RegisterListener<EventKey.OnSizeUp>(a.OnAny);
        // The old engine ends with a handler still registered; the next one must not inherit it.
        game.Dispose();

        using var next = new GameEngine(installDesignData: false);
        Bus.Dispatch(new EventKey.OnSizeUp());
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ListenerComponentsEndARegistrationWithTheirOwner(bool untilDisable)
    {
        var owner = new SceneObject("Owner");
        var holder = owner.AddComponent<Probe>();
        holder.RegisterListener(42, () => calls.Add("heard"), untilDisable);

        holder.Dispatch(42);
        // Disabling merely suspends the registration, while destroying the owner ends it. In both
        // cases the second dispatch must go unheard.
        if (untilDisable) owner.SetActive(false);
        else EngineObject.DestroyImmediate(owner);
        holder.Dispatch(42);

        Assert.Equal(["heard"], calls);
        if (!untilDisable) return;
        // Activating the owner brings the handler back without a new registration.
        owner.SetActive(true);
        holder.Dispatch(42);
        Assert.Equal(["heard", "heard"], calls);
    }

    /// <summary>
    /// Empty because the test needs no more than a component to register and dispatch through.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }

    /// <summary>
    /// Registers one handler with an argument and one without, so both kinds are tied to the life
    /// of the behaviour.
    /// </summary>
    private sealed class Hearer : Behaviour
    {
        public List<string> Calls = [];
        public string Label = "?";

        public void Listen()
        {
            this.ListenUntilDestroyed<EventKey.OnCatchBot>(e => Calls.Add($"{Label} caught {e.exp}"));
            this.ListenUntilDestroyed<EventKey.OnTimeUp>(() => Calls.Add($"{Label} time up"));
        }
    }

    /// <summary>Every registration a behaviour makes lasts as long as that behaviour, not its object's activity, and
    /// a neighbour on the same object keeps its own.</summary>
    [Theory]
    [InlineData("deactivate object", new[] { "first caught 2", "second caught 2", "first time up", "second time up" })]
    [InlineData("destroy first", new[] { "second caught 2", "second time up" })]
    [InlineData("destroy object", new string[0])]
    public void RegistrationsUntilDestroyedEndWithTheirOwnBehaviour(string action, string[] heard)
    {
        var obj = new SceneObject("Owner");
        var first = obj.AddComponent<Hearer>();
        var second = obj.AddComponent<Hearer>();
        // Both behaviours write to one list, which also records the order between them.
        first.Calls = second.Calls = calls;
        first.Label = "first";
        second.Label = "second";
        first.Listen();
        second.Listen();

        // Deactivation must change nothing here, unlike a registration made until disable.
        // Destroying the first component silences it alone, and destroying the object silences
        // both.
        if (action == "deactivate object") obj.SetActive(false);
        else if (action == "destroy first") EngineObject.DestroyImmediate(first);
        else EngineObject.DestroyImmediate(obj);
        Bus.Dispatch(new EventKey.OnCatchBot(2, false));
        Bus.Dispatch(new EventKey.OnTimeUp());

        Assert.Equal(heard, calls);
    }
}
