/*
 * Takes the bot from the map into a part and from the decoration scene on to play, pressing live
 * buttons and letting game time run after each press. ReachPlayScene calls OnMap and then
 * InFitment, each only while its scene is active, so the first can lead into the second. OnMap
 * keeps the last part number in _mapPart, and after a win ReturnToMapForNewPart compares against
 * it to decide whether to end the day. A missing or covered button ends a step quietly;
 * ReachPlayScene then checks whether the play scene was reached.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>The bot on the map and in the decoration scene.</summary>
public sealed partial class Bot
{
    /// <summary>
    /// Part numbers already counted in PartsEntered, so entering a part again after a restart does
    /// not count twice.
    /// </summary>
    private readonly HashSet<int> _partsEntered = [];

    private void OnMap()
    {
        _game.Advance(1.5);
        AnswerDialogs(8);
        ClaimCalendar();
        ClaimTasks();
        VisitBook();
        _mapPart = Data.GetLastPartNumber();
        var part = Data.GetLastPartNumber();
        // Falls back to the highest-numbered open part when the last part has no live button.
        var button = SceneWalk.Live<PartButton>().Find(p => p.PartNum == part)
            ?? SceneWalk.Live<PartButton>().Where(p => p.isOpen).OrderByDescending(p => p.PartNum).FirstOrDefault();
        if (button == null)
        {
            return;
        }
        if (!SceneWalk.IsReachable(button.GameObject))
        {
            // the player scrolls the map until the part is in view
            button.GameObject.GetComponentInParent<ScrollRect>()?.ScrollTo(button.Transform);
            _game.Step(2);
        }
        // ClearTheWayTo returns true when it had to act on something in the way, so the loop looks
        // again, at most six times, and ends once the button is reachable.
        for (var i = 0; i < 6 && ClearTheWayTo(button.GameObject); i++)
        {
            AnswerDialogs(2);
        }
        Note("press part " + button.PartNum);
        _game.Click(button.GameObject);
        // Add runs only after the map scene was left, so a press that led nowhere does not mark
        // the part as entered.
        if (_game.RunUntil(() => SceneManager.ActiveSceneName != MapSceneBuilder.SceneName, 6) && _partsEntered.Add(button.PartNum))
        {
            _s.PartsEntered++;
        }
    }

    /// <summary>
    /// Each pass does one thing, in this order: answer a dialog, buy, go onward, play. Buying comes
    /// before leaving so that doves are spent first; the step limit ends the visit if no button
    /// leads out.
    /// </summary>
    private void InFitment()
    {
        for (var step = 0; step < 400 && SceneManager.ActiveSceneName == MainController.FitmentSceneName; step++)
        {
            _game.Advance(0.5);
            if (AnswerDialogs(1) > 0)
            {
                continue;
            }
            var scene = FitmentScene.instance;
            if (scene == null)
            {
                continue;
            }
            var part = scene.currentPartId;
            var bought = Data.GetCurrentLastFitment(part);
            var info = Data.GetPartFitmentsInfo(part);
            // The count of bought decorations is also the index of the next price: with 2 bought,
            // the third entry applies. With all bought or no info, int.MaxValue keeps the purchase
            // out of reach.
            var price = info != null && bought < info.FitmentPrice_An.Count ? info.FitmentPrice_An[bought] : int.MaxValue;
            var buy = SceneWalk.LiveButton("DoveButton");
            if (buy != null && Data.GetCurrentDoveCount() >= price && SceneWalk.IsReachable(buy.GameObject))
            {
                Click(buy);
                // the decoration flies in and sparkles; a gift may follow
                _game.Advance(3);
                continue;
            }
            var onward = SceneWalk.LiveButton("NewButton", "NextButton", "BtOK");
            if (onward != null && SceneWalk.IsReachable(onward.GameObject))
            {
                Click(onward);
                _game.Advance(1.5);
                continue;
            }
            var play = SceneWalk.LiveButton("PlayButton", "LevelPlayButton", "BtPlay");
            if (play != null && SceneWalk.IsReachable(play.GameObject))
            {
                Click(play);
                if (_game.RunUntil(() => SceneManager.ActiveSceneName == GameManager.MainSceneName, 5))
                {
                    return;
                }
            }
        }
    }

    /// <summary>Answers dialogs that are up, as many as <paramref name="most"/>; how many were answered.</summary>
    private int AnswerDialogs(int most)
    {
        var answered = 0;
        for (var i = 0; i < most; i++)
        {
            // Only buttons whose hit path runs through DialogParent qualify, which leaves out
            // scene buttons of the same name. The earliest name in AnswerButtons wins, so BtClaim
            // goes before BtClose.
            var button = SceneWalk.LiveButtons()
                .Where(b => Array.IndexOf(AnswerButtons, b.GameObject.Name) >= 0 && SceneWalk.IsReachable(b.GameObject)
                    && SceneWalk.HitPath(b.GameObject).Contains("/DialogParent/", StringComparison.Ordinal))
                .OrderBy(b => Array.IndexOf(AnswerButtons, b.GameObject.Name))
                .FirstOrDefault();
            if (button == null)
            {
                break;
            }
            var dialog = DialogOf(button.GameObject);
            if (dialog != null && !AnswerDialog(dialog))
            {
                Click(button);
                _game.Advance(0.9);
            }
            answered++;
        }
        return answered;
    }

    private int _mapPart;

    /// <summary>Back to the map through the header when a new part has opened since the last visit.</summary>
    private void ReturnToMapForNewPart()
    {
        // With _mapPart at 2, the bot leaves once the last part number is 3; the next OnMap raises
        // _mapPart.
        if (Data.GetLastPartNumber() <= _mapPart || IsGameFinished())
        {
            return;
        }
        // the day's tasks are claimed before leaving; the new part waits for the next day:
        // quit, come back, and enter it from the map
        ClaimTasks();
        ComeBackTomorrow();
    }

    private void ClaimCalendar()
    {
        if (Data.GetTodayIsGetReward())
        {
            return;
        }
        var open = SceneWalk.LiveButton("BtSevenDays");
        if (open == null || !SceneWalk.IsReachable(open.GameObject))
        {
            return;
        }
        Click(open);
        _game.Advance(1.5);
        var claim = SceneWalk.LiveButton("BtClaim");
        if (claim != null && SceneWalk.IsReachable(claim.GameObject))
        {
            Click(claim);
            _game.Advance(3);
            // The stored flag, not the press, decides whether the claim counts.
            if (Data.GetTodayIsGetReward())
            {
                _s.CalendarClaimed++;
            }
        }
        AnswerDialogs(3);
    }

    /// <summary>Opens the task panel from the header and claims what is done.</summary>
    private void ClaimTasks()
    {
        var open = SceneWalk.LiveButton("BtTask");
        if (open == null || !SceneWalk.IsReachable(open.GameObject))
        {
            return;
        }
        Click(open);
        _game.Advance(1);
        for (var i = 0; i < 12; i++)
        {
            var claim = SceneWalk.LiveButton("BtClaim");
            if (claim == null || !SceneWalk.IsReachable(claim.GameObject))
            {
                break;
            }
            var gold = Data.GetCurrentGoldCount();
            Click(claim);
            _game.Advance(1.2);
            _s.TasksClaimed++;
            // Unchanged gold may mean a dialog is holding things up, so it is answered before the
            // next claim is sought.
            if (Data.GetCurrentGoldCount() == gold)
            {
                AnswerDialogs(2);
            }
        }
        AnswerDialogs(3);
    }
}
