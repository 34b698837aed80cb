namespace Wordtale.Game.Content;

/// <summary>Per-language pictures; none so far.</summary>
public sealed class ImageData
{
}
