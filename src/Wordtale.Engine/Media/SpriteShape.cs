namespace Wordtale.Engine.Media;

/// <summary>What layout needs of a picture: its pixel size and its 9-slice border.</summary>
public readonly record struct SpriteShape(int Width, int Height, SliceBorder? Border);
