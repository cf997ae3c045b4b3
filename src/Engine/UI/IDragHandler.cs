namespace Voidmaw.Engine.UI;

/// <summary>A component that follows the pointer while a press that began on its element moves.</summary>
public interface IDragHandler
{
    /// <summary>Called once per frame in which the held pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
