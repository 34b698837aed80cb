using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// Every level's board must come out of the game's generator at its preferred size, on the first
/// attempt, for every seed tried, and its words must come off again in reverse order of placement.
/// </summary>
public static class BoardRules
{
    public const int DefaultSeeds = 8;

    public static void Check(ContentBundle content, CheckResult result, int seeds)
    {
        for (var i = 0; i < content.Levels.Count; i++)
        {
            var item = content.Levels[i];
            if (item.wordlist.Count == 0 || item.wordlist.Exists(w => string.IsNullOrEmpty(w)))
            {
                continue;
            }
            var (file, pos) = content.WhereLevel(i);
            var problem = FirstProblem(item, seeds);
            if (problem != null)
            {
                result.Add("board", file, pos, $"level {item.level}: {problem}");
            }
        }
    }

    /// <summary>The first thing wrong with the level's generated boards, or null.</summary>
    public static string? FirstProblem(LevelItem item, int seeds)
    {
        item.GetPreferredRowsAndCols(out var rows, out var cols, item.wordlist);
        for (var seed = 1; seed <= seeds; seed++)
        {
            // The first attempt of the search, exactly as the generator runs it.
            var grid = BoardCreator.CreateBoard(cols, rows);
            grid.rand = new GameRandom(seed);
            grid.stepBudget = BoardCreator.StepBudget;
            if (!BoardCreator.PlaceWords(grid, item.wordlist, 0))
            {
                if (grid.OutOfSteps)
                {
                    return $"the search runs out of its {BoardCreator.StepBudget} steps on a board of {rows} rows and {cols} columns (seed {seed}); the generator would have to grow it";
                }
                return $"the words do not fit a board of {rows} rows and {cols} columns (seed {seed}); the generator would have to grow it";
            }
            var data = BoardCreator.CreateBoardData(grid);
            if (BoardGrid.Letters(data.board) != BoardGrid.Letters(item.wordlist))
            {
                return $"the generated board (seed {seed}) does not hold exactly the level's letters";
            }
            var shape = BoardGrid.ShapeProblems(data.board);
            if (shape.Count > 0)
            {
                return $"the generated board (seed {seed}): {shape[0]}";
            }
            var unsolved = ReverseOrderProblem(data.board, item.wordlist);
            if (unsolved != null)
            {
                return $"board of seed {seed}: {unsolved}";
            }
        }
        return null;
    }

    /// <summary>
    /// Takes the words off from the last placed to the first; names the first that is not on a
    /// straight run. A short word may also be spelled by chance elsewhere, so every run that
    /// spells it is tried.
    /// </summary>
    public static string? ReverseOrderProblem(List<List<char>> board, IReadOnlyList<string> words)
    {
        var deepest = words.Count;
        return TakeOff(board, words, words.Count - 1, ref deepest) ? null
            : $"\"{words[deepest]}\" is not on a straight run once the words after it are found";
    }

    private static bool TakeOff(List<List<char>> board, IReadOnlyList<string> words, int w, ref int deepest)
    {
        if (w < 0)
        {
            return true;
        }
        deepest = Math.Min(deepest, w);
        foreach (var cells in BoardGrid.FindAll(board, words[w]).ToList())
        {
            var next = BoardGrid.Copy(board);
            BoardGrid.RemoveAndCollapse(next, cells);
            if (TakeOff(next, words, w - 1, ref deepest))
            {
                return true;
            }
        }
        return false;
    }
}
