using Wordtale.Game.Board;
using Wordtale.Game.Content;

namespace Wordtale.Game.Level;

/// <summary>
/// The level complete dialog: replays the win (sentence, doves, combo bonus, the strip of level
/// dots), opens the gift box of every fifth level and leads on to the next level or the story.
/// It only animates what the win routine stored, except the gift box, which it pays on claim.
/// </summary>
public sealed partial class WinDialog : Component
{
    public const string CelebrateAnimation = "celebrate";
    public const string CelebrateLoopAnimation = "celebrate-loop";
    // Quick enough that Next is live about two and a half seconds after the last word, in the
    // same order as ever: doves counted, the dove flown, the next board asked for, then Next.
    public const float LightAt = 0.35f;
    public const float DovePartAt = 0.5f;
    public const float LightTurnSeconds = 3f;

    // The main panel.
    public GameObject? PanelComplete;
    public SkeletonAnimation? CompleteAnim;
    public GameObject? ImgRotateLight;
    public GameObject? DovePart;
    public Text? TextDoveNum;
    public GameObject? ComboContainer;
    /// <summary>Digit sprites 0 to 9 of the combo part.</summary>
    public List<Sprite> NumSpr = new();
    public GameObject? ProgressPart;
    public Button? BtNext;
    public Button? BtStory;
    public Text? TextPicNum;

    public GameObject? ImgDove;
    public ParticleEffect? DoveAddParticle;

    // The strip of level dots.
    public List<GameObject> ImgProgress = new();
    public float[] ProgressValue = Array.Empty<float>();
    public Image? ProgressFill;
    public GameObject? ImgArrow;
    /// <summary>0: a level to play, 1: a completed level.</summary>
    public List<Sprite> LevelSprite = new();
    public Color ColorComplete = Color.White;
    public Color ColorTodo = Color.FromHex(Art.Palette.LetterHex);
    public GameObject? JumpBox;
    public ParticleEffect? CheckParticle;

    public Text? SentenceHead;
    public GameObject? SentenceNode;

    /// <summary>Opened by a tap on a found word of the sentence.</summary>
    public MeaningCard? MeaningCard;

    // The gift box.
    public GameObject? PanelOpenBox;
    public GameObject? OpenBox;
    public Animator? BoxAnimator;
    public List<GameObject> ImgGiftIcon = new();
    /// <summary>0 coins, 1 shuffle, 2 magnifier, 3 hint.</summary>
    public List<Sprite> SprArray = new();
    public Button? BtDouble;
    public Button? BtClaim;

    // The story panels.
    public GameObject? PanelStoryEnd;
    public Transform? BackImage;
    public Text? StoryEndTitle;
    public Image? StoryEndIcon;
    public Image? BookImage;
    public Transform? NextButton;
    public GameObject? PanelStoryStill;

    public List<LevelReward> RewardsList = new();
    public BoardData? m_boardData;
    public GameObject? CurrentProgressDot;
    public bool m_bBoxShown;
    public bool m_bAddDove;
    public int m_nAddDove;
    public int m_nTotalDove;
    public float m_fRunDove;

    private bool _rewardsDrawn;
    private readonly List<GameObject> _lines = new();
    private Tween? _light;

    /// <summary>The level that was won.</summary>
    public LevelItem? WonLevel => m_boardData?.levelItem;

    /// <summary>Opens the dialog for the won board (the game manager's current board when none is given).</summary>
    public void Show(BoardData? board = null)
    {
        HeadButtons(false);
        m_boardData = board ?? GameManager.instance?.CurrentBoardData;
        MeaningCard?.Hide();
        var item = WonLevel;
        // Drawn once, for the level this dialog opened for; nothing is stored until the claim.
        if (!_rewardsDrawn)
        {
            _rewardsDrawn = true;
            RewardsList = BuildRewards(item?.section ?? 1, GameRandom.Shared);
        }
        if (item?.level == 1)
        {
            GameManager.instance?.SetGuideLinkEnd();
        }
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        MainController.instance?.HideComboLight();

        DovePart?.SetActive(false);
        ImgDove?.SetActive(false);
        ProgressPart?.SetActive(false);
        BtNext?.GameObject.SetActive(false);
        BtStory?.GameObject.SetActive(false);
        PanelComplete?.SetActive(true);
        if (CompleteAnim != null)
        {
            CompleteAnim.SetAnimation(0, CelebrateAnimation, false);
            CompleteAnim.AddAnimation(0, CelebrateLoopAnimation, true, 0f);
        }
        BuildSentence();
        ShowStars();
        Scheduler.AddDelayed(ShowRotateLight, LightAt, this);
        Scheduler.AddDelayed(ShowDovePart, DovePartAt, this);
    }

    private void ShowRotateLight()
    {
        if (ImgRotateLight == null)
        {
            return;
        }
        ImgRotateLight.SetActive(true);
        _light?.Kill();
        _light = ImgRotateLight.Transform.DoRotate(ImgRotateLight.Transform.LocalRotation - 360f, LightTurnSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    private void ShowDovePart()
    {
        DovePart?.SetActive(true);
        ProgressPart?.SetActive(true);
        InitProgress();
        InitDove();
    }

    /// <summary>The play screen's sentence tokens move into lines copied from the line template.</summary>
    public void BuildSentence()
    {
        var item = WonLevel;
        if (SentenceHead != null)
        {
            SentenceHead.Content = item?.name ?? "";
        }
        var topic = ImgTopic.instance;
        if (SentenceNode == null || topic == null)
        {
            return;
        }
        var width = SentenceNode.Transform.Size.X;
        GameObject? line = null;
        var x = 5f;
        foreach (var token in topic.sentenceWordList)
        {
            // glued pieces move with their gap, which comes first in the list
            if (token == null || token.IsGlued)
            {
                continue;
            }
            var before = token.Prefix;
            var after = token.Suffix;
            var size = FitReplay(token);
            var w = size.X;
            var h = size.Y;
            if (before != null)
            {
                var s = FitReplay(before);
                w += s.X;
                h = Math.Max(h, s.Y);
            }
            if (after != null)
            {
                var s = FitReplay(after);
                w += s.X;
                h = Math.Max(h, s.Y);
            }
            if (line == null || width < x + w)
            {
                line = NewLine();
                x = 5f;
            }
            var parent = line.Transform;
            if (before != null || after != null)
            {
                // one word on the line: no spacing inside it
                var glued = new GameObject("Glued", parent);
                glued.Transform.Size = new Vector2(w, h);
                glued.AddComponent<HorizontalLayoutGroup>().ChildAlignment = TextAlign.MiddleCenter;
                parent = glued.Transform;
            }
            // the replay's lines arrange their tokens themselves
            before?.SetLineShift(0f);
            token.SetLineShift(0f);
            after?.SetLineShift(0f);
            before?.Transform.SetParent(parent);
            token.Transform.SetParent(parent);
            if (token.IsBlank)
            {
                MeaningSpots.OnWord(token.GameObject, token.sValue, MeaningCard);
            }
            after?.Transform.SetParent(parent);
            x += w + 10f;
        }
        CentreLines();
    }

    /// <summary>Readies a play-screen token for the replay; returns its size on the line.</summary>
    private static Vector2 FitReplay(SentenceWord token)
    {
        // the traceable-word frames belong to the board, not to the replay
        token.HideWordAssist();
        var t = token.Transform;
        var text = token.textWord;
        if (text != null)
        {
            // A filled gap can be narrower than its word; the line must make room for the word.
            // (the lines lay tokens out by their scaled size, so the size itself stays the text's)
            t.Size = new Vector2(Math.Max(text.PreferredWidth, t.Size.X), Math.Max(text.PreferredHeight, t.Size.Y));
        }
        t.LocalScale = new Vector2(0.9f, 0.9f);
        return t.Size * 0.9f;
    }

    /// <summary>Room the sentence lines share under the title; a short sentence sits in its middle.</summary>
    public float SentenceRoom = 220f;

    private void CentreLines()
    {
        if (SentenceNode == null || _lines.Count == 0)
        {
            return;
        }
        var step = SentenceNode.Transform.Size.Y;
        var top = SentenceNode.Transform.LocalPosition.Y + step * 0.5f;
        var block = step * _lines.Count;
        var first = top - Math.Max(0f, (SentenceRoom - block) * 0.5f) - step * 0.5f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var p = _lines[i].Transform.LocalPosition;
            _lines[i].Transform.LocalPosition = new Vector2(p.X, first - step * i);
        }
    }

    private GameObject NewLine()
    {
        var template = SentenceNode!;
        var line = Instantiate(template, template.Transform.Parent);
        line.SetActive(true);
        line.Transform.LocalScale = Vector2.One;
        // Each line goes beside the template, below the lines before it.
        line.Transform.LocalPosition = template.Transform.LocalPosition - new Vector2(0, template.Transform.Size.Y * _lines.Count);
        _lines.Add(line);
        return line;
    }

    private static void HeadButtons(bool shown)
    {
        var head = MainController.instance?.Head;
        head?.ReturnButton?.GameObject.SetActive(shown);
        head?.TaskButton?.GameObject.SetActive(shown);
    }

    public override void OnDestroy() => _light?.Kill();
}
