namespace Wordtale.Tools.ContentCheck;

/// <summary>One broken content rule: the rule's name, where it is broken and how.</summary>
/// <param name="File">Path relative to the content folder.</param>
/// <param name="Position">A line, a JSON path or both; empty for a whole file.</param>
public sealed record Violation(string Rule, string File, string Position, string Message)
{
    public override string ToString()
        => $"{File}{(Position.Length > 0 ? ":" + Position : "")}: [{Rule}] {Message}";
}
