/*
 * Holds every language's label table against the English one: first its keys and placeholders,
 * then any extra keys, then the characters of each text. The number of labels per language is
 * noted in the result on the way. After the languages, CheckGoals makes sure each task and
 * achievement goal in the story configuration can be traced to an English goal label.
 */
using Wordtale.Game.Content;
using Wordtale.Raylib;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// The interface labels: every language's table has exactly the English keys, each text keeps
/// the English placeholders and only characters the renderer draws, and every task and
/// achievement goal of the story configuration has a goal label to be translated through.
/// </summary>
public static class StringRules
{
    public static void Check(ContentBundle content, CheckResult result)
    {
        // English is the yardstick for everything below, so without its table no language and no
        // goal is checked.
        if (!content.StringTables.TryGetValue(StringTables.EnglishCode, out var english))
        {
            return;
        }
        // English passes through the loop as well. Its keys and placeholders match themselves, but
        // blank texts and undrawable characters are found in it too.
        foreach (var (code, table) in content.StringTables)
        {
            var file = StringTables.FileOf(code);
            result.Labels[code] = table.Count;
            foreach (var (key, text) in english)
            {
                if (!table.TryGetValue(key, out var translated))
                {
                    result.Add("strings", file, "$." + key, "missing; English has it");
                    continue;
                }
                if (string.IsNullOrWhiteSpace(translated))
                {
                    result.Add("strings", file, "$." + key, "empty");
                }
                var want = Strings.PlaceholdersOf(text);
                var got = Strings.PlaceholdersOf(translated);
                // Sets are compared, so a translation may put the placeholders in another order or
                // repeat one; it may not lose or add one.
                if (!want.SetEquals(got))
                {
                    result.Add("strings", file, "$." + key,
                        $"placeholders {Show(got)}; English has {Show(want)}");
                }
            }
            foreach (var key in table.Keys.Where(k => !english.ContainsKey(k)))
            {
                result.Add("strings", file, "$." + key, "not an English key; no code reads it");
            }
            foreach (var (key, text) in table)
            {
                // Runes keep a character made of two UTF-16 units whole, so it is looked up and
                // shown as one. Line breaks are exempt from the lookup, and Distinct names each
                // undrawn character once per text. The loop reads the table itself, so keys
                // unknown to English are covered.
                var undrawn = text.EnumerateRunes().Where(r => r.Value != '\n' && !GlyphSet.Contains(r.Value)).Select(r => r.ToString()).Distinct().ToList();
                if (undrawn.Count > 0)
                {
                    result.Add("strings", file, "$." + key, $"the font draws {string.Join(" ", undrawn)} as a box");
                }
            }
        }
        CheckGoals(content, english, result);
    }

    private static void CheckGoals(ContentBundle content, Dictionary<string, string> english, CheckResult result)
    {
        // Tasks and achievements are joined into one list of id and text pairs, so both go through
        // the same lookup.
        var goals = content.Story.TaskInfos.SelectMany(t => t.TaskChilds).Select(c => (c.ChildId, c.ChildInfomation))
            .Concat(content.Story.AchieveInfos.SelectMany(a => a.AchieveChilds).Select(c => (c.ChildId, c.ChildInfomation)));
        foreach (var (id, text) in goals)
        {
            // A null key means no label fits the text. A goal without text is looked up as an
            // empty string.
            if (Strings.GoalKey(text ?? "", english) == null)
            {
                result.Add("strings", StoryInfoLoader.MainFile, $"child {id}",
                    $"goal \"{text}\" matches no {Strings.GoalPrefix}* label of {StringTables.FileOf(StringTables.EnglishCode)}, so it would show in English");
            }
        }
    }

    /// <summary>
    /// The word "none" keeps the message readable when one side has no placeholders.
    /// </summary>
    private static string Show(SortedSet<string> set) => set.Count == 0 ? "none" : string.Join(" ", set);
}
