using System.Numerics;
using Voidmaw.Engine.Rendering;

namespace Voidmaw.Engine.UI;

/// <summary>A coloured rectangle, or a sprite tinted by <see cref="Graphic.Color"/>, optionally filled part-way.</summary>
public sealed partial class Image : Graphic
{
    [SerializeField] private Texture? sprite;
    [SerializeField] private Rect? sourceRect;
    [SerializeField] private ImageType type = ImageType.Simple;
    [SerializeField] private FillMethod fillMethod = FillMethod.Horizontal;
    [SerializeField] private FillOrigin fillOrigin = FillOrigin.Left;
    [SerializeField] private bool fillClockwise = true;
    [SerializeField] private float fillAmount = 1f;

    /// <summary>The picture to draw, or null for a plain colour.</summary>
    public Texture? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>The part of <see cref="Sprite"/> to draw, in texture pixels with the origin at the top left; null for all of it.</summary>
    public Rect? SourceRect
    {
        get => sourceRect;
        set => sourceRect = value;
    }

    /// <summary>The source rectangle in use: <see cref="SourceRect"/>, or the whole sprite, or empty without a sprite.</summary>
    public Rect EffectiveSourceRect => sourceRect ?? (sprite is null ? default : new Rect(0f, 0f, sprite.Width, sprite.Height));

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    /// <summary>Where the fill starts: left or right for a horizontal fill (anything but right means left), any edge for a radial one.</summary>
    public FillOrigin FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>For a radial fill: sweep clockwise as seen on the screen.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the source rectangle, one canvas unit per texture pixel; nothing happens without a sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var source = EffectiveSourceRect;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(source.Width, source.Height);
    }
}
