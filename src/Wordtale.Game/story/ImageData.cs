namespace Wordtale.Game;

/// <summary>Per-language pictures; none so far.</summary>
public sealed class ImageData
{
}
