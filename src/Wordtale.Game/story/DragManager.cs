/*
 * Turns a press and its release into one page step: the press stores the start position and sets
 * isMove, and the release measures the horizontal travel and calls one of the panel's button
 * handlers. A release without a press before it does nothing.
 */
namespace Wordtale.Game.Story;

/// <summary>Turns the story page by a horizontal swipe of more than 20 units.</summary>
public sealed class DragManager : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float SwipeDistance = 20f;

    public Vector2 StartPos;
    public Vector2 EndPos;
    public bool isMove;
    public BookPanel? Panel;

    public void OnPointerDown(PointerEventData eventData)
    {
        isMove = true;
        StartPos = eventData.Position;
        Log.Debug("------Begin--" + StartPos);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isMove)
        {
            return;
        }
        isMove = false;
        EndPos = eventData.Position;
        var distance = EndPos.X - StartPos.X;
        var panel = Panel ?? BookPanel.instance;
        if (Math.Abs(distance) > SwipeDistance && panel != null)
        {
            // From x 300 to 250 the distance is -50, a leftward swipe, which acts as the right
            // button.
            if (distance < 0)
            {
                panel.OnRightButtonClick();
            }
            else
            {
                panel.OnLeftButtonClick();
            }
        }
        Log.Debug("------End--" + EndPos);
    }
}
