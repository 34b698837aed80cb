using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;

namespace Wordtale.Tools.Play;

/// <summary>The bot between levels: the level complete dialog, the map and the decoration scene.</summary>
public sealed partial class Bot
{
    // The level complete dialog's ways on, most rewarding first.
    private static readonly string[] WinButtons = ["BtDouble", "BtClaim", "BtNext", "BtStillStory", "NextButton", "BtStory"];

    private void ReachPlayScene()
    {
        if (IsPlayable() || SceneManager.ActiveSceneName == GameManager.MainSceneName)
        {
            return;
        }
        if (SceneManager.ActiveSceneName == MapSceneBuilder.SceneName)
        {
            OnMap();
        }
        if (SceneManager.ActiveSceneName == MainController.FitmentSceneName)
        {
            InFitment();
        }
        if (!_game.RunUntil(() => SceneManager.ActiveSceneName == GameManager.MainSceneName, 10))
        {
            // the map has no way into the part yet: take the way its part button takes
            _s.Shortcut("start level from " + SceneManager.ActiveSceneName);
            Note("shortcut: start level; live buttons " + string.Join(", ", SceneWalk.LiveButtons().Select(b => b.GameObject.Name + (SceneWalk.IsReachable(b.GameObject) ? "" : "(covered)"))));
            WaitForNextBoard();
            Game.StartLevel(false);
            _game.Step(2);
        }
    }

    private void AfterWin()
    {
        if (IsGameFinished())
        {
            return;
        }
        var level = Game.GetLastCompletedLevel();
        var scene = SceneManager.ActiveSceneName;
        var gift = false;
        for (var tries = 0; tries < 20; tries++)
        {
            _game.Advance(0.5);
            if (SceneManager.ActiveSceneName != scene || NextLevelOpen(level))
            {
                return;
            }
            // decorate when the doves buy the next decoration, else play on
            var order = CanBuyDecoration() || PartReadyToClose() ? WinButtons.OrderBy(n => n == "BtStory" ? 0 : 1).ToArray() : WinButtons;
            var button = order.Select(n => SceneWalk.LiveButton(n)).FirstOrDefault(b => b != null && SceneWalk.IsReachable(b.GameObject));
            if (button != null)
            {
                if (button.GameObject.Name is "BtDouble" or "BtClaim" && !gift)
                {
                    gift = true;
                    _s.GiftsOpened++;
                }
                Click(button);
                // one press: wait for what it starts before looking again
                var pressed = button;
                _game.RunUntil(() => SceneManager.ActiveSceneName != scene || !pressed.IsActiveAndEnabled || !SceneWalk.IsReachable(pressed.GameObject), 3);
            }
        }
        // no way on from the dialog: do what its next button does
        _s.Shortcut("next level from the level complete dialog");
        Game.LoadBoardData();
        WaitForNextBoard();
        Game.StartLevel(false);
        _game.Step(2);
    }

    /// <summary>Every level and decoration of the open part is done: its story closes in the decoration scene.</summary>
    private static bool PartReadyToClose()
    {
        var data = Data;
        var part = data.GetLastPartNumber();
        var info = data.GetPartFitmentsInfo(part);
        return info != null && data.GetCurrentLastFitment(part) >= info.FitmentCount && Game.GetPartLevelIsFinished(part);
    }

    private static bool CanBuyDecoration()
    {
        var data = Data;
        var part = data.GetLastPartNumber();
        var info = data.GetPartFitmentsInfo(part);
        var bought = data.GetCurrentLastFitment(part);
        return info != null && bought < info.FitmentPrice_An.Count && data.GetCurrentDoveCount() >= info.FitmentPrice_An[bought];
    }

    private bool NextLevelOpen(int won)
        => SceneManager.ActiveSceneName == GameManager.MainSceneName
            && MainController.instance is { WinBoard: null }
            && Game.CurrentBoardData?.levelItem?.level == won + 1;

    private void WaitForNextBoard()
    {
        var next = Game.GetLastCompletedLevel() + 1;
        if (!_game.RunUntil(() => Game.CurrentBoardData?.levelItem?.level == next, 30))
        {
            Game.LoadBoardData();
            if (!_game.RunUntil(() => Game.CurrentBoardData?.levelItem?.level == next, 30))
            {
                throw new BotStuckException("the board of level " + next + " was never prepared");
            }
        }
    }
}
