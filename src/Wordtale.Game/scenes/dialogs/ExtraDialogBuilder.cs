using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using static Wordtale.Game.Scenes.Play2Ui;

namespace Wordtale.Game.Scenes;

/// <summary>The extra-word dialog: its bar with the count, the list area and the close button.</summary>
public static class ExtraDialogBuilder
{
    public static readonly Vector2 PanelSize = new(600f, 620f);
    public static readonly Vector2 ListSize = new(520f, 360f);

    public static ExtraDialog Build(Transform dialogParent)
    {
        Play2Sprites.Register();
        var root = Node("ExtraDialog", dialogParent, Vector2.Zero, CanvasSpace.Size);
        var dialog = root.AddComponent<ExtraDialog>();
        Dim(root.Transform);
        var panel = Panel("Panel", root.Transform, new Vector2(0f, 20f), PanelSize, Strings.Get("extra.title"), out _);

        Label("Tip", panel.Transform, new Vector2(0f, 200f), new Vector2(520f, 40f), Strings.Get("extra.tip"), 28f, false, Ink);
        dialog.ImgPercent = Bar("ImgPercent", panel.Transform, new Vector2(-40f, 146f), new Vector2(380f, 36f), SpriteNames.ProgressFillBlue);
        Icon("Coin", panel.Transform, new Vector2(190f, 146f), SpriteNames.IconCoin, 52f).GameObject.AddComponent<ScaleCoin>();
        dialog.TextPercent = Label("TextPercent", dialog.ImgPercent.Transform.Parent!, new Vector2(0f, 1f), new Vector2(200f, 32f), "0/0", 24f, true, White);
        dialog.TextPercent.Outline = 2f;
        dialog.TextPercent.OutlineColor = Color.FromHex(Palette.PressedHex);

        var list = Node("List", panel.Transform, new Vector2(0f, -70f), ListSize);
        Picture(list, SpriteNames.PanelInner, null, ImageType.Sliced);
        var word = Label("TextWord", list.Transform, Vector2.Zero, new Vector2(120f, 34f), "", 30f, true, Ink);
        dialog.TextWordPrefab = word;
        word.GameObject.SetActive(false);

        RoundButton("BtClose", panel.Transform, new Vector2(PanelSize.X * 0.5f - 24f, PanelSize.Y * 0.5f - 10f), SpriteNames.IconClose, dialog.OnClickBtClose, 72f);
        root.SetActive(false);
        return dialog;
    }
}
