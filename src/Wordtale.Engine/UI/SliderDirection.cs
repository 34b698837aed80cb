/*
 * Sets which end of a Slider stands for MinValue: the side named first.
 */
namespace Wordtale.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
