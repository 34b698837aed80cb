using Wordtale.Game.Content;
using Wordtale.Game.Services;

namespace Wordtale.Game.Level;

/// <summary>Makes words tappable (and reachable as buttons from the keyboard) to open their meaning card.</summary>
public static class MeaningSpots
{
    public const string SpotName = "MeaningSpot";

    /// <summary>The word object itself becomes the button; a word without a meaning stays as it is.</summary>
    public static Button? OnWord(GameObject wordObject, string word, MeaningCard? card)
    {
        if (card == null || GameContent.Meanings.Of(word) == null)
        {
            return null;
        }
        var button = wordObject.GetComponent<Button>() ?? wordObject.AddComponent<Button>();
        button.RemoveAllListeners();
        button.OnClick += () => Toggle(card, word, wordObject.Transform);
        return button;
    }

    /// <summary>
    /// Invisible buttons over the runs of a paragraph drawn in the highlight colour, one per word;
    /// the spots of an earlier text are removed first.
    /// </summary>
    public static int OverHighlightedRuns(Text text, Color highlight, MeaningCard? card)
    {
        var parent = text.GameObject;
        for (var i = parent.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.Transform.GetChild(i).GameObject;
            if (child.Name == SpotName)
            {
                GameObject.Destroy(child);
            }
        }
        if (card == null)
        {
            return 0;
        }
        var made = 0;
        var hex = highlight.ToHex();
        foreach (var placed in TextGeometry.Runs(text))
        {
            if (placed.Run.Color is not { } c || c.ToHex() != hex)
            {
                continue;
            }
            var word = placed.Run.Text.Trim();
            if (GameContent.Meanings.Of(word) == null)
            {
                continue;
            }
            var spot = new GameObject(SpotName, parent.Transform);
            spot.Transform.LocalPosition = placed.Center;
            spot.Transform.Size = placed.Size;
            OnWord(spot, word, card);
            made++;
        }
        return made;
    }

    private static void Toggle(MeaningCard card, string word, Transform anchor)
    {
        if (card.GameObject.ActiveSelf && card.Word == word.ToUpperInvariant())
        {
            card.Hide();
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        card.Show(word, anchor);
    }
}
