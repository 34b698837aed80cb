using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>The bot on the board: tracing, props, wrong and extra words, the win.</summary>
public sealed partial class Bot
{
    private const double WrongChance = 0.06;
    private const double ExtraChance = 0.12;
    private const double PropChance = 0.08;

    private void PlayLevel()
    {
        if (!_game.RunUntil(IsPlayable, 60))
        {
            throw new BotStuckException("the board of level " + (Game.GetLastCompletedLevel() + 1) + " never took input (scene " + SceneManager.ActiveSceneName + ")");
        }
        // the board in view, not the one prepared: a level complete dialog still up has already
        // prepared the next level's board under a scene that shows the won one
        var board = BoardInView() ?? throw new BotStuckException("no board in play");
        var level = board.levelItem?.level ?? 0;
        var idle = 0;
        // the play scene may be loaded again meanwhile (a dialog answered on the way): the level is
        // played until its own win shows, whichever scene holds it
        bool Won() => MainController.instance?.WinBoard?.levelItem?.level >= level || Game.GetLastCompletedLevel() >= level;
        while (!Won())
        {
            DismissTutorial();
            if (!_game.RunUntil(() => (IsPlayable() && GridHandler.instance!.Words.CanLinkWordList.Count > 0) || Won(), 30))
            {
                throw new BotStuckException($"level {level}: nothing to trace and no win ({board.foundedWord.Count} of {board.levelItem?.wordlist.Count} words)");
            }
            if (Won())
            {
                break;
            }
            board = BoardInView() ?? board;
            var grid = GridHandler.instance!;
            var found = board.foundedWord.Count;
            if (Chance(PropChance) && TryProp())
            {
                continue;
            }
            if (Chance(WrongChance) && TryWrongWord(grid, board))
            {
                continue;
            }
            if (Chance(ExtraChance) && TryExtraWord(grid, board))
            {
                continue;
            }
            var words = grid.Words.CanLinkWordList;
            if (words.Count == 0)
            {
                // a prop tried above took its time and the board moved on
                continue;
            }
            // a tutorial asks for its own word; elsewhere any word will do
            var guided = SceneWalk.Live<GuideLevel>().Select(g => g.canLinkWord).FirstOrDefault(w => w is { WordLetterList.Count: > 0 });
            var word = guided ?? (level <= 3 ? words[0] : words[_random.Next(words.Count)]);
            if (guided == null && ClearTheWayTo(word.WordLetterList[0].GameObject))
            {
                continue;
            }
            Trace(word.WordLetterList[0], word.WordLetterList[^1]);
            // the letters fly into the sentence, the tiles above fall
            _game.Advance(0.8);
            if (board.foundedWord.Count > found)
            {
                _s.Words++;
                idle = 0;
            }
            else if (++idle > 8)
            {
                throw new BotStuckException($"level {level}: traced {word.Word} {idle} times without it counting ({board.foundedWord.Count} of {board.levelItem?.wordlist.Count} words found{(Game.CurrentBoardData == board ? "" : ", the game keeps another board")}); a press there reaches {SceneWalk.HitPath(word.WordLetterList[0].GameObject)}");
            }
        }
        if (!_game.RunUntil(() => Game.GetLastCompletedLevel() >= level, 10))
        {
            throw new BotStuckException($"level {level}: every word found but the level was not stored as won");
        }
    }

    private static BoardData? BoardInView() => GridHandler.instance is { IsSetUp: true } grid ? grid.m_boardData : Game.CurrentBoardData;

    /// <summary>
    /// A level won while the player was away (its last word saved, the game stopped before the win
    /// was stored) is reported when the play scene opens: its dialog is answered first.
    /// </summary>
    private bool AnswerEarlierWin()
    {
        var next = Game.GetLastCompletedLevel() + 1;
        _game.RunUntil(() => IsPlayable() || MainController.instance?.WinBoard != null, 10);
        _game.Advance(0.5);
        if (MainController.instance?.WinBoard?.levelItem is not { } won || won.level >= next)
        {
            return false;
        }
        Note("the win of level " + won.level + " is reported on entry");
        AfterWin();
        return true;
    }

    private void Trace(GridLetter first, GridLetter last)
        => _game.DragLine(first.Transform.CanvasPosition, last.Transform.CanvasPosition, 6 + _random.Next(6));

    /// <summary>Three tiles along the bottom row that make neither a level word nor a listed word.</summary>
    private bool TryWrongWord(GridHandler grid, BoardData board)
    {
        if (grid.Layout.GridDictionary.Count == 0)
        {
            return false;
        }
        var row = grid.Layout.GridDictionary[0];
        for (var start = 0; start + 2 < row.Count; start++)
        {
            var a = row[start];
            var b = row[start + 1];
            var c = row[start + 2];
            if (a == null || b == null || c == null || !a.IsActive() || !b.IsActive() || !c.IsActive())
            {
                continue;
            }
            var text = a.GetLetterValue() + b.GetLetterValue() + c.GetLetterValue();
            if (IsWord(text, board) || IsWord(Reverse(text), board))
            {
                continue;
            }
            var wrong = Game.GetWrongTimes(board.levelItem?.level ?? 0);
            Trace(a, c);
            _game.Advance(0.6);
            if (Game.GetWrongTimes(board.levelItem?.level ?? 0) > wrong)
            {
                _s.WrongTraces++;
            }
            return true;
        }
        return false;
    }

    /// <summary>A straight run of tiles that spells a listed word that is not one of the level's.</summary>
    private bool TryExtraWord(GridHandler grid, BoardData board)
    {
        var list = LanguageManager.instance?.GetCountryData()?.ExtraConfigData.ExtraDataList;
        if (list == null || list.Count == 0)
        {
            return false;
        }
        var rows = grid.Layout.GridDictionary.Count;
        for (var r = 0; r < rows; r++)
        {
            var cols = grid.Layout.GridDictionary[r].Count;
            for (var c = 0; c < cols; c++)
            {
                foreach (var (dr, dc) in new[] { (0, 1), (1, 0), (0, -1), (-1, 0) })
                {
                    var text = "";
                    for (var len = 1; len <= 7; len++)
                    {
                        var rr = r + dr * (len - 1);
                        var cc = c + dc * (len - 1);
                        if (rr < 0 || cc < 0 || rr >= rows || cc >= grid.Layout.GridDictionary[rr].Count || grid.Layout.GridDictionary[rr][cc] is not { } tile || !tile.IsActive())
                        {
                            break;
                        }
                        text += tile.GetLetterValue();
                        if (len < 3 || !list.Contains(text) || IsLevelWord(text, board) || Game.IsExistExtra(text))
                        {
                            continue;
                        }
                        var before = Game.GetExtraCount();
                        Trace(grid.Layout.GridDictionary[r][c]!, tile);
                        _game.Advance(0.7);
                        if (Game.GetExtraCount() > before)
                        {
                            _s.ExtraWords++;
                        }
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private bool IsWord(string text, BoardData board)
        => IsLevelWord(text, board) || (LanguageManager.instance?.GetCountryData()?.ExtraConfigData.ExtraDataList.Contains(text) ?? false);

    private static bool IsLevelWord(string text, BoardData board)
        => board.levelItem?.wordlist.Exists(w => string.Equals(w, text, StringComparison.OrdinalIgnoreCase)) ?? false;

    private static string Reverse(string s)
    {
        var a = s.ToCharArray();
        Array.Reverse(a);
        return new string(a);
    }

    /// <summary>Presses one of the props; counts it when a free use or coins went.</summary>
    private bool TryProp()
    {
        var bar = BottomButtons.instance;
        if (bar == null)
        {
            return false;
        }
        var props = new[] { (bar.ImgGlass, RewardType.Glass), (bar.ImgHint, RewardType.Hint), (bar.ImgShuffle, RewardType.Shuffle) };
        var (target, kind) = props[_random.Next(props.Length)];
        if (target == null || !target.ActiveInHierarchy || !Game.IsPropCanUse(kind) || !SceneWalk.IsReachable(target))
        {
            return false;
        }
        var count = Game.GetPropCount(kind);
        var gold = Data.GetCurrentGoldCount();
        _game.Click(target);
        _game.Advance(1.5);
        if (Game.GetPropCount(kind) < count || Data.GetCurrentGoldCount() < gold)
        {
            _s.PropsUsed++;
            return true;
        }
        return false;
    }

    /// <summary>A tutorial overlay waits for its "Got it"; a press anywhere else does not reach the board.</summary>
    private void DismissTutorial()
    {
        var got = SceneWalk.LiveButton("GotButton");
        if (got != null && SceneWalk.IsReachable(got.GameObject))
        {
            Click(got);
            _game.Advance(0.3);
        }
    }
}
