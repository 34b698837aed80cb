/*
 * Checks the structure of the level table and the words in it. Check starts with the numbering and
 * the chapters, then goes through the levels one at a time, passing each to CheckWords and to
 * SentenceRules, and ends with the rules for level 1 and for word length across parts. The methods
 * share no state besides the bundle they read and the result they add to. Findings are placed
 * through WhereLevel, which takes an index into the whole table, not a level number or a position
 * within a part.
 */
using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>The level table: numbering, chapters, words and word lengths.</summary>
public static class LevelRules
{
    public const int MinPartLevels = 20;
    public const int MaxPartLevels = 30;
    public const int MinWords = 3;
    public const int MaxWords = 8;
    /// <summary>
    /// LanguageRules holds the word lists to this minimum too, so a change here also changes which
    /// list entries are refused.
    /// </summary>
    public const int MinWordLength = 3;
    /// <summary>
    /// Its six letters exceed EarlyMaxLength, which is why CheckWords exempts the first word of
    /// level 1 from the length limit.
    /// </summary>
    public const string FirstWord = "HEAVEN";

    // The first levels teach the game with short words; later parts may go longer.
    public const int EarlyLevels = 12;
    /// <summary>
    /// Applies up to and including level EarlyLevels, whatever part the level is in.
    /// </summary>
    public const int EarlyMaxLength = 5;

    /// <summary>Longest word allowed in each part (index part - 1); later parts use the last entry.</summary>
    public static readonly int[] MaxLengthByPart = [7, 7, 8, 8, 8, 8, 9, 9];

    // A part's average word may be a little shorter than the one before, not much.
    public const double LengthSlack = 0.3;

    public static void Check(ContentBundle content, CheckResult result)
    {
        var levels = content.Levels;
        CheckNumbering(content, result);
        CheckChapters(content, result);
        for (var i = 0; i < levels.Count; i++)
        {
            var (file, pos) = content.WhereLevel(i);
            CheckWords(levels[i], file, pos, result);
            SentenceRules.Check(levels[i], file, pos, result);
        }
        CheckFirstLevel(content, result);
        CheckGrowth(content, result);
    }

    private static void CheckNumbering(ContentBundle content, CheckResult result)
    {
        var levels = content.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            // One gap shifts everything after it, so only the first mismatch is reported: 1, 2, 4,
            // 5 gives a single finding, at level 4.
            if (levels[i].level != i + 1)
            {
                var (file, pos) = content.WhereLevel(i);
                result.Add("level-numbers", file, pos, $"level {levels[i].level} where level {i + 1} should be: levels run 1, 2, 3 ... each once");
                return;
            }
        }
    }

    private static void CheckChapters(ContentBundle content, CheckResult result)
    {
        var levels = content.Levels;
        for (var i = 1; i < levels.Count; i++)
        {
            // A chapter number may stay or rise by one; 2 to 4 and 2 to 1 are both reported. The
            // first level has no predecessor, but a table starting at chapter 2 is caught below,
            // as part 1 with 0 levels.
            if (levels[i].chapter < levels[i - 1].chapter || levels[i].chapter > levels[i - 1].chapter + 1)
            {
                var (file, pos) = content.WhereLevel(i);
                result.Add("chapters", file, pos, $"level {levels[i].level} is in chapter {levels[i].chapter} after chapter {levels[i - 1].chapter}: chapters run 1, 2, 3 ... in level order");
            }
        }
        var parts = levels.Count == 0 ? 0 : levels.Max(l => l.chapter);
        for (var p = 1; p <= parts; p++)
        {
            var chapter = content.Chapter(p);
            var first = levels.FindIndex(l => l.chapter == p);
            // A part without levels has no source record, so its file name is built from the part
            // number.
            var (file, pos) = first >= 0 ? content.WhereLevel(first) : ($"levels/part{p}.json", "");
            if (chapter.Count is < MinPartLevels or > MaxPartLevels)
            {
                result.Add("part-size", file, "", $"part {p} has {chapter.Count} levels; a part has {MinPartLevels} to {MaxPartLevels}");
            }
            for (var s = 0; s < chapter.Count; s++)
            {
                var item = chapter[s];
                // s counts within the part, while WhereLevel needs the position in the whole
                // table.
                var at = content.WhereLevel(levels.IndexOf(item));
                if (item.section != s + 1)
                {
                    result.Add("sections", at.File, at.Position, $"level {item.level} has section {item.section}; it is level {s + 1} of part {p}");
                }
                // The part's first level sets the title the others must match. A blank title
                // shared by the whole part is therefore not seen here, and gets one finding after
                // the loop.
                if (item.name != chapter[0].name)
                {
                    result.Add("chapter-name", at.File, at.Position, $"level {item.level} is titled \"{item.name}\"; part {p} is \"{chapter[0].name}\"");
                }
                if (item.type != 0 || item.combo != 0)
                {
                    result.Add("unused-fields", at.File, at.Position, $"level {item.level}: type and combo are kept at 0");
                }
            }
            if (chapter.Count > 0 && string.IsNullOrWhiteSpace(chapter[0].name))
            {
                result.Add("chapter-name", file, pos, $"part {p} has no title");
            }
        }
    }

    private static void CheckWords(LevelItem item, string file, string pos, CheckResult result)
    {
        var words = item.wordlist;
        if (words.Count is < MinWords or > MaxWords)
        {
            result.Add("word-count", file, pos, $"level {item.level} has {words.Count} words; a level has {MinWords} to {MaxWords}");
        }
        var maxLength = MaxLength(item);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var w = 0; w < words.Count; w++)
        {
            // A null word is treated as an empty one, so it is reported for its letters and its
            // length instead of stopping the rules.
            var word = words[w] ?? "";
            var where = $"{pos} wordlist[{w}]";
            if (word.Length == 0 || !word.All(c => c is >= 'A' and <= 'Z'))
            {
                result.Add("word-letters", file, where, $"level {item.level}: \"{word}\" must be written in the capital letters A to Z only");
            }
            if (word.Length < MinWordLength)
            {
                result.Add("word-length", file, where, $"level {item.level}: \"{word}\" is shorter than {MinWordLength} letters and could never be traced");
            }
            else if (word.Length > maxLength && !(item.level == 1 && w == 0))
            {
                // The limit comes from MaxLength, and a word exactly that long passes.
                result.Add("word-length", file, where, $"level {item.level}: \"{word}\" has {word.Length} letters; words of this level have at most {maxLength}");
            }
            // Upper-casing makes "Cat" and "CAT" count as the same word, although the set itself
            // is case-sensitive.
            if (!seen.Add(word.ToUpperInvariant()))
            {
                result.Add("word-distinct", file, where, $"level {item.level}: \"{word}\" appears twice; a found word is refused, so the level could never end");
            }
        }
        for (var a = 0; a < words.Count; a++)
        {
            for (var b = 0; b < words.Count; b++)
            {
                // Each ordered pair is visited, but only a shorter word is looked for inside a
                // longer one, so a pair is reported at most once. Null words are skipped, having
                // been reported above.
                if (a == b || words[a] == null || words[b] == null || words[a].Length >= words[b].Length)
                {
                    continue;
                }
                // The shorter word is also looked for backwards: "TEN" is found in "NETS" because
                // its reverse, "NET", stands there. The finding points at the longer word.
                var reversed = new string(words[a].Reverse().ToArray());
                if (words[b].Contains(words[a], StringComparison.OrdinalIgnoreCase) || words[b].Contains(reversed, StringComparison.OrdinalIgnoreCase))
                {
                    result.Add("word-inside-word", file, $"{pos} wordlist[{b}]", $"level {item.level}: \"{words[a]}\" stands inside \"{words[b]}\"; the board would offer only the shorter word there");
                }
            }
        }
    }

    /// <summary>
    /// Level 12 gets 5 whatever its chapter; level 13 in chapter 1 gets 7. Clamping keeps the index
    /// inside the table: chapter 10 becomes 8 and gets the last entry, 9, and chapter 0 is treated
    /// as 1.
    /// </summary>
    public static int MaxLength(LevelItem item)
        => item.level <= EarlyLevels ? EarlyMaxLength : MaxLengthByPart[Math.Clamp(item.chapter, 1, MaxLengthByPart.Length) - 1];

    private static void CheckFirstLevel(ContentBundle content, CheckResult result)
    {
        // Searched by number, because a table with broken numbering may not hold level 1 at index
        // 0. If a table with levels lacks it, CheckNumbering has already reported the first
        // record.
        var first = content.Levels.Find(l => l.level == 1);
        if (first == null)
        {
            return;
        }
        var (file, pos) = content.WhereLevel(content.Levels.IndexOf(first));
        // The count is tested first, so the first word is not read from an empty list.
        if (first.wordlist.Count != 3 || first.wordlist[0] != FirstWord)
        {
            result.Add("first-level", file, pos, $"level 1 has exactly three words and the first is {FirstWord} (the tutorial names it)");
        }
    }

    private static void CheckGrowth(ContentBundle content, CheckResult result)
    {
        double previous = 0;
        var parts = content.Levels.Count == 0 ? 0 : content.Levels.Max(l => l.chapter);
        for (var p = 1; p <= parts; p++)
        {
            var words = content.Chapter(p).SelectMany(l => l.wordlist).Where(w => w != null).ToList();
            if (words.Count == 0)
            {
                // Average would throw without words, so such a part is skipped and leaves the
                // reference mean as it was.
                continue;
            }
            var mean = words.Average(w => w.Length);
            if (mean < previous - LengthSlack)
            {
                result.Add("length-growth", $"levels/part{p}.json", "", $"words of part {p} average {mean:0.00} letters, part {p - 1} {previous:0.00}: lengths grow gently from part to part");
            }
            // The reference is the highest mean so far, which keeps small drops from adding up.
            // With means of 5.0, 4.8 and 4.6 the second part passes, but the third is below 5.0 -
            // 0.3 = 4.7 and is reported.
            previous = Math.Max(previous, mean);
        }
    }
}
