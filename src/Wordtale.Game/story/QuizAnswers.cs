using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// The quiz's question and its four answers: the wrong ones in random slots and the right one
/// in the slot left, the fade between questions, and the tick or cross on the answer pressed.
/// </summary>
public sealed class QuizAnswers : Component
{
    public Text? ProblemText;
    public Text[] AnswerTexts = Array.Empty<Text>();
    public GameObject[] AnswerTitles = Array.Empty<GameObject>();
    public Image[] StateImage = Array.Empty<Image>();
    public CanvasGroup[] StateGroups = Array.Empty<CanvasGroup>();
    public GameObject[] AnswerVObjects = Array.Empty<GameObject>();
    public GameObject[] AnswerXObjects = Array.Empty<GameObject>();
    public Color[] TextColors = { Color.Black, Color.White };
    public Sprite?[] AnswerSprites = new Sprite?[2];

    /// <summary>The quiz the answers belong to, the target of their fades.</summary>
    public ProblemPanel Panel = null!;

    /// <summary>Shows <paramref name="problem"/>; returns the slot of its right answer.</summary>
    public int Show(ProblemInfo problem)
    {
        for (var i = 0; i < AnswerTitles.Length; i++)
        {
            AnswerTitles[i].SetActive(true);
            At(AnswerVObjects, i)?.SetActive(false);
            At(AnswerXObjects, i)?.SetActive(false);
            At(StateImage, i)?.GameObject.SetActive(false);
        }
        if (ProblemText != null)
        {
            ProblemText.Content = problem.ProblemInfomation;
        }
        var slots = new List<int> { 0, 1, 2, 3 };
        for (var i = 0; i < 3; i++)
        {
            var pick = GameRandom.Shared.Range(0, slots.Count);
            var slot = slots[pick];
            SetAnswer(slot, i < problem.OtherAnswer.Count ? problem.OtherAnswer[i] : "");
            slots.RemoveAt(pick);
        }
        var right = slots[0];
        SetAnswer(right, problem.RightAnswer);
        return right;
    }

    /// <summary>The text in an answer slot (what the player reads on that button).</summary>
    public string AnswerAt(int slot) => slot >= 0 && slot < AnswerTexts.Length ? AnswerTexts[slot].Content : "";

    /// <summary>The old question fades out, then <paramref name="next"/>.</summary>
    public void FadeOut(Action next)
    {
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        foreach (var g in FadingGraphics())
        {
            seq.Insert(0f, g.DoFade(0f, 0.6f));
        }
        seq.InsertCallback(0.6f, () => next());
    }

    public void FadeIn()
    {
        var seq = Tweens.Sequence();
        seq.SetTarget(Panel);
        foreach (var g in FadingGraphics())
        {
            g.DoKill();
            g.Alpha = 0f;
            seq.Insert(0f, g.DoFade(1f, 0.4f).SetEase(Ease.InQuart));
        }
        foreach (var t in AnswerTexts)
        {
            t.Color = TextColors[0].WithAlpha(0f);
        }
        seq.InsertCallback(0.4f, () =>
        {
            foreach (var group in StateGroups)
            {
                group.Alpha = 1f;
            }
        });
    }

    /// <summary>The answer in <paramref name="slot"/> was pressed: a tick when it is <paramref name="right"/>, else a cross.</summary>
    public void Mark(int slot, bool right)
    {
        if (slot < AnswerTexts.Length)
        {
            AnswerTexts[slot].Color = TextColors[1];
        }
        At(AnswerTitles, slot)?.SetActive(false);
        var state = At(StateImage, slot);
        state?.GameObject.SetActive(true);
        if (state != null)
        {
            state.Sprite = AnswerSprites[right ? 0 : 1];
        }
        At(right ? AnswerVObjects : AnswerXObjects, slot)?.SetActive(true);
    }

    private void SetAnswer(int slot, string text)
    {
        if (slot < AnswerTexts.Length)
        {
            AnswerTexts[slot].Content = text;
            AnswerTexts[slot].Color = TextColors[0];
        }
    }

    private IEnumerable<Graphic> FadingGraphics()
    {
        foreach (var t in AnswerTexts)
        {
            yield return t;
        }
        foreach (var title in AnswerTitles)
        {
            var g = title.GetComponent<Graphic>();
            if (g != null)
            {
                yield return g;
            }
        }
        foreach (var s in StateImage)
        {
            yield return s;
        }
        if (ProblemText != null)
        {
            yield return ProblemText;
        }
    }

    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
