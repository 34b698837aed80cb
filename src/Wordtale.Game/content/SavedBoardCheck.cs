
namespace Wordtale.Game.Content;

/// <summary>
/// Whether a restored board state belongs to its level. A damaged or hand-edited save can hold
/// letters that spell none of the level's words; taken as it stands, such a level can never be won.
/// </summary>
public static class SavedBoardCheck
{
    /// <summary>Why <paramref name="board"/> is not a state of <paramref name="item"/>; null when it is.</summary>
    public static string? Problem(BoardData board, LevelItem item)
    {
        if (board.levelItem != null && board.levelItem.level != item.level)
        {
            return $"it is the board of level {board.levelItem.level}";
        }
        if (!FoundWordsValid(board, item))
        {
            return "its found words are not words of the level";
        }
        var expected = LetterCounts(RemainingWords(board.foundedWord, item));
        var standing = new Dictionary<char, int>();
        foreach (var row in board.board)
        {
            foreach (var letter in row)
            {
                if (letter != BoardData.Empty)
                {
                    Add(standing, char.ToUpperInvariant(letter));
                }
            }
        }
        if (standing.Count != expected.Count || standing.Any(pair => expected.GetValueOrDefault(pair.Key) != pair.Value))
        {
            return "its letters are not those of the words still to find";
        }
        return null;
    }

    /// <summary>Every found word is a word of the level, each found once.</summary>
    public static bool FoundWordsValid(BoardData board, LevelItem item)
    {
        var words = item.wordlist.Select(w => w.ToUpperInvariant()).ToHashSet();
        var seen = new HashSet<string>();
        return board.foundedWord.All(word => words.Contains(word.ToUpperInvariant()) && seen.Add(word.ToUpperInvariant()));
    }

    /// <summary>The level's words, as listed, that are not among <paramref name="found"/>.</summary>
    public static List<string> RemainingWords(IReadOnlyCollection<string> found, LevelItem item)
        => item.wordlist.Where(w => !found.Contains(w.ToUpperInvariant())).ToList();

    private static Dictionary<char, int> LetterCounts(IEnumerable<string> words)
    {
        var counts = new Dictionary<char, int>();
        foreach (var word in words)
        {
            foreach (var letter in word)
            {
                Add(counts, char.ToUpperInvariant(letter));
            }
        }
        return counts;
    }

    private static void Add(Dictionary<char, int> counts, char letter)
        => counts[letter] = counts.GetValueOrDefault(letter) + 1;
}
