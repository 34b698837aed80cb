using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>
/// How the level flow asks for a new board: words, preferred rows and columns, a seed (0 =
/// the generator's own) and the completion, which runs on the main thread with the board or
/// with none. Tests put a recorder here.
/// </summary>
public static class BoardRequest
{
    public static Action<IReadOnlyList<string>, int, int, int, Action<BoardData?>> Start = StartGenerator;

    public static void Reset() => Start = StartGenerator;

    private static void StartGenerator(IReadOnlyList<string> words, int rows, int cols, int seed, Action<BoardData?> done)
    {
        if (seed == 0)
        {
            BoardCreator.CreateBoardAsync(words, rows, cols, done, 100, 100);
        }
        else
        {
            BoardCreator.CreateBoardAsync(words, rows, cols, seed, done);
        }
        // The next level's board is asked for while a dialog still shows and arrives after the
        // play scene has been reloaded: its poller must outlive the scene it was made in.
        if (BoardCreator.activeWorkerBehaviour is { } poller)
        {
            GameObject.DontDestroyOnLoad(poller.GameObject);
        }
    }
}
