/*
 * Goes through the player texts word by word and reports each match with the TouchWords list of
 * the text's own language, ignoring case; a language without a list there never matches.
 */
namespace Wordtale.Tools.ContentCheck;

/// <summary>No text tells a desktop player to tap or swipe.</summary>
public static class TouchWordRules
{
    public static void Check(ContentBundle content, CheckResult result)
    {
        foreach (var text in PlayerTexts.All(content))
        {
            foreach (var word in PlayerTexts.Words(text.Text))
            {
                if (TouchWords.IsTouchWord(text.Language, word.Value))
                {
                    result.Statistics.TouchWords++;
                    result.Add("touch-verb", text.File, text.Position, $"\"{word.Value}\" is a touch-screen verb; the game is played with a mouse and keys (click, drag, choose)");
                }
            }
        }
    }
}
