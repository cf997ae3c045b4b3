using System.Numerics;

namespace Voidmaw.Engine;

/// <summary>Static access to the running engine's seeded <see cref="RandomSource"/>.</summary>
public static class Random
{
    private static RandomSource Source => EngineRuntime.Current.Random;

    /// <summary>An integer in [min, max): the top is excluded.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float in [min, max]: both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();

    public static void InitState(int seed) => Source.Reseed(seed);
}
