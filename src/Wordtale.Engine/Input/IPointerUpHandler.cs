namespace Wordtale.Engine.Input;

/// <summary>Receives the pointer released after a press on this element (wherever it is released).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
