/*
 * Runs the boards command inside the test process through Program.Run and checks its exit code,
 * standard output and error text. Most tests go through Run, which puts the command name in front
 * and captures both streams. Good input ends with 0 and bad input with 2, an empty output and a
 * message on the error stream. Expected boards are written as patterns, because a word may be laid
 * in either direction.
 */
using System.Text.Json.Nodes;
using Wordtale.Game.Content;
using Wordtale.Tools;

namespace Wordtale.Tools.Tests;

public class BoardsCommandTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(["boards", .. args], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void PrintsEachBoardTopRowFirstWithDotsForEmptyCells()
    {
        // CAT lies in the bottom row and DOG stands in column 0, lifting one end letter of CAT to
        // the top. With the rows C.., D.., O.., GAT, taking DOG away drops the C beside AT.
        // Reversed words give the other letters in the patterns.
        var (code, output, _) = Run("--words", "CAT,DOG", "--seed", "4", "--count", "3");

        Assert.Equal(0, code);
        var boards = output.TrimEnd().Split("\n\n");
        Assert.Equal(3, boards.Length);
        foreach (var board in boards)
        {
            var rows = board.Split('\n');
            Assert.Equal(4, rows.Length);
            Assert.Matches("^[CT]\\.\\.$", rows[0]);
            Assert.Matches("^[DG]\\.\\.$", rows[1]);
            Assert.Equal("O..", rows[2]);
            Assert.Matches("^[DG]A[CT]$", rows[3]);
        }
    }

    [Fact]
    public void JsonLinesAreBoardValuesAndSeedsFollowTheCount()
    {
        var (code, output, _) = Run("--words", "STORY,DOVE,GARDEN", "--seed", "10", "--count", "2", "--json");
        // Board i of a run uses seed + i, so the second line of the run from seed 10 must equal
        // the only line of a run from seed 11.
        var (_, again, _) = Run("--words", "STORY,DOVE,GARDEN", "--seed", "11", "--json");

        Assert.Equal(0, code);
        var lines = output.TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        var data = new BoardData();
        data.FromJson(JsonNode.Parse(lines[0])!.AsObject());
        // STORY, DOVE and GARDEN have 5 + 4 + 6 = 15 letters; an empty cell is read back as '\0'.
        Assert.Equal(15, data.board.SelectMany(r => r).Count(c => c != '\0'));
        Assert.Equal(lines[1], again.TrimEnd());
    }

    [Fact]
    public void RowsAndColumnsCanBeGiven()
    {
        // Two columns cannot hold three letters, yet one full row of three comes out: the given
        // size can grow, and no row of dots is printed above the word.
        var (code, output, _) = Run("--words", "CAT", "--rows", "2", "--cols", "2", "--seed", "1");

        Assert.Equal(0, code);
        Assert.Matches("^(CAT|TAC)$", output.Trim());
    }

    [Theory]
    [InlineData(new string[0], "--words is required")]
    [InlineData(new[] { "--words", "" }, "empty word")]
    [InlineData(new[] { "--words", "CAT,,DOG" }, "empty word")]
    [InlineData(new[] { "--words", "CAT,D0G" }, "not a letter")]
    [InlineData(new[] { "--words", "CAT", "--rows" }, "needs a value")]
    [InlineData(new[] { "--words", "CAT", "--count", "0" }, "--count")]
    [InlineData(new[] { "--words", "CAT", "--seed", "x" }, "--seed")]
    [InlineData(new[] { "--words", "CAT", "--size", "3" }, "unknown option")]
    [InlineData(new[] { "--timing" }, "--words-file")]
    [InlineData(new[] { "--timing", "--words-file", "/nonexistent/levels.txt" }, "cannot read")]
    public void BadInputSaysWhyAndExitsWithTwo(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        // Standard output must stay empty on failure, so a caller that reads it never takes part
        // of a result for boards.
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void TimingReportsOneJsonObjectOverTheFile()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, ["CAT,DOG", "", "STORY,DOVE,GARDEN,BELL"]);

            var (code, output, _) = Run("--timing", "--words-file", file, "--seed", "1", "--repeat", "3", "--json");

            Assert.Equal(0, code);
            var json = JsonNode.Parse(output)!.AsObject();
            Assert.Equal(["boards", "p50_ms", "p99_ms", "max_ms", "failures", "fallbacks", "retried", "max_attempts", "max_steps", "checked"], json.Select(m => m.Key));
            // The blank line in the file is no level: 2 levels x 3 repeats = 6 boards.
            Assert.Equal(6, json["boards"]!.GetValue<int>());
            Assert.Equal(0, json["failures"]!.GetValue<int>());
            Assert.Equal(0, json["fallbacks"]!.GetValue<int>());
            Assert.True(json["p50_ms"]!.GetValue<double>() <= json["max_ms"]!.GetValue<double>());

            // A budget of two steps sends the four-word level to the fallback; the check still passes it.
            var (tightCode, tight, _) = Run("--timing", "--words-file", file, "--seed", "1", "--check", "--step-budget", "2", "--spent-attempts", "1", "--json");
            Assert.Equal(0, tightCode);
            var counts = JsonNode.Parse(tight)!.AsObject();
            // Only the four-word level falls back; CAT,DOG still fits in two steps. A fallback is
            // counted apart from a failure, so the exit code stays 0.
            Assert.Equal((1, 0, 1), (counts["fallbacks"]!.GetValue<int>(), counts["failures"]!.GetValue<int>(), counts["max_attempts"]!.GetValue<int>()));
            Assert.True(counts["checked"]!.GetValue<bool>());

            File.WriteAllLines(file, ["CAT,DOG", "CAT,DOG!"]);
            var (badCode, _, error) = Run("--timing", "--words-file", file);
            Assert.Equal(2, badCode);
            // The "!" is in the second line, and the message counts lines from 1.
            Assert.Contains("line 2", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void UnknownCommandListsTheCommands()
    {
        var stderr = new StringWriter();

        // Calls Program directly, since Run would put "boards" before the unknown name.
        Assert.Equal(2, Program.Run(["nope"], new StringWriter(), stderr));
        Assert.Contains("boards --words", stderr.ToString(), StringComparison.Ordinal);
    }
}
