namespace Wordtale.Engine.Input;

/// <summary>Receives the pointer pressed on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
