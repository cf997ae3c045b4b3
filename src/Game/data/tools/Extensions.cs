namespace Voidmaw.Game;

public static class Extensions
{
    /// <summary>Calls <paramref name="action"/> once per element, in enumeration order; an exception from it reaches the caller.</summary>
    public static void ForEach<T>(this IEnumerable<T> ie, Action<T> action)
    {
        using var enumerator = ie.GetEnumerator();
        while (enumerator.MoveNext()) action(enumerator.Current);
    }
}
