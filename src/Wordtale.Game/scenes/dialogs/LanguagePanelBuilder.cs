/*
 * Builds the language chooser as a template: a dialog frame with an empty vertical list, plus a
 * separate row template for its entries. BuildTemplate ties the close button, the list and the row
 * to the LanguagePanel, and BuildRow ties a row's parts to its LanguageItem. No languages are
 * filled in here, so the flag has no sprite and the name is empty.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;


namespace Wordtale.Game.Scenes;

/// <summary>The language chooser's template: a list of rows, each a <see cref="LanguageItem"/>.</summary>
public static class LanguagePanelBuilder
{
    public static readonly Vector2 FrameSize = new(580f, 730f);
    public static readonly Vector2 RowSize = new(460f, 100f);

    public static GameObject BuildTemplate()
    {
        var panel = ScenePieces.DialogTemplate<LanguagePanel>("LanguagePanel", FrameSize, Strings.Get("settings.language"), out var dlg);
        dlg.Close.OnClick += panel.OnCloseButtonClick;

        // The list is 730 - 170 = 560 high, which holds five rows: 5 x 100 plus four gaps of 14
        // makes 556. Check this sum when changing RowSize, FrameSize or the spacing.
        var list = UiKit.Node(dlg.Frame, "List", new Vector2(0f, -24f), new Vector2(RowSize.X, FrameSize.Y - 170f));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAlign.UpperCenter;
        panel.ItemParent = list.Transform;
        // The row is handed over as a template and is not put in the list, which starts without
        // children.
        panel.ItemPrefab = BuildRow();
        return panel.GameObject;
    }

    /// <summary>One row: flag, the language's own name, a check mark on the current one.</summary>
    public static GameObject BuildRow()
    {
        var row = GameObject.CreateTemplate("LanguageItem");
        row.Transform.Size = RowSize;
        var back = row.AddComponent<Image>();
        UiKit.SetSprite(back, SpriteNames.PanelInner);
        var button = row.AddComponent<Button>();
        var flag = UiKit.Picture(row, "ImgFlag", null, new Vector2(-RowSize.X * 0.5f + 70f, 0f), new Vector2(84f, 56f));
        var name = UiKit.Label(row, "TextName", "", new Vector2(10f, 0f), new Vector2(240f, 60f), UiKit.SentenceSize, Palette.Ui.Ink, bold: true, TextAlign.MiddleLeft);
        // Replaces the position given to Label above. The centre lands at -230 + 130 + 120 = 20,
        // where 120 is half the label's width, so the text starts 130 from the row's left edge,
        // clear of the flag, which ends at 112.
        name.Transform.LocalPosition = new Vector2(-RowSize.X * 0.5f + 130f + 120f, 0f);
        var check = UiKit.Icon(row, "ImgCheck", SpriteNames.IconCheck, new Vector2(RowSize.X * 0.5f - 56f, 0f), 56f);
        var item = row.AddComponent<LanguageItem>();
        item.ImgFlag = flag;
        item.TextName = name;
        item.BtChoose = button;
        item.ImgCheck = check.GameObject;
        return row;
    }
}
