namespace Wordtale.Game.Art.Pictures;

/// <summary>A picture file that cannot be drawn; the message names the file and the place in it.</summary>
public sealed class PictureFormatException(string message) : Exception(message);
