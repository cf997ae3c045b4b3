using System.Numerics;

namespace Voidmaw.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill image and, when interactable, set by pressing or dragging along it.</summary>
/// <remarks>
/// The value is always kept inside the range (and whole when <see cref="WholeNumbers"/> is set), however it is set. A
/// filled <see cref="FillImage"/> shows the value as its fill amount; any other fill image is stretched from the left
/// edge by moving its right anchor. The pointer sets the value from its place across the slider's own rectangle.
/// </remarks>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    [SerializeField] private float minValue;
    [SerializeField] private float maxValue = 1f;
    [SerializeField] private float value;
    [SerializeField] private bool wholeNumbers;
    [SerializeField] private bool interactable = true;
    [SerializeField] private Image? fillImage;

    /// <summary>Raised with the new value when it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            SetValue(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValue(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            SetValue(this.value, notify: true);
        }
    }

    /// <summary>When off, the pointer does not change the value (code still can).</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The image that shows the value.</summary>
    public Image? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            ShowValue();
        }
    }

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range: 0 at the minimum, 1 at the maximum (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => FollowPointer(eventData.Position);

    void IDragHandler.OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    protected internal override void Awake() => ShowValue();

    private void FollowPointer(Vector2 pixel)
    {
        if (!interactable) return;
        var rect = RectTransform.Of(SceneObject).ScreenRect;
        if (rect.Width <= 0f) return;
        NormalizedValue = (pixel.X - rect.X) / rect.Width;
    }

    private void SetValue(float requested, bool notify)
    {
        float low = Math.Min(minValue, maxValue);
        float high = Math.Max(minValue, maxValue);
        float next = float.IsNaN(requested) ? low : Math.Clamp(requested, low, high);
        if (wholeNumbers) next = Math.Clamp(MathF.Round(next), MathF.Ceiling(low), MathF.Floor(high));
        bool changed = next != value;
        value = next;
        ShowValue();
        if (changed && notify) ValueChanged?.Invoke(value);
    }

    private void ShowValue()
    {
        if (!fillImage.IsAlive()) return;
        float shown = NormalizedValue;
        if (fillImage.Type == ImageType.Filled)
        {
            fillImage.FillAmount = shown;
            return;
        }
        var fillRect = fillImage.RectTransform;
        fillRect.AnchorMin = fillRect.AnchorMin with { X = 0f };
        fillRect.AnchorMax = fillRect.AnchorMax with { X = shown };
    }
}
