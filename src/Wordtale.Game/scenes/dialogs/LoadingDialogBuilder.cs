/*
 * Builds the loading spinner's dialog under the given parent and returns it inactive, with the
 * spinner picture tied to its LoadingDialog component.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Scenes;

/// <summary>A spinner over a light dim, hidden until <see cref="LoadingDialog.Show"/>: <c>LoadingDialogBuilder.Build(root)</c>.</summary>
public static class LoadingDialogBuilder
{
    public static LoadingDialog Build(GameObject parent)
    {
        var root = UiKit.Node(parent, "LoadingDialog", Vector2.Zero, CanvasSpace.Size);
        // Switched off before the parts are added, so it does not show half built.
        root.SetActive(false);
        // Five above the dialog layer, so the spinner is sorted over dialogs on that layer.
        root.AddComponent<Layer>().SortOrder = UiKit.DialogLayer + 5;
        UiKit.DimMask(root).Alpha = 0.5f;
        var back = UiKit.Panel(root, "Back", Vector2.Zero, new Vector2(180f, 180f));
        var spinner = UiKit.Picture(back.GameObject, "ImgLoading", UiKit.SpinnerSprite, Vector2.Zero, new Vector2(110f, 110f));
        var dialog = root.AddComponent<LoadingDialog>();
        dialog.ImgLoading = spinner;
        return dialog;
    }
}
