/*
 * Builds the accessibility dialog's template: a framed panel with a label and a switch for each
 * entry of Rows, and a note below them. The switches and their preference keys go into two lists
 * on the AccessPanel, which pairs them by position. A new entry in Rows adds a line and pushes the
 * note down, but the frame's height is fixed.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Scenes;

/// <summary>The accessibility dialog of the settings: four labelled on/off switches.</summary>
public static class AccessPanelBuilder
{
    public static readonly Vector2 FrameSize = new(600f, 640f);
    public static readonly Vector2 SwitchSize = new(150f, 76f);
    /// <summary>
    /// Rows are centred at y = 170, 70, -30 and -130, which puts the note at -230.
    /// </summary>
    public const float RowStep = 100f;
    public const float FirstRow = 170f;

    /// <summary>The rows top to bottom: their label (in the current language) and the preference each switch keeps.</summary>
    public static (string Name, string Label, StoredKey Key)[] Rows => new[]
    {
        ("LargerText", AccessTexts.LargerText, StoredKeys.LargerText),
        ("ReducedMotion", AccessTexts.ReducedMotion, StoredKeys.ReducedMotion),
        ("ShapeSelection", AccessTexts.ShapeSelection, StoredKeys.ShapeSelection),
        ("MuteInBackground", AccessTexts.MuteInBackground, StoredKeys.MuteInBackground),
    };

    public static GameObject BuildTemplate()
    {
        var panel = ScenePieces.DialogTemplate<AccessPanel>("AccessPanel", FrameSize, AccessTexts.Title, out var dlg);
        dlg.Close.OnClick += panel.OnCloseButtonClick;
        var f = dlg.Frame;
        // The 110 is a 40 margin on either side plus a 30 gap. The label is thus 340 wide, from x
        // = -260 to 80, and the switch runs from 110 to 260.
        var labelWidth = FrameSize.X - SwitchSize.X - 110f;
        var labelX = -FrameSize.X * 0.5f + 40f + labelWidth * 0.5f;
        var switchX = FrameSize.X * 0.5f - 40f - SwitchSize.X * 0.5f;
        // Rows builds a new array on every read, so it is read once here.
        var rows = Rows;
        for (var i = 0; i < rows.Length; i++)
        {
            var y = FirstRow - i * RowStep;
            var label = UiKit.Label(f, rows[i].Name + "Label", rows[i].Label, new Vector2(labelX, y), new Vector2(labelWidth, 60f), UiKit.BodySize, Art.Palette.Ui.Ink, bold: true, align: TextAlign.MiddleLeft);
            // A long label shrinks on its single line, down to MinTextSize, instead of wrapping
            // towards the next row.
            label.Wrap = false;
            label.BestFit = true;
            label.MinFontSize = UiKit.MinTextSize;
            // the switches' clicks are wired in the dialog's Awake: a copy keeps no closure of the template's
            panel.Switches.Add(UiKit.PillButton(f, "Bt" + rows[i].Name, AccessTexts.Off, new Vector2(switchX, y), SwitchSize, UiKit.Style.Secondary));
            // Must be added in the same pass as its switch, so that equal indexes belong together.
            panel.Keys.Add(rows[i].Key);
        }
        UiKit.Label(f, "NoteText", AccessTexts.Note, new Vector2(0f, FirstRow - rows.Length * RowStep), new Vector2(FrameSize.X - 80f, 90f), UiKit.BadgeSize, Art.Palette.Ui.InkSoft);
        return panel.GameObject;
    }
}
