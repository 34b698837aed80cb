using Wordtale.Game.Art;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;


namespace Wordtale.Game.Scenes;

/// <summary>
/// The frame of the one-dialog preview scenes: sky, header and a faint dove, with the
/// preview's controller on the root and the dialogs' parent wired.
/// </summary>
public static class PreviewBackdrop
{
    /// <summary>
    /// Builds the backdrop with <typeparamref name="T"/> on an inactive root; the caller sets
    /// the controller's fields and then activates <c>GameObject</c>, so Awake sees them.
    /// </summary>
    public static T Build<T>() where T : SceneBase, new()
    {
        RunManagers.Ensure();
        var root = ScenePieces.Root();
        root.SetActive(false);
        UiKit.Sky(root);
        HeaderBuilder.Build(root);
        UiKit.Icon(root, "Dove", SpriteNames.IconDove, new Vector2(0f, 120f), 220f).Color = Color.White.WithAlpha(0.6f);
        var preview = root.AddComponent<T>();
        preview.DialogParent = UiKit.DialogParent(root);
        return preview;
    }
}
