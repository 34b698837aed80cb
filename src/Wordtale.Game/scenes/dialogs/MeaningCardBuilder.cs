using Wordtale.Game.Art;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;


namespace Wordtale.Game.Scenes;

/// <summary>The meaning card: a small cream panel with the word in green over its meaning; closed until a word is tapped.</summary>
public static class MeaningCardBuilder
{
    public static readonly Vector2 Size = new(500f, 160f);

    public static MeaningCard Build(GameObject parent)
    {
        var root = UiKit.Node(parent, "MeaningCard", Vector2.Zero, Size);
        UiKit.Panel(root, "Back", Vector2.Zero, Size);
        var card = root.AddComponent<MeaningCard>();
        card.TextWord = UiKit.Label(root, "TextWord", "", new Vector2(0f, 42f), new Vector2(Size.X - 40f, 44f), UiKit.BodySize, Palette.Ui.ColorGreen, bold: true);
        card.TextMeaning = UiKit.Label(root, "TextMeaning", "", new Vector2(0f, -20f), new Vector2(Size.X - 40f, 84f), UiKit.BadgeSize + 2f);
        card.TextMeaning.BestFit = true;
        card.TextMeaning.MinFontSize = UiKit.BadgeSize;
        root.AddComponent<Button>().OnClick += card.Hide;
        root.SetActive(false);
        return card;
    }
}
