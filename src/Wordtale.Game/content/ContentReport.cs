/*
 * Gathers content problems in the order they are reported, so that a caller can pass one report
 * through several loaders, then test it for errors or log it.
 */
namespace Wordtale.Game.Content;

/// <summary>The problems a loader found. Loaders never throw; they report and go on.</summary>
public sealed class ContentReport
{
    private readonly List<ContentProblem> _problems = new();

    /// <summary>
    /// A live view, not a copy: problems added later show up in it, and adding one during a foreach
    /// over it makes the loop throw.
    /// </summary>
    public IReadOnlyList<ContentProblem> Problems => _problems;

    public bool HasErrors => _problems.Exists(p => p.IsError);

    public int ErrorCount => _problems.Count(p => p.IsError);

    public void Error(string file, string position, string message)
        => _problems.Add(new ContentProblem(file, position, message, true));

    public void Warning(string file, string position, string message)
        => _problems.Add(new ContentProblem(file, position, message, false));

    public void AddRange(ContentReport other) => _problems.AddRange(other._problems);

    /// <summary>Writes every problem to the game log.</summary>
    public void LogAll()
    {
        foreach (var p in _problems)
        {
            if (p.IsError)
            {
                // The problem's own text starts with its severity, giving for example "content
                // error: a.json:$.x: message".
                Log.Error("content " + p);
            }
            else
            {
                Log.Warning("content " + p);
            }
        }
    }
}
