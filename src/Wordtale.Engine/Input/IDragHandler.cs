namespace Wordtale.Engine.Input;

/// <summary>Receives the each pointer move while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
