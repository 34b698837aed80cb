using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Wordtale.Game.Content;

/// <summary>
/// The state of the level in play: the letters as they stand (row 0 is the bottom row, column 0
/// the left one, character 0 an empty cell), the words found so far and the magnifier marks
/// (point x = row, y = column). Saved as the value of <see cref="ToJson"/>.
/// </summary>
public sealed class BoardData
{
    public const char Empty = '\0';

    public int rows;
    public int cols;
    public List<List<char>> board = [];
    public LevelItem? levelItem;
    public List<string> foundedWord = [];
    public List<string> foundedExtra = [];
    public List<Vector2> glassLetter = [];
    public List<string> hintWord = [];

    /// <summary>
    /// A shuffle was paid and its new board is not dealt yet. Saved with the board in one record,
    /// so a stop before the deal leaves a board that is dealt again at the next entry, for free.
    /// </summary>
    public bool shuffleOwed;

    /// <summary>Records a found word once, upper-cased.</summary>
    public void AddToFoundedWord(string sWord)
    {
        var upper = sWord.ToUpperInvariant();
        if (!foundedWord.Contains(upper))
        {
            foundedWord.Add(upper);
        }
    }

    /// <summary>
    /// The saved form: "board" (rows bottom first, one-character strings, "\u0000" for empty),
    /// "foundedWord", "foundedExtra", "glassLetter" (text "row,col;row,col"), "hintWord", and
    /// "shuffleOwed" (true) only while a paid shuffle waits for its board.
    /// </summary>
    public JsonObject ToJson()
    {
        var jsonBoard = new JsonArray();
        foreach (var row in board)
        {
            var jsonRow = new JsonArray();
            foreach (var letter in row)
            {
                jsonRow.Add(JsonValue.Create(letter.ToString()));
            }
            jsonBoard.Add(jsonRow);
        }
        var json = new JsonObject
        {
            ["board"] = jsonBoard,
            ["foundedWord"] = ToJsonArray(foundedWord),
            ["foundedExtra"] = ToJsonArray(foundedExtra),
            ["glassLetter"] = GlassLetterText(),
            ["hintWord"] = ToJsonArray(hintWord),
        };
        if (shuffleOwed)
        {
            json["shuffleOwed"] = true;
        }
        return json;
    }

    /// <summary>
    /// Rebuilds the record from a saved value. Damaged values never throw: a missing or empty
    /// board gives 0 x 0, an empty letter string an empty cell, rows of another length are cut
    /// or padded to row 0, and unreadable magnifier marks are skipped. <see cref="levelItem"/>
    /// is left as it is.
    /// </summary>
    public void FromJson(JsonObject json)
    {
        board = [];
        if (json["board"] is JsonArray jsonBoard)
        {
            foreach (var jsonRow in jsonBoard)
            {
                var row = new List<char>();
                if (jsonRow is JsonArray cells)
                {
                    foreach (var cell in cells)
                    {
                        var text = StringOf(cell);
                        row.Add(string.IsNullOrEmpty(text) ? Empty : text[0]);
                    }
                }
                board.Add(row);
            }
        }
        rows = board.Count;
        cols = rows > 0 ? board[0].Count : 0;
        EvenRows();

        foundedWord = UpperStrings(json["foundedWord"]);
        foundedExtra = UpperStrings(json["foundedExtra"]);
        ReadGlassLetter(StringOf(json["glassLetter"]) ?? "");
        hintWord = UpperStrings(json["hintWord"]);
        shuffleOwed = json["shuffleOwed"] is JsonValue owed && owed.TryGetValue<bool>(out var isOwed) && isOwed;
    }

    private string GlassLetterText()
    {
        if (glassLetter.Count == 0)
        {
            return "";
        }
        var text = new StringBuilder();
        foreach (var point in glassLetter)
        {
            text.Append(((int)point.X).ToString(CultureInfo.InvariantCulture))
                .Append(',')
                .Append(((int)point.Y).ToString(CultureInfo.InvariantCulture))
                .Append(';');
        }
        text.Length--;
        return text.ToString();
    }

    private void ReadGlassLetter(string text)
    {
        foreach (var piece in text.Split(';'))
        {
            var parts = piece.Split(',');
            if (parts.Length < 2)
            {
                continue;
            }
            if (int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var row)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var col))
            {
                glassLetter.Add(new Vector2(row, col));
            }
            else
            {
                Log.Warning("[BoardData] skipped unreadable magnifier mark \"" + piece + "\"");
            }
        }
    }

    // Every reader indexes board[r][c] for c < cols, so a damaged save must not leave ragged rows.
    private void EvenRows()
    {
        for (var r = 1; r < board.Count; r++)
        {
            var row = board[r];
            if (row.Count == cols)
            {
                continue;
            }
            Log.Warning("[BoardData] row " + r + " has " + row.Count + " cells, expected " + cols);
            if (row.Count > cols)
            {
                row.RemoveRange(cols, row.Count - cols);
            }
            while (row.Count < cols)
            {
                row.Add(Empty);
            }
        }
    }

    private static JsonArray ToJsonArray(List<string> texts)
    {
        var array = new JsonArray();
        foreach (var text in texts)
        {
            array.Add(JsonValue.Create(text));
        }
        return array;
    }

    private static List<string> UpperStrings(JsonNode? node)
    {
        var list = new List<string>();
        if (node is JsonArray array)
        {
            foreach (var item in array)
            {
                var text = StringOf(item);
                if (text != null)
                {
                    list.Add(text.ToUpperInvariant());
                }
            }
        }
        return list;
    }

    private static string? StringOf(JsonNode? node)
        => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
