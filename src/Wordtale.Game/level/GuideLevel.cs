using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Services;

namespace Wordtale.Game.Level;

/// <summary>
/// The tracing tutorial of level 1: a finger sweeps along each traceable word in turn, with a
/// count frame and a short text, and only that word's tiles can be selected. When level 1 is
/// won it points at the level-complete dialog's story button.
/// </summary>
public sealed class GuideLevel : Component, ITracingGuide
{
    public const int TileOrder = 21;
    public const int StoryOrder = 25;
    public const int StoryMaskOrder = 24;
    public const float FingerStepSeconds = 0.1f;
    public const float FingerPauseSeconds = 0.5f;
    public static string StoryTip => Strings.Get("tutorial.story_tip");
    public static readonly Vector3 StoryTipPosition = new(-128f, -156f, 0f);

    /// <summary>The finger's drawing order: over the raised tiles.</summary>
    public const int FingerOrder = TileOrder + 2;

    public GameObject? Finger;
    public GameObject? Click;
    public GameObject? ImgTraceFrame;
    public CanLinkWord? canLinkWord;
    public Sequence? m_seqLink;
    public int guideStep;

    public string[] guideTips =
    {
        Strings.Format("tutorial.trace_word", "<b><color=#9932CD>HEAVEN</color></b>"),
        Strings.Get("tutorial.second_word"),
        Strings.Get("tutorial.last_word"),
    };

    public Vector3[] guideTipsPosArr =
    {
        new(30f, -16f, 0f),
        new(104f, -134f, 0f),
        new(-8f, -162f, 0f),
    };

    /// <summary>The level-complete dialog's story button (set by the dialog's builder, or passed in).</summary>
    public Transform? StoryButton;

    private ScheduleHandle? _place;

    /// <summary>The guide is shown (the filters apply only then).</summary>
    public bool IsShown => GameObject.ActiveInHierarchy;

    public void Show()
    {
        // A board restored with words found goes on at the text of the next word, not at the first
        // word's, which is no longer on the board.
        var found = GameManager.instance?.CurrentBoardData?.foundedWord.Count ?? 0;
        guideStep = Math.Clamp(found, 0, guideTips.Length);
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        GridHandler.instance?.HandleCanvasForGuide();
        StartNextGuideWord();
    }

    public void StartNextGuideWord()
    {
        ImgTraceFrame?.SetActive(false);
        if (!IsShown)
        {
            return;
        }
        KillLink();
        var grid = GridHandler.instance;
        canLinkWord = grid?.Words.GetCanLinkWord();
        var controller = MainController.instance;
        if (canLinkWord == null || canLinkWord.WordLetterList.Count == 0)
        {
            canLinkWord = null;
            Finger?.SetActive(false);
            controller?.HideGuideMask();
            return;
        }
        Finger?.SetActive(true);
        var order = Math.Max(TileOrder, MaskOrder() + 1);
        foreach (var tile in canLinkWord.WordLetterList)
        {
            var layer = tile.GetComponent<Layer>() ?? tile.GameObject.AddComponent<Layer>();
            layer.OverrideSorting = true;
            layer.SortOrder = order;
        }
        if (guideStep < guideTips.Length)
        {
            controller?.ShowGuideMask(0);
            controller?.ShowGuideText(guideTips[guideStep], guideTipsPosArr[guideStep], false, 0.1f, null);
            guideStep++;
        }
        else
        {
            controller?.HideGuideMask();
        }
        SetFingerOrder(order + 2);
        _place?.Cancel();
        // One frame later: the tiles have their places by then.
        _place = Scheduler.Add(PlaceFinger, this);
    }

    private void PlaceFinger()
    {
        var word = canLinkWord;
        if (word == null || word.WordLetterList.Count == 0 || Finger == null)
        {
            return;
        }
        var first = word.WordLetterList[0];
        var last = word.WordLetterList[word.WordLetterList.Count - 1];
        Finger.Transform.Position = first.Transform.Position;
        LinkMove(first, last, word.WordLetterList.Count);
    }

    public void LinkMove(GridLetter firstLetter, GridLetter lastLetter, int n)
    {
        KillLink();
        if (Finger != null)
        {
            var finger = Finger.Transform;
            var start = firstLetter.Transform.Position;
            var seq = Tweens.Sequence();
            seq.SetTarget(this);
            seq.AppendInterval(FingerPauseSeconds);
            seq.Append(finger.DoMove(lastLetter.Transform.Position, n * FingerStepSeconds).SetEase(Ease.Linear));
            seq.AppendInterval(FingerPauseSeconds);
            seq.AppendCallback(() => finger.Position = start);
            seq.SetLoops(-1, LoopType.Restart);
            m_seqLink = seq;
        }
        ShowCountFrame(firstLetter, lastLetter, n);
    }

    /// <summary>The frame around the word: n tiles long along the word's direction, with n in it.</summary>
    private void ShowCountFrame(GridLetter firstLetter, GridLetter lastLetter, int n)
    {
        if (ImgTraceFrame == null)
        {
            return;
        }
        ImgTraceFrame.SetActive(true);
        var a = firstLetter.Transform.Position;
        var b = lastLetter.Transform.Position;
        var frame = ImgTraceFrame.Transform;
        frame.Position = (a + b) * 0.5f;
        var tile = TileSizeIn(firstLetter, frame.Parent);
        var d = b - a;
        frame.Size = Math.Abs(d.X) > Math.Abs(d.Y) ? new Vector2(tile.X * n, tile.Y) : new Vector2(tile.X, tile.Y * n);
        // The count sits on the frame's top right corner.
        var badge = ImgTraceFrame.Find("ImgCountBg");
        if (badge != null)
        {
            badge.Transform.LocalPosition = frame.Size * 0.5f - new Vector2(6f, 6f);
        }
        var count = ImgTraceFrame.Find("ImgCountBg/TextCount")?.GetComponent<Text>();
        if (count != null)
        {
            count.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A tile's size as seen in <paramref name="space"/> (the tiles sit in a scaled container).</summary>
    private static Vector2 TileSizeIn(GridLetter tile, Transform? space)
    {
        var scale = tile.Transform.LossyScale;
        var spaceScale = space?.LossyScale ?? Vector2.One;
        var size = tile.Transform.Size;
        return new Vector2(
            size.X * scale.X / (spaceScale.X == 0f ? 1f : spaceScale.X),
            size.Y * scale.Y / (spaceScale.Y == 0f ? 1f : spaceScale.Y));
    }

    /// <summary>While the player traces: the finger rests out of sight.</summary>
    public void StopLinkGuide()
    {
        m_seqLink?.Pause();
        Finger?.SetActive(false);
    }

    /// <summary>The trace ended: the finger sweeps again from the start of the word.</summary>
    public void StartLinkGuide()
    {
        if (!IsShown || canLinkWord == null || canLinkWord.WordLetterList.Count == 0)
        {
            return;
        }
        Finger?.SetActive(true);
        var list = canLinkWord.WordLetterList;
        if (Finger != null)
        {
            Finger.Transform.Position = list[0].Transform.Position;
        }
        LinkMove(list[0], list[list.Count - 1], list.Count);
    }

    /// <summary>While the guide shows, a trace may start only on the guided word's first tile.</summary>
    public bool IsFirstLinkLetter(GridLetter letter)
    {
        if (!IsShown)
        {
            return true;
        }
        return m_seqLink != null && canLinkWord != null && canLinkWord.WordLetterList.Count > 0
            && canLinkWord.WordLetterList[0] == letter;
    }

    /// <summary>While the guide shows, only the guided word's tiles can join a trace.</summary>
    public bool IsLetterCanLink(GridLetter letter)
    {
        if (!IsShown)
        {
            return true;
        }
        return canLinkWord != null && canLinkWord.WordLetterList.Contains(letter);
    }

    public void ShowGuideToStory() => ShowGuideToStory(StoryButton);

    /// <summary>Points the tapping hand at the level-complete dialog's story button, over the mask.</summary>
    public void ShowGuideToStory(Transform? storyButton)
    {
        StoryButton = storyButton ?? StoryButton;
        GameObject.SetActive(true);
        KillLink();
        Finger?.SetActive(false);
        ImgTraceFrame?.SetActive(false);
        var own = GetComponent<Layer>() ?? GameObject.AddComponent<Layer>();
        own.SortOrder = StoryOrder;
        if (StoryButton != null)
        {
            // Lifted over the mask where it stands, so the dialog's layout stays as it is.
            var layer = StoryButton.GameObject.GetComponent<Layer>() ?? StoryButton.GameObject.AddComponent<Layer>();
            layer.OverrideSorting = true;
            layer.SortOrder = StoryOrder;
            if (Click != null)
            {
                Click.SetActive(true);
                Click.Transform.SetAsLastSibling();
                Click.Transform.Position = StoryButton.Position - new Vector2(0f, 15f / CanvasSpace.UnitsPerWorldUnit);
                Click.Transform.DoKill();
                Click.Transform.LocalScale = Vector2.One;
                Click.Transform.DoScale(0.85f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }
        var controller = MainController.instance;
        controller?.ShowGuideMask(StoryMaskOrder);
        controller?.ShowGuideText(StoryTip, StoryTipPosition, false, 0.1f, null);
    }

    public override void OnDisable() => KillLink();

    private void KillLink()
    {
        m_seqLink?.Kill();
        m_seqLink = null;
    }

    private void SetFingerOrder(int order)
    {
        if (Finger == null)
        {
            return;
        }
        var layer = Finger.GetComponent<Layer>() ?? Finger.AddComponent<Layer>();
        layer.SortOrder = order;
        Finger.Transform.SetAsLastSibling();
    }

    /// <summary>The tutorial mask's drawing order (the tiles go just above it).</summary>
    internal static int MaskOrder()
    {
        var mask = MainController.instance?.GuideMask;
        return mask?.GetComponent<Layer>()?.SortOrder ?? 0;
    }
}
