/*
 * Shows how far the player is through one medal's questions. Show picks one of three prebuilt rows
 * by the question count, points the current arrays at it and repaints slider, count, lines and
 * coins from the question's id. MarkDone then moves that row on by one right answer, and CoinAt
 * hands out a coin and its count from it. Choosing a row does not switch off the others; HideRows
 * does that, so it belongs before a Show that may change rows.
 */
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// The quiz's progress towards its medal: a row of three, four or five lines (one per question)
/// each with the coins its right answer pays, and the bar with its count.
/// </summary>
public sealed class QuizProgress : Component
{
    /// <summary>
    /// These three refer to one row's own arrays, not copies, and UseLayout sets them together.
    /// Index 0 is question 1.
    /// </summary>
    public Image[] currentProblemLine = Array.Empty<Image>();
    public GameObject[] currentProblemGold = Array.Empty<GameObject>();
    public Text[] currentProblemGoldText = Array.Empty<Text>();
    public Text? ProgressText;
    public Slider? ProgressSlider;
    public Sprite?[] LineSprites = new Sprite?[2];

    public GameObject? Problem3Part;
    public Image[] Problem3Line = Array.Empty<Image>();
    public GameObject[] Problem3Gold = Array.Empty<GameObject>();
    public Text[] Problem3GoldText = Array.Empty<Text>();
    public GameObject? Problem4Part;
    public Image[] Problem4Line = Array.Empty<Image>();
    public GameObject[] Problem4Gold = Array.Empty<GameObject>();
    public Text[] Problem4GoldText = Array.Empty<Text>();
    public GameObject? Problem5Part;
    public Image[] Problem5Line = Array.Empty<Image>();
    public GameObject[] Problem5Gold = Array.Empty<GameObject>();
    public Text[] Problem5GoldText = Array.Empty<Text>();

    public void HideRows()
    {
        Problem3Part?.SetActive(false);
        Problem4Part?.SetActive(false);
        Problem5Part?.SetActive(false);
    }

    /// <summary>The row of <paramref name="medal"/>'s questions with those before <paramref name="problem"/> done.</summary>
    public void Show(ProblemInfo problem, MedalInfo? medal)
    {
        var n = medal?.MedalProblems.Count ?? 0;
        UseLayout(n);

        var done = Math.Max(0, problem.ProblemId - 1);
        if (ProgressSlider != null)
        {
            ProgressSlider.MinValue = 0f;
            // At least 1, so the slider keeps a range above zero when there are no questions.
            ProgressSlider.MaxValue = Math.Max(1, n);
            ProgressSlider.Value = done;
        }
        if (ProgressText != null)
        {
            ProgressText.Content = done + "/" + n;
        }
        for (var i = 0; i < currentProblemLine.Length; i++)
        {
            currentProblemLine[i].Sprite = LineSprite(i < done);
        }
        for (var i = 0; i < currentProblemGold.Length; i++)
        {
            var coin = currentProblemGold[i];
            if (i < currentProblemLine.Length)
            {
                // Puts the coin back on its line, and below at full size, because a flight leaves
                // it moved and scaled.
                coin.Transform.SetParent(currentProblemLine[i].Transform);
                coin.Transform.LocalPosition = new Vector2(0f, 32f);
            }
            coin.Transform.LocalScale = Vector2.One;
            coin.SetActive(i >= done);
            if (i < currentProblemGoldText.Length)
            {
                var text = currentProblemGoldText[i];
                text.GameObject.SetActive(i >= done);
                // A medal with two questions still gets three lines; the third coin then reads x0.
                var gold = medal != null && i < medal.MedalProblems.Count ? medal.MedalProblems[i].GoldNumber : 0;
                text.Content = "x" + gold;
            }
        }
    }

    /// <summary>Question <paramref name="problemId"/> (from 1) is answered right.</summary>
    public void MarkDone(int problemId)
    {
        // The coin and its count are left visible, so CoinAt can still hand them over for a
        // flight.
        var lines = currentProblemLine.Length;
        if (ProgressSlider != null)
        {
            ProgressSlider.Value = problemId;
        }
        var line = At(currentProblemLine, problemId - 1);
        if (line != null)
        {
            line.Sprite = LineSprite(true);
        }
        if (ProgressText != null)
        {
            ProgressText.Content = problemId + "/" + lines;
        }
    }

    /// <summary>The coin of question <paramref name="index"/> (from 0) and its count, if the row has them.</summary>
    public (GameObject? Coin, Text? Count) CoinAt(int index) => (At(currentProblemGold, index), At(currentProblemGoldText, index));

    private void UseLayout(int n)
    {
        switch (n)
        {
            case 5:
                Problem5Part?.SetActive(true);
                (currentProblemLine, currentProblemGold, currentProblemGoldText) = (Problem5Line, Problem5Gold, Problem5GoldText);
                break;
            case 4:
                Problem4Part?.SetActive(true);
                (currentProblemLine, currentProblemGold, currentProblemGoldText) = (Problem4Line, Problem4Gold, Problem4GoldText);
                break;
            // Takes three questions and any count but 4 or 5, including the 0 of a missing medal,
            // so a row is chosen in each case.
            default:
                Problem3Part?.SetActive(true);
                (currentProblemLine, currentProblemGold, currentProblemGoldText) = (Problem3Line, Problem3Gold, Problem3GoldText);
                break;
        }
    }

    /// <summary>
    /// Sprite 0 is for an open question, 1 for a done one; with fewer than two sprites the result
    /// is null.
    /// </summary>
    private Sprite? LineSprite(bool done) => LineSprites.Length > 1 ? LineSprites[done ? 1 : 0] : null;

    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
