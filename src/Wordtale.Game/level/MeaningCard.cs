using System.Numerics;
using Wordtale.Game.Content;

namespace Wordtale.Game.Level;

/// <summary>
/// A small card with a word and its meaning, opened by tapping a found word in the level
/// complete dialog or a highlighted word of a story page. A tap on the card closes it; a tap on
/// another word moves it there.
/// </summary>
public sealed class MeaningCard : Component
{
    public const float Gap = 14f;
    public const float Margin = 12f;

    public Text? TextWord;
    public Text? TextMeaning;

    /// <summary>The word shown, or null while the card is closed.</summary>
    public string? Word { get; private set; }

    /// <summary>Shows the word's meaning beside the anchor; false (and nothing shown) for a word without one.</summary>
    public bool Show(string word, Transform anchor)
    {
        var meaning = GameContent.Meanings.Of(word);
        if (meaning == null)
        {
            Hide();
            return false;
        }
        Word = word.ToUpperInvariant();
        if (TextWord != null)
        {
            TextWord.Content = Word;
        }
        if (TextMeaning != null)
        {
            TextMeaning.Content = meaning;
        }
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        Place(anchor);
        return true;
    }

    public void Hide()
    {
        Word = null;
        GameObject.SetActive(false);
    }

    // Above the word when there is room under the top of the canvas, else below it; always inside.
    private void Place(Transform anchor)
    {
        var size = Transform.Size;
        var anchorCanvas = anchor.CanvasPosition;
        var half = anchor.Size * anchor.LossyScale / 2f;
        var above = anchorCanvas.Y + half.Y + Gap + size.Y / 2f;
        var y = above + size.Y / 2f <= CanvasSpace.Size.Y / 2f - Margin
            ? above
            : anchorCanvas.Y - half.Y - Gap - size.Y / 2f;
        var maxX = CanvasSpace.Size.X / 2f - Margin - size.X / 2f;
        var maxY = CanvasSpace.Size.Y / 2f - Margin - size.Y / 2f;
        Transform.CanvasPosition = new Vector2(Math.Clamp(anchorCanvas.X, -maxX, maxX), Math.Clamp(y, -maxY, maxY));
    }
}
