using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The two pieces of a scene that are more than drawing, made with the UI kit: a scene's root
/// with its back and keyboard keys, and a dialog template with its panel component wired.
/// </summary>
public static class ScenePieces
{
    /// <summary>A scene root the size of the canvas.</summary>
    public static GameObject Root(string name = "Canvas")
    {
        var root = UiKit.Node((Transform?)null, name, Vector2.Zero, CanvasSpace.Size);
        root.AddComponent<BackKey>();
        root.AddComponent<KeyboardControl>();
        return root;
    }

    /// <summary>
    /// A dialog template named <paramref name="name"/>: the standard dialog with the panel
    /// component <typeparamref name="T"/> on its root, its backdrop and frame wired.
    /// </summary>
    public static T DialogTemplate<T>(string name, Vector2 size, string title, out UiDialog dlg) where T : PanelManager, new()
    {
        var root = GameObject.CreateTemplate(name);
        dlg = UiKit.Dialog(root, size, title);
        var panel = root.AddComponent<T>();
        panel.PanelImage = dlg.Mask;
        panel.BackImage = dlg.Frame;
        return panel;
    }
}
