/*
 * Asks CanClick once, at pointer down, and keeps the answer in m_bCanClick for the release and the
 * click, so a press refused at the start stays refused even if the prop becomes free before
 * release.
 */
namespace Wordtale.Game.Level;

/// <summary>A prop button whose press is decided at pointer down: a refused press is ignored whole.</summary>
public abstract class BtGatedProp : BtPropBase
{
    public bool m_bCanClick;

    protected abstract bool CanClick(BottomButtons bar);

    protected abstract void Use(BottomButtons bar);

    public override void OnPointerDown(PointerEventData eventData)
    {
        var bar = BottomButtons.instance;
        m_bCanClick = bar != null && CanClick(bar);
        if (m_bCanClick)
        {
            base.OnPointerDown(eventData);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (m_bCanClick)
        {
            base.OnPointerUp(eventData);
        }
    }

    protected override void OnPress()
    {
        var bar = BottomButtons.instance;
        // Looked up again, since the bar may be gone by now.
        if (m_bCanClick && bar != null)
        {
            Use(bar);
        }
    }
}
