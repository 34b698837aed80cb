using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>A piece of one line with one style. X is from the line's left edge; Color null = the Text's colour.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color, float X, float Width);
