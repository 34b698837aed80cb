using Wordtale.Game.Platform;
namespace Wordtale.Game.Scenes;

/// <summary>
/// The only screen of a second copy of the game on a folder another copy holds: what is wrong
/// and a button that closes the window. It touches no file of the game's.
/// </summary>
public static class FolderInUseSceneBuilder
{
    public const string Name = "FolderInUse";

    public static void Register(string message) => SceneManager.Register(Name, _ => Build(message));

    private static void Build(string message)
    {
        var root = UiKit.Node((Transform?)null, "Canvas", Vector2.Zero, CanvasSpace.Size);
        UiKit.Picture(root, "Back", null, Vector2.Zero, CanvasSpace.Size, Color.FromHex("#E9F1FA"));
        var panel = UiKit.Panel(root, "Panel", Vector2.Zero, new Vector2(600f, 520f));
        UiKit.Label(panel.GameObject, "Title", "Already running", new Vector2(0f, 180f), new Vector2(520f, 70f), UiKit.BodySize + 8f, bold: true);
        UiKit.Label(panel.GameObject, "Text", message, new Vector2(0f, 20f), new Vector2(520f, 240f));
        UiKit.PillButton(panel.GameObject, "Close", "Close", new Vector2(0f, -170f), onClick: Application.Quit);
    }
}
