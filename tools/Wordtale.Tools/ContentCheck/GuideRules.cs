/*
 * Checks the guide document by reading it as the game's board data and then playing it through.
 * Check parses the text and looks up one "Level<n>Data" object for each guided level; CheckBoard
 * compares that board with the words the level table gives for the same number. The last step is a
 * simulation: TutorialOrder takes the first offered word, removes it, lets the board collapse and
 * repeats. Its order and its reason for stopping become findings.
 */
using System.Text.Json.Nodes;
using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// The prescribed boards of the first levels: valid boards holding exactly their level's letters,
/// on which the tutorial's finger, always taking the first word the board offers, sweeps one clean
/// straight word after the other without a re-deal.
/// </summary>
public static class GuideRules
{
    public const string File = "guide.json";
    public const int GuideLevels = 3;

    public static void Check(ContentBundle content, CheckResult result)
    {
        JsonObject? guide;
        try
        {
            // Valid JSON that is not an object, such as an array, gives null here without an
            // exception, so it gets its own finding below.
            guide = JsonNode.Parse(content.Guide) as JsonObject;
        }
        catch (System.Text.Json.JsonException e)
        {
            result.Add("guide", File, "", "not readable JSON: " + e.Message);
            return;
        }
        if (guide == null)
        {
            result.Add("guide", File, "", "the guide document is one JSON object");
            return;
        }
        for (var n = 1; n <= GuideLevels; n++)
        {
            var key = "Level" + n + "Data";
            var item = content.Levels.Find(l => l.level == n);
            if (guide[key] is not JsonObject value)
            {
                result.Add("guide", File, "$." + key, $"level {n} has no prescribed board");
                continue;
            }
            // A missing board is reported even when the level table lacks the level, but without
            // the level's words there is nothing to compare a board with.
            if (item != null)
            {
                CheckBoard(value, item.wordlist, n, key, result);
            }
        }
    }

    private static void CheckBoard(JsonObject value, List<string> words, int level, string key, CheckResult result)
    {
        var at = "$." + key;
        var data = new BoardData();
        try
        {
            data.FromJson(value);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or NullReferenceException or IndexOutOfRangeException)
        {
            result.Add("guide", File, at, "not a board state: " + e.Message);
            return;
        }
        // Shape problems are listed without stopping, so the letters and words are still examined.
        foreach (var problem in BoardGrid.ShapeProblems(data.board))
        {
            result.Add("guide-board", File, at + ".board", $"level {level}: {problem}");
        }
        if (data.foundedWord.Count > 0)
        {
            result.Add("guide-board", File, at + ".foundedWord", $"level {level} starts with no word found");
        }
        // With the wrong letters the word searches below would mostly repeat this one mistake, so
        // the check of this board ends here.
        if (BoardGrid.Letters(data.board) != BoardGrid.Letters(words))
        {
            result.Add("guide-letters", File, at + ".board", $"level {level}: the board does not hold exactly the letters of {string.Join(", ", words)}");
            return;
        }
        foreach (var word in words)
        {
            // This looks at the full board before any sweep; whether the words stay reachable
            // after each collapse is left to TutorialOrder.
            if (BoardGrid.Find(data.board, word) == null)
            {
                result.Add("guide-words", File, at + ".board", $"level {level}: \"{word}\" does not stand on a straight run");
            }
        }
        var order = TutorialOrder(data.board, words, out var stuck);
        if (stuck != null)
        {
            result.Add("guide-words", File, at + ".board", $"level {level}: after {string.Join(", ", order)} the board offers no straight word ({stuck}); it would be re-dealt in the tutorial");
        }
        else if (level == 1 && order.Count > 0 && order[0] != words[0])
        {
            result.Add("guide-words", File, at + ".board", $"the tutorial's finger would start on {order[0]}; its first text names {words[0]}");
        }
    }

    /// <summary>The words in the order the tutorial guides them; stuck names what went wrong.</summary>
    public static List<string> TutorialOrder(List<List<char>> board, IReadOnlyList<string> words, out string? stuck)
    {
        // RemoveAndCollapse changes the board it is given, so the play-through runs on a copy.
        var work = BoardGrid.Copy(board);
        var found = new List<string>();
        stuck = null;
        // Each turn either adds one word or returns, so the loop runs at most once per word.
        while (found.Count < words.Count)
        {
            var offered = BoardGrid.Traceable(work, words, found);
            var cells = offered.Count > 0 ? BoardGrid.Find(work, offered[0]) : null;
            if (cells == null)
            {
                stuck = offered.Count > 0 ? $"{offered[0]} is offered but not straight" : "nothing is offered";
                // The words found so far are returned with the reason. If nothing is offered after
                // two of three words, the caller gets those two and "nothing is offered".
                return found;
            }
            found.Add(offered[0]);
            BoardGrid.RemoveAndCollapse(work, cells);
        }
        return found;
    }
}
