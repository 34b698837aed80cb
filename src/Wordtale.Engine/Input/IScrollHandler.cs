namespace Wordtale.Engine.Input;

/// <summary>Receives the mouse wheel over this element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
