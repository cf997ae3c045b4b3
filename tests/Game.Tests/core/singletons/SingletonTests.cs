/*
 * Exercises four singleton base classes through small nested services, each test running inside
 * its own GameEngine, whose log supplies the warnings and errors that are counted. The bases
 * differ in what a lookup does when no instance exists: SingletonFreeAlive makes one with a
 * warning, SingletonBind reports an error and gives null, SingletonResources copies a registered
 * template, and Singleton constructs a plain object. Disposing the engine ends the run, and the
 * plain-service test starts a second engine to check that its service is again initialised exactly
 * once.
 */
using Voidmaw.Game.Tests.Support;

namespace Voidmaw.Game.Tests.Core.Singletons;

public sealed class SingletonTests
{
    /// <summary>
    /// The full name of a nested type joins outer and inner with a plus sign, so this text has to
    /// change whenever the namespace, the test class or FreeService is renamed.
    /// </summary>
    private const string Duplicate = "[MonoSingleton] Class Voidmaw.Game.Tests.Core.Singletons.SingletonTests+FreeService is initialized multiple times";

    public sealed class FreeService : SingletonFreeAlive<FreeService>
    {
        public int awakeCalls;

        public override void OnAwake() => awakeCalls++;
    }

    public sealed class BoundService : SingletonBind<BoundService>
    {
    }

    public sealed class ShippedService : SingletonResources<ShippedService>
    {
    }

    public sealed class PlainService : Singleton<PlainService>
    {
        /// <summary>
        /// Static, so it adds up over all engines in the process; a test has to compare it with a
        /// value read beforehand, not with zero.
        /// </summary>
        internal static int constructed;
        public int initializeCalls;

        public PlainService() => constructed++;

        public override void Initialize()
        {
            initializeCalls++;
            base.Initialize();
        }
    }

    [Fact]
    public void ASecondCopyIsDestroyedWithOneWarningAndNeverWakes()
    {
        using var game = new GameEngine(installDesignData: false);
        var first = new SceneObject("First").AddComponent<FreeService>();
        var secondObject = new SceneObject("Second");
        // The duplicate's scene object is destroyed during this call, but the returned reference
        // stays readable, which lets awakeCalls be checked on it below.
        var second = secondObject.AddComponent<FreeService>();

        Assert.Equal(1, game.Log.Count(LogLevel.Warning, Duplicate));
        Assert.False(secondObject.IsAlive());
        Assert.Equal(1, first.awakeCalls);
        Assert.Equal(0, second.awakeCalls);
        // Destroying the duplicate cleared the registration; the next access finds the first copy again.
        Assert.Same(first, FreeService.Instance);
        // The "not found" warning comes with making a new instance, so zero of them shows that the
        // lookup found the first copy instead.
        Assert.Equal(0, game.Log.Count(LogLevel.Warning, "not found"));
    }

    [Fact]
    public void AMissingFreeServiceIsMadeOnceWithAWarningAndKept()
    {
        using var game = new GameEngine(installDesignData: false);

        var made = FreeService.Instance;

        Assert.Same(made, FreeService.Instance);
        Assert.Equal("FreeService", made.SceneObject.Name);
        Assert.Equal(1, made.awakeCalls);
        Assert.Equal(["[Singleton] Class Voidmaw.Game.Tests.Core.Singletons.SingletonTests+FreeService not found! Create empty instance"],
            game.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AMissingBoundServiceIsAnErrorOnEveryAccessUntilOneStandsInTheScene()
    {
        using var game = new GameEngine(installDesignData: false);

        Assert.Null(BoundService.Instance);
        Assert.Null(BoundService.Instance);
        // Two reads give two errors, so a failed lookup is not remembered and the next read
        // searches again.
        Assert.Equal(2, game.Log.Count(LogLevel.Error, "[Singleton] Class Voidmaw.Game.Tests.Core.Singletons.SingletonTests+BoundService must be added to scene before run!"));

        var placed = new SceneObject("Placed").AddComponent<BoundService>();
        Assert.Same(placed, BoundService.Instance);
        Assert.Equal(2, game.Log.Messages(LogLevel.Error).Count);
    }

    [Fact]
    public void AResourceServiceIsCopiedFromItsTemplateOrReportedWithItsPath()
    {
        using var game = new GameEngine(installDesignData: false);
        Assert.Null(ShippedService.Instance);
        Assert.Equal(["[ShippedService] Wrong resources path: Prefabs/ShippedService/ShippedService!"], game.Log.Messages(LogLevel.Error));

        var template = SceneObject.CreateTemplate("Shipped");
        template.AddComponent<ShippedService>();
        // Registered only after a failed lookup, so the next read also proves that the earlier
        // failure does not stick.
        game.Runtime.Resources.Register(ShippedService.ResourcePath, template);

        var copy = ShippedService.Instance;
        Assert.NotNull(copy);
        Assert.False(copy.SceneObject.IsTemplate);
        Assert.Same(copy, ShippedService.Instance);
    }

    [Fact]
    public void ASurvivingServiceOutlivesASceneLoadAndACopyInTheNewSceneIsDestroyed()
    {
        using var game = new GameEngine(installDesignData: false);
        FreeService? first = null;
        SceneObject? later = null;
        // Built inside the load callback, so the object belongs to the scene that the second load
        // replaces.
        game.Load(0, () => first = new SceneObject("Sound").AddComponent<FreeService>());
        game.Load(1, () =>
        {
            later = new SceneObject("Sound again");
            later.AddComponent<FreeService>();
        });

        Assert.True(first.IsAlive());
        Assert.False(later.IsAlive());
        Assert.Equal(1, game.Log.Count(LogLevel.Warning, Duplicate));
    }

    [Fact]
    public void APlainServiceIsConstructedAndInitialisedOncePerRun()
    {
        using (new GameEngine(installDesignData: false))
        {
            int before = PlainService.constructed;
            var service = PlainService.Instance;

            Assert.Same(service, PlainService.Instance);
            Assert.Equal(before + 1, PlainService.constructed);
            Assert.Equal(1, service.initializeCalls);
            Assert.True(service.Initialized);
        }
        using (new GameEngine(installDesignData: false))
        {
            // Would be 2 if the service of the first run had been kept and initialised again.
            Assert.Equal(1, PlainService.Instance.initializeCalls);
        }
    }
}
