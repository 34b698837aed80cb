using Wordtale.Engine.Core;
using Wordtale.Engine.UI;

namespace Wordtale.Tools.Play;

/// <summary>The bot answers whatever dialog stands in its way, as a player keen on rewards would.</summary>
public sealed partial class Bot
{
    // Taking the reward first, then going on, then closing. Never the buttons that leave the game
    // (store page, mail, privacy page, quit).
    private static readonly string[] AnswerButtons =
    [
        "BtClaim", "BtCollect", "BtDouble", "BtVideo", "BtOk", "BtOK", "BtSure", "BtThanks", "BtContinue", "GotButton",
        "BtClose", "CloseButton", "CloseGift", "CloseImage", "DoveCloseGuide", "VideoNoBtn", "BtReturn",
    ];

    /// <summary>When a press on the target would land on something else, answers that; false when the way is clear.</summary>
    private bool ClearTheWayTo(GameObject target)
    {
        if (SceneWalk.IsReachable(target))
        {
            return false;
        }
        // a dialog may still be growing in, or an unlock animation passing over
        if (_game.RunUntil(() => SceneWalk.IsReachable(target), 3))
        {
            return false;
        }
        var got = SceneWalk.LiveButton("GotButton");
        if (got != null && SceneWalk.IsReachable(got.GameObject))
        {
            Click(got);
            _game.Advance(0.5);
            return true;
        }
        var path = SceneWalk.HitPath(target);
        var hit = Wordtale.Engine.Input.Raycaster.Raycast(CanvasSpace.CanvasToScreen(target.Transform.CanvasPosition));
        var dialog = DialogOf(hit);
        if (dialog != null && AnswerDialog(dialog))
        {
            return true;
        }
        // a highlighted control of a tutorial, or a mask that closes when tapped
        var pressable = hit == null ? null : Wordtale.Engine.Input.Raycaster.FindHandler<Wordtale.Engine.Input.IPointerClickHandler>(hit);
        if (pressable != null && pressable.GetComponent<Button>() is { } b && b.IsInteractable())
        {
            _s.Shortcut("tapped " + path);
            Note("tap " + path);
            _game.Click(target.Transform.CanvasPosition);
            _game.Advance(0.9);
            return true;
        }
        Note("Esc on " + path);
        _game.Back();
        _game.Advance(0.7);
        _s.Shortcut("Esc on " + path);
        return true;
    }

    /// <summary>Presses the dialog's best button; false when it has none that can be pressed.</summary>
    private bool AnswerDialog(GameObject dialog)
    {
        var live = SceneWalk.LiveButtons().Where(b => IsInside(b.GameObject, dialog) && SceneWalk.IsReachable(b.GameObject)).ToList();
        foreach (var name in AnswerButtons)
        {
            var button = live.Find(b => b.GameObject.Name == name);
            if (button == null)
            {
                continue;
            }
            if (dialog.Name.Contains("Gift", StringComparison.Ordinal) || dialog.Name.Contains("Box", StringComparison.Ordinal))
            {
                _s.GiftsOpened++;
            }
            if (dialog.Name.Contains("Seven", StringComparison.Ordinal) && name == "BtClaim")
            {
                _s.CalendarClaimed++;
            }
            Click(button);
            _game.Advance(0.9);
            return true;
        }
        return false;
    }

    // The dialog a hit belongs to: the child of a dialog parent, or the top of its scene.
    private static GameObject? DialogOf(GameObject? hit)
    {
        GameObject? top = null;
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.Parent != null && t.Parent.GameObject.Name is "DialogParent" or "Dialogs")
            {
                return t.GameObject;
            }
            top = t.GameObject;
        }
        return top;
    }

    private static bool IsInside(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
