using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>
/// Whether the game offers the player a way on right now, and which. A way on is one of:
/// a dialog with a button a press reaches; a tutorial's "Got it" a press reaches; the map with
/// the button of an open part; the decoration scene with a button a press reaches; or the play
/// scene whose board takes input (set up, no input cover, nothing moving) with a word still to
/// find lying on a straight run of tiles whose first tile a press reaches. A header's way back
/// alone is not one: it leads to the map, whose part button leads back to the same board.
/// In the play scene, dialogs only wait over the board: <see cref="PlaySceneGoesOn"/> says
/// whether the scene itself goes on.
/// </summary>
public static class WayOn
{
    public static string? Find()
    {
        var scene = SceneManager.ActiveSceneName;
        if (scene.Length == 0 || SceneManager.HasPendingLoads)
        {
            return null;
        }
        var live = SceneWalk.LiveButtons();
        foreach (var button in live)
        {
            if (InDialog(button.GameObject) && SceneWalk.IsReachable(button.GameObject))
            {
                return "dialog " + DialogName(button.GameObject) + " (" + button.GameObject.Name + ")";
            }
            if (button.GameObject.Name == "GotButton" && SceneWalk.IsReachable(button.GameObject))
            {
                return "tutorial";
            }
        }
        if (scene == MapSceneBuilder.SceneName)
        {
            // the map scrolls: an open part's button counts even when it is out of view
            return SceneWalk.Live<PartButton>().Any(p => p.isOpen && p.Button is { } b && b.IsActiveAndEnabled && b.IsInteractable()) ? "map" : null;
        }
        if (scene == MainController.FitmentSceneName)
        {
            var button = live.Find(b => SceneWalk.IsReachable(b.GameObject));
            return button == null ? null : "decoration scene (" + button.GameObject.Name + ")";
        }
        if (scene == GameManager.MainSceneName)
        {
            return Board();
        }
        return null;
    }

    /// <summary>
    /// The play scene goes on: its level complete dialog is up, or its board is set up, free of the
    /// input cover, with a word to find on a straight run (dialogs over it may wait).
    /// </summary>
    public static bool PlaySceneGoesOn()
    {
        if (MainController.instance is not { } controller || SceneManager.ActiveSceneName != GameManager.MainSceneName)
        {
            return true;
        }
        if (controller.WinBoard != null)
        {
            return true;
        }
        return GridHandler.instance is { IsSetUp: true } grid && grid.m_boardData is { } board && !controller.IsCoverShown
            && BoardInvariants.TraceableWord(board) != null;
    }

    private static string? Board()
    {
        if (GridHandler.instance is not { IsSetUp: true } grid || !grid.IsActiveAndEnabled || grid.m_boardData is not { } board
            || MainController.instance is not { IsCoverShown: false } || !Monkey.BoardAtRest())
        {
            return null;
        }
        foreach (var word in BoardInvariants.Remaining(board))
        {
            foreach (var run in BoardInvariants.Runs(board, word))
            {
                var (r, c) = run[0];
                if (r < grid.Layout.GridDictionary.Count && c < grid.Layout.GridDictionary[r].Count && grid.Layout.GridDictionary[r][c] is { } tile
                    && tile.IsActive() && SceneWalk.IsReachable(tile.GameObject))
                {
                    return "board (" + word + ")";
                }
            }
        }
        return null;
    }

    public static bool InDialog(GameObject go) => DialogName(go) != null;

    /// <summary>The dialog an object sits in: the child of a dialog parent; null outside dialogs.</summary>
    public static string? DialogName(GameObject go)
    {
        for (var t = go.Transform; t.Parent != null; t = t.Parent)
        {
            if (t.Parent.GameObject.Name is "DialogParent" or "Dialogs")
            {
                return t.GameObject.Name;
            }
        }
        return null;
    }
}
