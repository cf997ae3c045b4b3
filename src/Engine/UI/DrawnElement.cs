namespace Voidmaw.Engine.UI;

/// <summary>One graphic the UI draws this frame, as <see cref="UiDrawProbe"/> finds it: its box on the screen and the
/// canvas it is drawn with.</summary>
/// <param name="Graphic">The image or label.</param>
/// <param name="Canvas">The root canvas that draws it: its <see cref="UI.Canvas.SortingOrder"/> is the element's layer.</param>
/// <param name="Box">Where it lands on the screen, in pixels with the origin at the bottom left (axis-aligned bounds if
/// turned): for a label the measured text, for an image the part its fill shows.</param>
/// <param name="Frame">The element's whole rectangle on the screen, which a sprite is stretched over.</param>
/// <param name="TakesPointer">A pointer target of a screen canvas with a press or click handler on its own object: a
/// button, or a catcher of touches.</param>
public readonly record struct DrawnElement(Graphic Graphic, Canvas Canvas, Rect Box, Rect Frame, bool TakesPointer)
{
    /// <summary>Sample points per side of an area when a sprite's own pixels are looked at.</summary>
    private const int Samples = 6;

    /// <summary>The label, when the element is text.</summary>
    public Label? Label => Graphic as Label;

    public bool IsText => Graphic is Label;

    /// <summary>Drawn in the 3D view (a world-space canvas) rather than over it.</summary>
    public bool InWorld => Canvas.RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>The sorting order of its canvas: higher layers are drawn later, over lower ones.</summary>
    public int Layer => Canvas.SortingOrder;

    /// <summary>How opaque it is drawn, 0 to 1.</summary>
    public float Alpha => Graphic.Color.A;

    /// <summary>Whether anything of it shows at all: a label with no text, or a graphic of no opacity, paints nothing.</summary>
    public bool Paints => Graphic.Color.A8 > 0 && Box.Width > 0f && Box.Height > 0f && (Graphic is not Label label || label.Text.Length > 0);

    /// <summary>Whether it paints over any of <paramref name="area"/> (screen pixels) at half opacity or more: a plain
    /// image or text over all of its box, a simple or filled image only where its sprite is at least half opaque (a ring
    /// covers nothing in its hollow, a round icon nothing in its corners).</summary>
    /// <remarks>A sprite is sampled on a grid over the overlap, mapped linearly into the element's frame: exact for the
    /// screen's upright elements, near enough for a world element seen in perspective.</remarks>
    public bool Covers(Rect area)
    {
        float left = MathF.Max(area.X, Box.X), right = MathF.Min(area.XMax, Box.XMax);
        float bottom = MathF.Max(area.Y, Box.Y), top = MathF.Min(area.YMax, Box.YMax);
        if (right <= left || top <= bottom) return false;
        if (!SpriteShows) return true;
        for (int i = 0; i < Samples; i++)
        {
            for (int j = 0; j < Samples; j++)
            {
                var point = new System.Numerics.Vector2(left + (right - left) * (i + 0.5f) / Samples, bottom + (top - bottom) * (j + 0.5f) / Samples);
                if (SpriteAt(point).A >= 0.5f) return true;
            }
        }
        return false;
    }

    /// <summary>The colour it paints at <paramref name="pixel"/> (screen pixels), its opacity included: clear outside its
    /// box; a label's own colour over its box.</summary>
    public Color ColourAt(System.Numerics.Vector2 pixel)
    {
        if (!Box.Contains(pixel)) return Color.Clear;
        var tint = Graphic.Color;
        if (!SpriteShows) return tint;
        var texel = SpriteAt(pixel);
        return new Color(tint.R * texel.R, tint.G * texel.G, tint.B * texel.B, tint.A * texel.A);
    }

    /// <summary>Whether its sprite's own pixels say where it paints: a simple or filled image with a sprite. A sliced one
    /// is taken as its tint all over (its corners are the only clear part).</summary>
    private bool SpriteShows => Graphic is Image { Sprite: not null, Type: not ImageType.Sliced } && Frame.Width > 0f && Frame.Height > 0f;

    private Color SpriteAt(System.Numerics.Vector2 pixel)
    {
        var image = (Image)Graphic;
        var sprite = image.Sprite!;
        var source = image.EffectiveSourceRect;
        float u = (pixel.X - Frame.X) / Frame.Width, v = (pixel.Y - Frame.Y) / Frame.Height;
        // Texture rows run downwards, the screen's y upwards.
        int x = Math.Clamp((int)(source.X + u * source.Width), 0, sprite.Width - 1);
        int y = Math.Clamp((int)(source.Y + (1f - v) * source.Height), 0, sprite.Height - 1);
        return sprite.GetPixel(x, y);
    }
}
