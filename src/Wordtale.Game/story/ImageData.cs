namespace Wordtale.Game.Story;

/// <summary>Per-language pictures; none so far.</summary>
public sealed class ImageData
{
}
