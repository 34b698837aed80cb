namespace Wordtale.Engine.Media;

/// <summary>Hears a playhead's events and finished passes (an interface, so no delegate per call).</summary>
internal interface IMotionListener
{
    void OnMotionEvent(MotionPlayhead playhead, string eventName);

    void OnMotionPass(MotionPlayhead playhead);
}
