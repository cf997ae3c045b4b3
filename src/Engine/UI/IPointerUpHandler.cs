namespace Voidmaw.Engine.UI;

/// <summary>A component that wants the release of a press that went to its element, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
