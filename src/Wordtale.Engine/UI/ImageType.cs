/*
 * Lists the drawing modes an Image can take; Image starts as Simple.
 */
namespace Wordtale.Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}
