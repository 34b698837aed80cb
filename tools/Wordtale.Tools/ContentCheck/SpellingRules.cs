using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>One spelling variety through the whole game: a grey harbour in one level and a gray harbor in the next reads as a slip.</summary>
public static class SpellingRules
{
    public static void Check(ContentBundle content, CheckResult result)
    {
        foreach (var text in PlayerTexts.All(content).Where(t => t.Language == StringTables.EnglishCode))
        {
            foreach (var word in PlayerTexts.Words(text.Text))
            {
                if (BritishSpellings.BritishOf(word.Value) is { } british)
                {
                    result.Statistics.AmericanSpellings++;
                    result.Add("spelling", text.File, text.Position, $"\"{word.Value}\" is American; the game writes \"{british}\"");
                }
            }
        }
    }
}
