/*
 * Measures the board search by itself and then the cost of only building boards of the same shape.
 * Setup draws 64 word lists from a seeded generator, asks LevelItem for a grid size for each, and
 * keeps the board found. Create repeats those searches, while CopyResult copies the kept boards,
 * so both need Setup's three lists to stay in step by index.
 */
using BenchmarkDotNet.Attributes;
using Wordtale.Game.Board;
using Wordtale.Game.Content;

namespace Wordtale.Bench.Board;

/// <summary>
/// The board search on 64 fixed word lists of 3 to 8 letters per size. "CopyResult" allocates
/// boards shaped like the results, so Create's allocation minus CopyResult's is what the search
/// itself allocates.
/// </summary>
[MemoryDiagnoser]
public class BoardCreatorBench
{
    private const int Lists = 64;

    private readonly List<List<string>> _words = [];
    private readonly List<(int Rows, int Cols)> _sizes = [];
    private readonly List<BoardData> _results = [];

    [Params(3, 5, 8, 12)]
    public int WordCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The seed depends only on WordCount, so a given size gets the same lists in each run.
        // Next(3, 9) excludes 9, which gives lengths of 3 to 8.
        var rng = new Random(1000 + WordCount);
        for (var i = 0; i < Lists; i++)
        {
            var words = new List<string>();
            for (var w = 0; w < WordCount; w++)
            {
                words.Add(new string(Enumerable.Range(0, rng.Next(3, 9)).Select(_ => (char)('A' + rng.Next(26))).ToArray()));
            }
            new LevelItem().GetPreferredRowsAndCols(out var rows, out var cols, words);
            _words.Add(words);
            _sizes.Add((rows, cols));
            _results.Add(BoardCreator.Create(words, rows, cols, i + 1)!);
        }
    }

    [Benchmark(OperationsPerInvoke = Lists)]
    public int Create()
    {
        var rows = 0;
        for (var i = 0; i < Lists; i++)
        {
            // The last argument matches the one used in Setup, so this repeats the search that
            // produced _results[i].
            rows += BoardCreator.Create(_words[i], _sizes[i].Rows, _sizes[i].Cols, i + 1)!.rows;
        }
        // Returning the sum keeps the work from being dropped as unused.
        return rows;
    }

    [Benchmark(OperationsPerInvoke = Lists)]
    public int CopyResult()
    {
        var rows = 0;
        for (var i = 0; i < Lists; i++)
        {
            var source = _results[i];
            var copy = new BoardData { rows = source.rows, cols = source.cols, board = new List<List<char>>(source.rows) };
            foreach (var row in source.board)
            {
                copy.board.Add(new List<char>(row));
            }
            rows += copy.rows;
        }
        return rows;
    }
}
