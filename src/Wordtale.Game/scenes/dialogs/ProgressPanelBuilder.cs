/*
 * Builds the template of the progress dialog once, with all of its states in the same frame: the
 * file rows, the text for an empty list and the confirmation. BuildTemplate creates the controls,
 * stores those that change in the ProgressPanel and connects the fixed buttons to its methods.
 * Which state shows is left to the panel; here only the confirmation is switched off.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;


namespace Wordtale.Game.Scenes;

/// <summary>The "Your progress" dialog of the settings: the folder, a save button, the newest files to load, a confirmation.</summary>
public static class ProgressPanelBuilder
{
    /// <summary>
    /// The height has to hold everything from the folder label at 300 down to the message, which
    /// ends at -435; half of 980 is 490.
    /// </summary>
    public static readonly Vector2 FrameSize = new(600f, 980f);
    public static readonly Vector2 ButtonSize = new(480f, 84f);

    public static GameObject BuildTemplate()
    {
        var panel = ScenePieces.DialogTemplate<ProgressPanel>("ProgressPanel", FrameSize, Strings.Get("progress.title"), out var dlg);
        dlg.Close.OnClick += panel.OnCloseButtonClick;
        var f = dlg.Frame;
        var width = FrameSize.X - 80f;

        UiKit.Label(f, "FolderLabel", Strings.Get("progress.folder"), new Vector2(0f, 300f), new Vector2(width, 40f), UiKit.BadgeSize, Palette.Ui.InkSoft);
        panel.FolderText = UiKit.Label(f, "FolderText", "", new Vector2(0f, 246f), new Vector2(width, 66f), UiKit.BadgeSize, Palette.Ui.Ink, bold: true);
        // A folder path can be long, so the text may shrink to fit, but by no more than 2 below
        // the badge size.
        panel.FolderText.BestFit = true;
        panel.FolderText.MinFontSize = UiKit.BadgeSize - 2f;
        UiKit.PillButton(f, "BtSave", Strings.Get("progress.save"), new Vector2(0f, 150f), ButtonSize, icon: SpriteNames.IconBook)
            .OnClick += panel.OnSaveButtonClick;

        UiKit.Label(f, "LoadLabel", Strings.Get("progress.load"), new Vector2(0f, 56f), new Vector2(width, 44f), UiKit.BodySize, Palette.Ui.Ink, bold: true);
        for (var i = 0; i < ProgressPanel.ShownFiles; i++)
        {
            // the rows' clicks are wired on the dialog itself: a copy keeps no closure of the template's
            panel.FileButtons.Add(UiKit.PillButton(f, "BtFile" + i, Strings.Get("progress.saved"), new Vector2(0f, -30f - i * 96f), ButtonSize, UiKit.Style.Secondary));
        }
        // Sits at the height of the first file row, -30, so it is meant for when no row is shown.
        panel.EmptyText = UiKit.Label(f, "EmptyText", Strings.Get("progress.none"), new Vector2(0f, -30f), new Vector2(width, 60f), UiKit.BadgeSize, Palette.Ui.InkSoft);

        // Covers heights 20 to -240, the same area as the file rows, so the rows have to be hidden
        // while it is open.
        var confirm = UiKit.Node(f, "ConfirmPart", new Vector2(0f, -110f), new Vector2(width, 260f));
        panel.ConfirmPart = confirm;
        panel.ConfirmText = UiKit.Label(confirm, "ConfirmText", "", new Vector2(0f, 64f), new Vector2(width, 120f), UiKit.BadgeSize + 2f, Palette.Ui.Ink);
        // The two buttons are 228 wide at -126 and 126: a gap of 24 between them, and together the
        // 480 of a file row.
        UiKit.PillButton(confirm, "BtLoad", Strings.Get("progress.load_button"), new Vector2(-126f, -60f), new Vector2(228f, 84f), UiKit.Style.Warning)
            .OnClick += panel.OnConfirmButtonClick;
        UiKit.PillButton(confirm, "BtCancel", Strings.Get("common.cancel"), new Vector2(126f, -60f), new Vector2(228f, 84f), UiKit.Style.Secondary)
            .OnClick += panel.OnCancelButtonClick;
        confirm.SetActive(false);

        panel.MessageText = UiKit.Label(f, "MessageText", "", new Vector2(0f, -390f), new Vector2(width, 90f), UiKit.BadgeSize, Palette.Ui.Ink);
        return panel.GameObject;
    }
}
