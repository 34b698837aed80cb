namespace Wordtale.Game.Content;

/// <summary>One problem found in a data file: where it is and what is wrong.</summary>
/// <param name="File">Path of the file relative to the content folder.</param>
/// <param name="Position">Line and column, a JSON path, or a line of a word list.</param>
public sealed record ContentProblem(string File, string Position, string Message, bool IsError)
{
    public override string ToString()
        => $"{(IsError ? "error" : "warning")}: {File}{(Position.Length > 0 ? ":" + Position : "")}: {Message}";
}
