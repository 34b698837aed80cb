/*
 * Builds the extra-word dialog under the given parent and returns its ExtraDialog component with
 * the root switched off. The component is added first, so that the bar, the count, the word
 * template and the close handler can be tied to it as each part is made. The list area holds only
 * a hidden template label, and the bar's text starts at "0/0".
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using static Wordtale.Game.Platform.UiKit;

namespace Wordtale.Game.Scenes;

/// <summary>The extra-word dialog: its bar with the count, the list area and the close button.</summary>
public static class ExtraDialogBuilder
{
    public static readonly Vector2 PanelSize = new(600f, 620f);
    public static readonly Vector2 ListSize = new(520f, 360f);

    public static ExtraDialog Build(Transform dialogParent)
    {
        // Registered before any part of the dialog is made, so the sprites are known by the time a
        // node may ask for them.
        PlayDialogSprites.Register();
        var root = Node(dialogParent, "ExtraDialog", Vector2.Zero, CanvasSpace.Size);
        var dialog = root.AddComponent<ExtraDialog>();
        DimMask(root, "Dim");
        var panel = RibbonPanel(root.Transform, "Panel", Strings.Get("extra.title"), new Vector2(0f, 20f), PanelSize, out _);

        FixedLabel(panel.Transform, "Tip", Strings.Get("extra.tip"), new Vector2(0f, 200f), new Vector2(520f, 40f), 28f, LetterInk, false);
        dialog.ImgPercent = FillBar(panel.Transform, "ImgPercent", new Vector2(-40f, 146f), new Vector2(380f, 36f), SpriteNames.ProgressFillBlue);
        Icon(panel.Transform, "Coin", SpriteNames.IconCoin, new Vector2(190f, 146f), 52f).GameObject.AddComponent<ScaleCoin>();
        // The count hangs on the fill's parent, not on the fill, so it is centred on the whole bar
        // and drawn as a sibling added after the fill.
        dialog.TextPercent = FixedLabel(dialog.ImgPercent.Transform.Parent!, "TextPercent", "0/0", new Vector2(0f, 1f), new Vector2(200f, 32f), 24f, Color.White, true);
        dialog.TextPercent.Outline = 2f;
        dialog.TextPercent.OutlineColor = Color.FromHex(Palette.PressedHex);

        var list = Node(panel.Transform, "List", new Vector2(0f, -70f), ListSize);
        AddImage(list, SpriteNames.PanelInner, null, ImageType.Sliced);
        var word = FixedLabel(list.Transform, "TextWord", "", Vector2.Zero, new Vector2(120f, 34f), 30f, LetterInk, true);
        dialog.TextWordPrefab = word;
        // The template sits inside the list itself, so it is switched off to keep an empty label
        // out of the list.
        word.GameObject.SetActive(false);

        // Half the panel less a small inset puts the button at (276, 300), on the upper right
        // corner of the 600 x 620 panel.
        RoundButton(panel.Transform, "BtClose", SpriteNames.IconClose, new Vector2(PanelSize.X * 0.5f - 24f, PanelSize.Y * 0.5f - 10f), dialog.OnClickBtClose, 72f);
        root.SetActive(false);
        return dialog;
    }
}
