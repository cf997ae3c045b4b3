using System.Numerics;
using Raylib_cs;
using Voidmaw.Engine.UI;
using EngineColor = Voidmaw.Engine.Color;
using Image = Voidmaw.Engine.UI.Image;
using Texture = Voidmaw.Engine.Rendering.Texture;

namespace Voidmaw.Engine.Raylib.UI;

/// <summary>Draws the graphics of one canvas through rlgl, each in its own element space under a pushed matrix.</summary>
/// <remarks>Drawing in element space lets one routine serve screen canvases (mapped to raylib's top-left pixels) and
/// world canvases (mapped into the 3D view), and keeps pivot, scale and rotation exact. Images are triangle fans (sent as quads) with
/// texture coordinates cropped to the fill; text is raylib's, flipped to the element's upward y.</remarks>
internal sealed class UiPainter
{
    private const float LineAdvance = 1.04f;
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    private readonly UiFonts fonts;
    private readonly Func<Texture, Texture2D> textures;
    private readonly List<Graphic> graphics = new();
    private readonly List<Vector2> fan = new();
    private readonly List<ImageSlice> slices = new();

    public UiPainter(UiFonts fonts, Func<Texture, Texture2D> textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>Draws <paramref name="canvas"/>'s graphics in order, mapping world space to the drawing space with <paramref name="worldToDraw"/>.</summary>
    /// <param name="canvas">The canvas to draw.</param>
    /// <param name="worldToDraw">World space to the space raylib is drawing in.</param>
    /// <param name="onScreen">Drawing in screen pixels (the font atlas is then picked by the text's size on screen).</param>
    public void DrawCanvas(Canvas canvas, Matrix4x4 worldToDraw, bool onScreen)
    {
        graphics.Clear();
        canvas.CollectGraphics(graphics);
        foreach (var graphic in graphics)
        {
            var toDraw = graphic.Transform.LocalToWorldMatrix * worldToDraw;
            if (onScreen) toDraw = Flat(toDraw);
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, toDraw);
                    break;
                case Label label:
                    DrawLabel(label, toDraw, onScreen ? new Vector2(toDraw.M21, toDraw.M22).Length() : float.MaxValue);
                    break;
            }
        }
    }

    /// <summary>On the screen a graphic keeps the depth rlgl gives it: its own z scale (a press or a pulse scales all three
    /// axes) would push it out of the 2D view's depth range, and it would vanish.</summary>
    private static Matrix4x4 Flat(Matrix4x4 m)
    {
        m.M13 = 0f;
        m.M23 = 0f;
        m.M33 = 1f;
        m.M43 = 0f;
        return m;
    }

    private void DrawImage(Image image, Matrix4x4 toDraw)
    {
        var color = Bytes(image.Color);
        if (color.A == 0) return;
        bool sliced = image.Type == ImageType.Sliced && image.Sprite is not null;
        if (sliced) image.GetSlices(slices);
        else image.GetFillShape(fan);
        int quads = sliced ? slices.Count : fan.Count - 2;
        if (quads < 1) return;

        uint textureId = Rlgl.GetTextureIdDefault();
        var uv = new Rect(0f, 0f, 0f, 0f);
        if (image.Sprite is { } sprite)
        {
            var gpu = textures(sprite);
            var source = image.EffectiveSourceRect;
            textureId = gpu.Id;
            uv = new Rect(source.X / gpu.Width, source.Y / gpu.Height, source.Width / gpu.Width, source.Height / gpu.Height);
        }

        var rect = image.RectTransform.Rect;
        Rlgl.CheckRenderBatchLimit(4 * quads);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(toDraw));
        // Quads like raylib's own shapes (a triangle repeats its last corner): a batch of another primitive kind would
        // reset the texture chosen for it.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        if (sliced)
        {
            foreach (var slice in slices) Piece(slice, uv);
        }
        else
        {
            for (int i = 1; i + 1 < fan.Count; i++)
            {
                Corner(fan[0], rect, uv);
                Corner(fan[i], rect, uv);
                Corner(fan[i + 1], rect, uv);
                Corner(fan[i + 1], rect, uv);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
    }

    /// <summary>One piece of a sliced image, counter-clockwise from its lower-left corner.</summary>
    private static void Piece(ImageSlice slice, Rect uv)
    {
        var part = slice.Source;
        var corners = (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY];
        foreach (var c in corners)
        {
            Rlgl.TexCoord2f(uv.X + (part.X + c.X * part.Width) * uv.Width, uv.Y + (1f - part.Y - c.Y * part.Height) * uv.Height);
            Rlgl.Vertex2f(slice.Area.X + c.X * slice.Area.Width, slice.Area.Y + c.Y * slice.Area.Height);
        }
    }

    /// <summary>A point given in fractions of the rectangle; texture rows run downwards, the rectangle's y upwards.</summary>
    private static void Corner(Vector2 fraction, Rect rect, Rect uv)
    {
        Rlgl.TexCoord2f(uv.X + fraction.X * uv.Width, uv.Y + (1f - fraction.Y) * uv.Height);
        Rlgl.Vertex2f(rect.X + fraction.X * rect.Width, rect.Y + fraction.Y * rect.Height);
    }

    private void DrawLabel(Label label, Matrix4x4 toDraw, float pixelsPerUnit)
    {
        var color = Bytes(label.Color);
        if (color.A == 0 || label.Text.Length == 0) return;
        float size = label.DrawnFontSize;
        var font = fonts.For(size, pixelsPerUnit);
        var lines = label.Text.Contains('\n') ? label.Text.Split('\n') : [label.Text];

        float blockWidth = 0f;
        foreach (var line in lines) blockWidth = Math.Max(blockWidth, UiFonts.Measure(font, line, size).X);
        float blockHeight = size * (lines.Length + (lines.Length - 1) * (LineAdvance - 1f));
        var origin = label.TextOrigin(new Vector2(blockWidth, blockHeight));
        int column = (int)label.Alignment % 3;

        float spacing = UiFonts.Spacing(size);
        var outlines = label.HasOutline ? fonts.OutlinesOf(font) : null;
        var outline = outlines is null ? default : Bytes(label.OutlineColor with { A = label.OutlineColor.A * label.Color.A });
        // Every line's ring before any line's fill: a ring reaches past the gap between lines and must not cover the line above.
        for (int pass = outlines is null ? 1 : 0; pass < 2; pass++)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                float width = UiFonts.Measure(font, lines[i], size).X;
                float x = origin.X + (blockWidth - width) * column * 0.5f;
                float top = origin.Y + blockHeight - i * size * LineAdvance;
                var textToDraw = FlipY * Matrix4x4.CreateTranslation(x, top, 0f) * toDraw;
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(textToDraw));
                if (pass == 0) outlines!.Draw(lines[i], Vector2.Zero, size, spacing, label.OutlineWidth, outline);
                else RL.DrawTextEx(font, lines[i], Vector2.Zero, size, spacing, color);
                Rlgl.PopMatrix();
            }
        }
    }

    private static Raylib_cs.Color Bytes(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
