using System.Numerics;

namespace Voidmaw.Engine.UI;

public sealed partial class Image
{
    [SerializeField] private Vector4 border;
    [SerializeField] private float borderScale = 1f;

    /// <summary>For a sliced image: the source's edges that keep their size, in texture pixels (x left, y bottom, z right,
    /// w top); negative values count as 0.</summary>
    public Vector4 Border
    {
        get => border;
        set => border = Vector4.Max(value, Vector4.Zero);
    }

    /// <summary>For a sliced image: canvas units per border pixel, so one sprite serves corners of any radius.</summary>
    public float BorderScale
    {
        get => borderScale;
        set => borderScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Writes the nine pieces of a sliced image; pieces of no width or height are left out.</summary>
    /// <remarks>When the rectangle is narrower (or lower) than its two borders together, both borders shrink in
    /// proportion, so a short rounded bar stays a pill instead of folding over itself.</remarks>
    public void GetSlices(List<ImageSlice> slices)
    {
        slices.Clear();
        var rect = RectTransform.Rect;
        var source = EffectiveSourceRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (source.Width <= 0f || source.Height <= 0f)
        {
            slices.Add(new ImageSlice(rect, new Rect(0f, 0f, 1f, 1f)));
            return;
        }

        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Cuts(rect.X, rect.Width, border.X, border.Z, source.Width, xs, us);
        Cuts(rect.Y, rect.Height, border.Y, border.W, source.Height, ys, vs);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var area = Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                if (area.Width <= 0f || area.Height <= 0f) continue;
                var part = Rect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
                slices.Add(new ImageSlice(area, part));
            }
        }
    }

    /// <summary>The four cut positions along one axis, in the element and in fractions of the source.</summary>
    private void Cuts(float start, float length, float low, float high, float sourceLength, Span<float> at, Span<float> fraction)
    {
        low = Math.Min(low, sourceLength);
        high = Math.Min(high, sourceLength - low);
        float lowSize = low * borderScale;
        float highSize = high * borderScale;
        float shrink = lowSize + highSize > length ? length / (lowSize + highSize) : 1f;
        at[0] = start;
        at[1] = start + lowSize * shrink;
        at[2] = start + length - highSize * shrink;
        at[3] = start + length;
        fraction[0] = 0f;
        fraction[1] = low / sourceLength;
        fraction[2] = 1f - high / sourceLength;
        fraction[3] = 1f;
    }
}
