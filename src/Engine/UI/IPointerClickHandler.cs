namespace Voidmaw.Engine.UI;

/// <summary>A component that wants clicks on its UI element (or on elements below it that do not handle them): a press and a release on the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
