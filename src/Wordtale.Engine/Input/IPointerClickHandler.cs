namespace Wordtale.Engine.Input;

/// <summary>Receives the press and release on this same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
