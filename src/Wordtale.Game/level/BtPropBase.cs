namespace Wordtale.Game.Level;

/// <summary>A props-bar button: its visual grows while pressed; a click starts its work.</summary>
public class BtPropBase : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressScale = 1.1f;
    public const float PressSeconds = 0.1f;

    /// <summary>The visual that is scaled.</summary>
    public Transform? Child;
    public Tween? seq;

    public virtual void OnPointerDown(PointerEventData eventData) => PressFeedback(PressScale);

    public virtual void OnPointerUp(PointerEventData eventData) => PressFeedback(1f);

    public virtual void OnPointerClick(PointerEventData eventData) => OnPress();

    /// <summary>What a click does.</summary>
    protected virtual void OnPress()
    {
    }

    protected void PressFeedback(float scale)
    {
        seq?.Kill();
        seq = null;
        if (Child != null)
        {
            seq = Child.DoScale(scale, PressSeconds);
        }
    }
}
