using System.Numerics;

namespace Voidmaw.Engine.UI;

public sealed partial class Image
{
    /// <summary>Writes the visible shape as a triangle fan in fractions of the rectangle (0,0 lower-left, 1,1 upper-right).</summary>
    /// <remarks>The first point is the fan's hub; an empty list means nothing shows. The same fractions place the texture
    /// coordinates within the source rectangle, so a fill crops the sprite rather than squeezing it. A simple or sliced
    /// image covers the whole rectangle.</remarks>
    public void GetFillShape(List<Vector2> fan)
    {
        fan.Clear();
        if (type != ImageType.Filled || (fillAmount >= 1f && fillMethod == FillMethod.Horizontal))
        {
            AddQuad(fan, 0f, 1f);
            return;
        }
        if (fillAmount <= 0f) return;
        if (fillMethod == FillMethod.Horizontal)
        {
            if (fillOrigin == FillOrigin.Right) AddQuad(fan, 1f - fillAmount, 1f);
            else AddQuad(fan, 0f, fillAmount);
            return;
        }
        AddRadial(fan);
    }

    private static void AddQuad(List<Vector2> fan, float left, float right)
    {
        fan.Add(new Vector2(left, 0f));
        fan.Add(new Vector2(right, 0f));
        fan.Add(new Vector2(right, 1f));
        fan.Add(new Vector2(left, 1f));
    }

    /// <summary>A sweep from the centre: the start point on the edge, every corner passed, and the end point.</summary>
    private void AddRadial(List<Vector2> fan)
    {
        float start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * fillAmount;
        float direction = fillClockwise ? -1f : 1f;

        fan.Add(new Vector2(0.5f));
        fan.Add(EdgePoint(start));
        Span<float> cornersPassed = stackalloc float[4];
        int count = 0;
        for (float corner = 45f; corner < 360f; corner += 90f)
        {
            float travelled = ((corner - start) * direction % 360f + 360f) % 360f;
            if (travelled > 0f && travelled < sweep) cornersPassed[count++] = travelled;
        }
        cornersPassed[..count].Sort();
        foreach (float travelled in cornersPassed[..count]) fan.Add(EdgePoint(start + travelled * direction));
        fan.Add(EdgePoint(start + sweep * direction));
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (0 = right, counter-clockwise) leaves the unit square.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float reach = Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f) + d * (0.5f / reach);
    }
}
