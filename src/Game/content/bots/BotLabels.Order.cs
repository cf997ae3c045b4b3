namespace Voidmaw.Game;

public sealed partial class BotLabels
{
    // Catch icons come before every label: their keys are pushed this far below any depth. A double holds a float depth
    // plus this offset exactly, so two keys are equal exactly when the marks are of one kind at one depth.
    private const double IconsFirst = -1e9;

    private double[] orderKeys = new double[64];
    private int[] orderPlaces = new int[64];
    private readonly List<Mark> ordered = new();

    /// <summary>The marks in placing order: catch icons first, then nearer before farther; marks of one kind at one
    /// depth (a row of bots standing side by side) in the order a sort of the marks themselves leaves them.</summary>
    /// <remarks>The keys are sorted with the marks' places beside them, which is far cheaper than moving the marks. The
    /// sort of keys with places and the sort of a list by a comparison run the same steps for the same comparison results,
    /// so ties come out alike (a test holds the two to that); a key that is not a number leaves it to the full sort.</remarks>
    internal List<Mark> InPlacingOrder(List<Mark> unordered)
    {
        int count = unordered.Count;
        if (orderKeys.Length < count)
        {
            orderKeys = new double[count * 2];
            orderPlaces = new int[count * 2];
        }
        for (int i = 0; i < count; i++)
        {
            var mark = unordered[i];
            if (float.IsNaN(mark.Depth))
            {
                unordered.Sort(placingOrder);
                return unordered;
            }
            orderKeys[i] = mark.Depth + (mark.Icon ? IconsFirst : 0.0);
            orderPlaces[i] = i;
        }
        orderKeys.AsSpan(0, count).Sort(orderPlaces.AsSpan(0, count));
        ordered.Clear();
        for (int i = 0; i < count; i++) ordered.Add(unordered[orderPlaces[i]]);
        return ordered;
    }
}
