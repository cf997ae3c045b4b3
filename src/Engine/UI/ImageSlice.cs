namespace Voidmaw.Engine.UI;

/// <summary>One piece of a sliced image: where it lies in the element and which part of the source it shows.</summary>
/// <param name="Area">The piece in the element's own space (canvas units, y up).</param>
/// <param name="Source">The part of the source rectangle it shows, in fractions of it (0,0 lower-left, 1,1 upper-right).</param>
public readonly record struct ImageSlice(Rect Area, Rect Source);
