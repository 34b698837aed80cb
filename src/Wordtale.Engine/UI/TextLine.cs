namespace Wordtale.Engine.UI;

/// <summary>One laid-out line: its runs and width.</summary>
public sealed class TextLine
{
    public List<TextRun> Runs { get; } = new();

    public float Width { get; internal set; }
}
