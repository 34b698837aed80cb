/*
 * Builds a level's sentence from separate word tokens and reveals the hidden ones as the player
 * finds them. StartPanel waits until the grid reports its board ready, then takes the current
 * board, lets Init create, place and centre the tokens, and slides the panel in. Init fills
 * blankWordList in the order of the level's word list, and the later lookups by word search that
 * list. ShowWord records a find on the board at once, while FoundWord reveals it after a delay and
 * only then asks for the win check.
 */
using System.Collections;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Level;

/// <summary>
/// The sentence panel above the board: the level's sentence with a gap for each level word, the
/// title, the frames of traceable words, and the filling of a gap when its word is found.
/// </summary>
public sealed class ImgTopic : Component, ISentence
{
    public const float LineWidth = 650f;
    public const float LineStep = 40f;
    public const float WordGap = 10f;
    public const int DesignedLines = 7;
    public const float GrowthPerLine = 50f;
    public const float FitmentWait = 0.5f;

    public static ImgTopic? instance => Registry.Find<ImgTopic>();

    public SentenceWord? sentenceWord;
    public Transform? GridContainer;
    public Transform? WordContainer;
    public GameObject? TopicWordPrefab;
    /// <summary>The panel's background, whose height is the panel's height.</summary>
    public Transform? Panel;

    public BoardData? m_boardData;
    public LevelItem? m_sentenceItem;
    /// <summary>
    /// Parallel to the level's wordlist: slot k holds the token of word k, or null when the
    /// sentence has no placeholder for it, so readers must test for null.
    /// </summary>
    public List<SentenceWord?> blankWordList = new();
    /// <summary>
    /// Holds the plain words, gaps and glued punctuation alike, because CentreLines needs them all
    /// to measure a line.
    /// </summary>
    public List<SentenceWord> sentenceWordList = new();

    /// <summary>
    /// Room left on the current line, in the container's unscaled units; the gap after a word can
    /// take it below zero, which makes the next token wrap.
    /// </summary>
    private float _free;
    private float _y;
    private int _lines;

    // With larger text the words are laid out in a narrower line and the whole block drawn larger.
    private float _scale = 1f;

    /// <summary>
    /// Dividing by the scale keeps the drawn line at LineWidth: at a scale of 1.25 the words wrap
    /// at 520 units, which are drawn 650 wide.
    /// </summary>
    private float Width => LineWidth / _scale;

    /// <summary>Lines of the laid-out sentence.</summary>
    public int LineCount => _lines;

    public override void Awake()
    {
        Registry.Add(this);
        Registry.Add<ISentence>(this);
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public override void Start() => StartRoutine(StartPanel(DataManager.instance?.GetIsFitmentGoWord() ?? false));

    private IEnumerator StartPanel(bool fromFitment)
    {
        if (fromFitment)
        {
            yield return Wait.Seconds(FitmentWait);
        }
        else
        {
            yield return Wait.Frame;
        }
        // Init reads the current board only once, so it must not run before the board is ready.
        while (!GridHandler.IsBoardReady())
        {
            yield return Wait.Frame;
        }
        m_boardData = GameManager.instance?.CurrentBoardData;
        Init();
        SetSelfPosition();
    }

    public void Init()
    {
        m_sentenceItem = m_boardData?.levelItem;
        if (m_sentenceItem == null || sentenceWord == null || WordContainer == null)
        {
            return;
        }
        var words = m_sentenceItem.wordlist;
        blankWordList.Clear();
        // Null slots are added up front so a gap can be stored by its word index, whatever order
        // the gaps have in the sentence.
        for (var k = 0; k < words.Count; k++)
        {
            blankWordList.Add(null);
        }
        _scale = AccessOptions.TextScale;
        WordContainer.LocalScale = new Vector2(_scale, _scale);
        _free = Width;
        _y = 0f;
        _lines = 1;
        foreach (var token in m_sentenceItem.sentence.Split(' '))
        {
            var main = NewToken();
            var k = -1;
            for (var i = 0; i < words.Count; i++)
            {
                // A gap is written as the word's index between double asterisks, so **0** stands
                // for words[0]. Punctuation may touch it, hence Contains and not equality.
                if (token.Contains("**" + i + "**", StringComparison.Ordinal))
                {
                    k = i;
                    break;
                }
            }
            SentenceWord? suffix = null;
            if (k >= 0)
            {
                blankWordList[k] = main;
                // Separates what is glued to the gap: "(**0**)," becomes "(@),", which splits into
                // "(" before and ")," after.
                var pieces = token.Replace("**" + k + "**", "@", StringComparison.Ordinal).Split('@');
                var before = pieces[0];
                var after = pieces.Length > 1 ? pieces[1] : "";
                if (before.Length > 0)
                {
                    var prefix = NewToken();
                    prefix.InitUI(before, false);
                    prefix.IsGlued = true;
                    main.Prefix = prefix;
                    Place(prefix, 0f);
                }
                if (after.Length > 0)
                {
                    suffix = NewToken();
                    suffix.InitUI(after, false);
                    suffix.IsGlued = true;
                    main.Suffix = suffix;
                }
                main.InitUI(words[k], true);
            }
            else
            {
                main.InitUI(token, false);
            }
            // No gap is left before a suffix, so punctuation stays against its word; the normal
            // gap then follows the suffix.
            Place(main, suffix == null ? WordGap : 0f);
            if (suffix != null)
            {
                Place(suffix, WordGap);
            }
            // A restored board may already hold found words, stored in upper case; their gaps are
            // opened during layout. The board cannot be null here, since m_sentenceItem came from
            // it.
            if (k >= 0 && m_boardData!.foundedWord.Contains(words[k].ToUpperInvariant()))
            {
                main.ShowBlankedWord(false);
            }
        }
        CentreLines();
        // The height is judged as drawn: 6 lines at a scale of 1.25 count as 7.5, half a line over
        // the designed 7, so the panel grows by 25. Panel and word block both move down by half
        // the growth.
        if (_lines * _scale > DesignedLines && Panel != null)
        {
            var size = Panel.Size;
            var grow = MathF.Ceiling((_lines * _scale - DesignedLines) * GrowthPerLine);
            Panel.Size = new Vector2(size.X, size.Y + grow);
            Panel.LocalPosition -= new Vector2(0f, grow * 0.5f);
            WordContainer.Parent!.LocalPosition -= new Vector2(0f, grow * 0.5f);
        }
        var title = TopicWordPrefab?.Transform.Find("TextWord")?.GameObject.GetComponent<Text>();
        if (title != null)
        {
            title.Content = m_sentenceItem.name + " " + m_sentenceItem.chapter + "-" + m_sentenceItem.section;
        }
        // Lines run from 0 down to _y, so raising the block by half that height centres it: three
        // lines end at -80, and at scale 1 the block goes up 40.
        WordContainer.LocalPosition = new Vector2(-LineWidth * 0.5f, Math.Abs(_y) * _scale / 2f);
    }

    // Lines are laid out from the left edge of the block; each one is drawn shifted right by half
    // of the room it leaves, so the sentence sits centred in its panel.
    private void CentreLines()
    {
        // Keyed by exact Y, which works because Place gives the tokens of one line the same _y
        // value.
        var extents = new Dictionary<float, (float Left, float Right)>();
        foreach (var token in sentenceWordList)
        {
            var p = token.Transform.LocalPosition;
            var half = token.GetWordWidth() / 2f;
            var e = extents.TryGetValue(p.Y, out var found) ? found : (float.MaxValue, float.MinValue);
            extents[p.Y] = (Math.Min(e.Item1, p.X - half), Math.Max(e.Item2, p.X + half));
        }
        foreach (var token in sentenceWordList)
        {
            var (left, right) = extents[token.Transform.LocalPosition.Y];
            // A line from 0 to 590 in a width of 650 leaves 60, so its tokens shift right by 30.
            token.SetLineShift(MathF.Round((Width - (right - left)) / 2f - left));
        }
    }

    private SentenceWord NewToken()
    {
        var token = Instantiate(sentenceWord!, WordContainer);
        token.GameObject.SetActive(true);
        token.Transform.LocalScale = Vector2.One;
        sentenceWordList.Add(token);
        return token;
    }

    /// <summary>
    /// Needs the token's text set beforehand, since its width decides the place. X is the token's
    /// centre: at width 650, a first word 100 wide sits at 50 and leaves 540 after a gap of 10; a
    /// next word 80 wide sits at 150.
    /// </summary>
    private void Place(SentenceWord token, float gapAfter)
    {
        var w = token.GetWordWidth();
        float x;
        // A token exactly as wide as the room left wraps too, and one wider than a whole line
        // still gets a line of its own.
        if (_free > w)
        {
            x = Width - _free + w / 2f;
            _free -= w;
        }
        else
        {
            _y -= LineStep;
            _lines++;
            x = w / 2f;
            _free = Width - w;
        }
        token.Transform.LocalPosition = new Vector2(x, _y);
        _free -= gapAfter;
    }

    /// <summary>Slides the panel down to its place under the header, with a small settle.</summary>
    public void SetSelfPosition()
    {
        var height = Panel?.Size.Y ?? 0f;
        var dove = MainController.instance?.HeadDove?.Position.Y ?? Transform.Position.Y;
        // The target lies below the header by height * 0.8 / 200, so a panel 500 high stops 2
        // units under it. The first tween goes 0.5 past that and the second comes back.
        var target = dove + height * -0.8f / 200f;
        Tweens.Sequence()
            .Append(Transform.DoMoveY(target - 0.5f, 0.4f).SetEase(Ease.OutQuad))
            .Append(Transform.DoMoveY(target, 0.1f).SetEase(Ease.OutQuad))
            .SetTarget(Transform);
    }

    /// <summary>Puts the panel away at the end of the level.</summary>
    public void Hide()
        => Transform.DoMoveY(CanvasSpace.Height / CanvasSpace.UnitsPerWorldUnit, 0.2f).SetEase(Ease.InQuad);

    public SentenceWord? GetSentenceWord(string sWord)
    {
        var upper = sWord.ToUpperInvariant();
        foreach (var slot in blankWordList)
        {
            if (slot != null && string.Equals(slot.sValue.ToUpperInvariant(), upper, StringComparison.Ordinal))
            {
                return slot;
            }
        }
        return null;
    }

    Transform? ISentence.GridContainer => GridContainer;

    ISentenceGap? ISentence.GetSentenceWord(string sWord) => GetSentenceWord(sWord);

    /// <summary>
    /// Records a found word and fills its gap after <paramref name="fDelay"/>. A word already
    /// found is refused (false): two props racing for one word must not count it twice.
    /// </summary>
    public bool ShowWord(string sWord, float fDelay)
    {
        // the grid's board state is the one the win and the saves read
        var board = GridHandler.instance?.m_boardData ?? m_boardData;
        if (board != null && board.foundedWord.Contains(sWord.ToUpperInvariant()))
        {
            Log.Warning($"the word {sWord} is found already; not counted again");
            return false;
        }
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.RightWord, AchieveKind.RightWord, 1);
        GridHandler.instance?.Tracing.SetZeroWrong();
        board?.AddToFoundedWord(sWord);
        // Keeps this panel's board in step when the grid holds a different instance; with a shared
        // one the word is added once.
        if (m_boardData != null && m_boardData != board)
        {
            m_boardData.AddToFoundedWord(sWord);
        }
        // The word is on the board before the delay starts, so a second call during the wait is
        // refused.
        StartRoutine(FoundWord(sWord, fDelay));
        GridHandler.instance?.Win.WhenWordConfirmed();
        return true;
    }

    private IEnumerator FoundWord(string sWord, float fDelay)
    {
        GridHandler.instance?.Win.AddRightWord(true, true);
        var level = m_sentenceItem?.level ?? 0;
        if (GameManager.instance?.IsComboBreak(level) != true)
        {
            MainController.instance?.ShowCombo();
        }
        yield return Wait.Seconds(fDelay);
        GetSentenceWord(sWord)?.ShowBlankedWord(true);
        // Comes after the reveal, so the last word is seen in its gap before the win is checked.
        GridHandler.instance?.Win.CheckWin();
    }

    public void ShowWordAssist(string sWord)
    {
        foreach (var slot in blankWordList)
        {
            if (slot != null && string.Equals(slot.GetValue(), sWord, StringComparison.OrdinalIgnoreCase))
            {
                // Only the first matching gap is marked; a word without a gap changes nothing.
                slot.ShowWordAssist();
                return;
            }
        }
    }

    public void HideAllWordAssist()
    {
        foreach (var slot in blankWordList)
        {
            slot?.HideWordAssist();
        }
    }
}
