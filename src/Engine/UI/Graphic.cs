namespace Voidmaw.Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle: the base of <see cref="Image"/> and <see cref="Label"/>.</summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool raycastTarget = true;

    /// <summary>The colour, or the tint of a sprite; its alpha fades the whole graphic.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Whether the graphic catches the pointer; when off, pointer events go to whatever lies below it.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The canvas that draws this graphic, or null outside any canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();
}
