namespace Voidmaw.Balance.Report;

/// <summary>The 95 % interval of a share from a few plays (Wilson's score interval).</summary>
/// <remarks>Unlike the plain p ± 1.96·√(p(1−p)/n), it stays inside 0..1 and does not shrink to nothing at 0 or n wins,
/// which matters when a row is played twenty times.</remarks>
public static class Wilson
{
    private const double Z = 1.959963984540054;

    public static (double Low, double High) Interval(int successes, int trials)
    {
        if (trials <= 0) return (0, 1);
        double n = trials;
        double p = successes / n;
        double z2 = Z * Z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = Z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
