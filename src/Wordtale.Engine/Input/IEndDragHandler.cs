namespace Wordtale.Engine.Input;

/// <summary>Receives the release after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
