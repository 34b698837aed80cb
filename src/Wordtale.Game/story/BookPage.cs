/*
 * Fills the story page and decides whether its quiz mark may be pressed. BookPanel.InitStoryPart
 * calls Show, which reads progress from BookManager, sets texts and picture through Fill, then
 * arranges mark, medals and page buttons. Show leaves behind isLocktime and the page-click flags,
 * which MayOpenQuiz and the panel's click handlers test later. In a page turn, BookPageTurn calls
 * HideForTurn first, reaches Show through the panel, and ends with ShowAfterTurn; it also uses
 * Fill for its overlay page.
 */
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// The book's story page: title, text with the story's words marked, picture, medals, the quiz
/// mark at its spot (locked with a countdown after a wrong answer) and the page buttons.
/// </summary>
public sealed class BookPage : Component
{
    public const float LockTipsSeconds = 2f;

    public GameObject? StoryPart;
    public Text? StoryTitleText;
    public Text? StoryInfoText;
    public Transform? FitmentParent;
    public GameObject[] MedalObjects = Array.Empty<GameObject>();
    public Button? LeftPageButton;
    public Button? RightPageButton;
    public GameObject? ProblemObject;
    public GameObject? ProblemTips;
    public TimeController? WaitTime;
    public GameObject? ProblemGuide;
    public Vector2[] PObjPositions = Array.Empty<Vector2>();

    /// <summary>Quiz spots of story s at index s - 1 when a story has its own; else <see cref="PObjPositions"/>.</summary>
    public Vector2[][] StoryPObjPositions = Array.Empty<Vector2[]>();
    public GameObject? ProblemLockTips;

    public bool isLocktime;
    public bool isshowtips;
    public bool leftpageClick;
    public bool rightpageClick;
    public ProblemInfo problem = new();

    /// <summary>The book the page belongs to, the owner of its timers.</summary>
    public BookPanel Panel = null!;

    private ScheduleHandle? _hideLockTips;

    private static BookManager? Book => BookManager.instance;

    /// <summary>Fills the page with <paramref name="story"/>: the quiz mark faded out unless <paramref name="isInit"/>, a new medal stamped with <paramref name="isGetMedal"/>.</summary>
    public void Show(int story, bool isGetMedal, bool isInit, int lastPart)
    {
        var book = Book;
        ProblemLockTips?.SetActive(false);
        isshowtips = false;
        var markGroup = ProblemObject != null ? Group(ProblemObject) : null;
        if (markGroup != null)
        {
            // A page turn passes isInit as false, so the mark starts invisible and ShowAfterTurn
            // fades it in; a page opened from the chooser shows it at once.
            markGroup.Alpha = isInit ? 1f : 0f;
        }

        problem = book?.GetBookCurrentProblemInfo(story, out _) ?? new ProblemInfo();
        if (problem.BookId == 0)
        {
            // No question is left to ask, but the empty record still carries the number of the
            // story on the page.
            problem.StoryId = story;
        }
        Fill(story, StoryTitleText, StoryInfoText, FitmentParent, null);

        if (ProblemObject != null)
        {
            // The mark needs both an unanswered question and a story not closed for today. The
            // second test also proves book is not null, which book! below relies on.
            var open = problem.BookId != 0 && book?.GetBookStoryTodayIsPlay(story) == true;
            ProblemObject.SetActive(open);
            if (open)
            {
                // Stories count from 1 and the array from 0, so story 3 reads index 2. A story
                // past the end, or with an empty entry, uses the shared spots.
                var spots = story >= 1 && story <= StoryPObjPositions.Length && StoryPObjPositions[story - 1].Length > 0
                    ? StoryPObjPositions[story - 1]
                    : PObjPositions;
                // IconNumber counts from 1, so 1 takes spots[0]; a number outside the list leaves
                // the mark where it was.
                var spot = problem.IconNumber - 1;
                if (spot >= 0 && spot < spots.Length)
                {
                    ProblemObject.Transform.LocalPosition = spots[spot];
                }
                // A lock stored 50 seconds ago gives 130 here, 180 less 50, and the countdown runs
                // for that remainder.
                if (book!.GetBookStoryLockTime(story, out var seconds))
                {
                    isLocktime = true;
                    ProblemTips?.SetActive(false);
                    ProblemGuide?.SetActive(false);
                    StartCountdown(WaitTime, seconds, () =>
                    {
                        isLocktime = false;
                        ProblemTips?.SetActive(true);
                    });
                }
                else
                {
                    isLocktime = false;
                    WaitTime?.GameObject.SetActive(false);
                    ProblemTips?.SetActive(true);
                    ProblemGuide?.SetActive(!book.GetIsGuideProblemButton());
                }
            }
        }

        SetMedals(MedalObjects, story, isGetMedal);

        leftpageClick = story > 1;
        // The finished stories run from 1 to lastPart - 1: with lastPart 5, story 3 can turn on to
        // 4, but story 4 cannot go further.
        rightpageClick = story < lastPart - 1;
        LeftPageButton?.GameObject.SetActive(leftpageClick);
        RightPageButton?.GameObject.SetActive(rightpageClick);
        if (LeftPageButton != null)
        {
            LeftPageButton.Interactable = leftpageClick;
        }
        if (RightPageButton != null)
        {
            RightPageButton.Interactable = rightpageClick;
        }
        StoryPart?.SetActive(true);
    }

    /// <summary>The quiz mark was pressed: false while its lock counts down (the lock's tip shows a while instead).</summary>
    public bool MayOpenQuiz()
    {
        if (!isLocktime)
        {
            return true;
        }
        if (ProblemLockTips != null)
        {
            isshowtips = true;
            ProblemLockTips.SetActive(true);
            // Show clears isshowtips without cancelling this timer, so an earlier hide may still
            // be pending; left alone, it would close the newly shown tip too soon.
            _hideLockTips?.Cancel();
            _hideLockTips = Scheduler.AddDelayed(() =>
            {
                isshowtips = false;
                ProblemLockTips.SetActive(false);
            }, LockTipsSeconds, Panel);
        }
        return false;
    }

    /// <summary>While a page turns: no quiz mark, page buttons hidden.</summary>
    public void HideForTurn()
    {
        if (ProblemObject != null)
        {
            ProblemObject.SetActive(false);
        }
        // Buttons are hidden by alpha because Show sets their active state during the turn.
        // Inactive images are included: turning from story 1 to 2 activates the left button, which
        // must stay invisible until ShowAfterTurn.
        foreach (var b in new[] { LeftPageButton, RightPageButton })
        {
            foreach (var image in b?.GameObject.GetComponentsInChildren<Image>(true) ?? Array.Empty<Image>())
            {
                // A fade still running would raise the alpha again after it is set to 0.
                image.DoKill();
                image.Alpha = 0f;
            }
        }
    }

    /// <summary>The page has turned: the page buttons and the quiz mark fade back in.</summary>
    public void ShowAfterTurn()
    {
        foreach (var b in new[] { LeftPageButton, RightPageButton })
        {
            foreach (var image in b?.GameObject.GetComponentsInChildren<Image>(true) ?? Array.Empty<Image>())
            {
                image.DoFade(1f, 0.1f);
            }
        }
        if (ProblemObject != null)
        {
            Group(ProblemObject).DoFade(1f, 0.1f);
        }
    }

    /// <summary>Title, text and picture of a story on the page or on the overlay page.</summary>
    public static void Fill(int story, Text? title, Text? info, Transform? pictureParent, GameObject[]? medals)
    {
        if (title != null)
        {
            title.Content = Registry.Find<ILevelProgress>()?.GetChapterName(story) ?? "";
        }
        if (info != null)
        {
            // the story's own words stand out, and a tap on one tells its meaning
            var words = Registry.Find<ILevelProgress>()?.GetChapterWords(story) ?? new List<string>();
            info.RichText = true;
            info.Content = HighlightedText.Mark(Book?.GetBookStoryInformation(story) ?? "", words, Art.Palette.Ui.ColorGreen);
        }
        ShowPicture(pictureParent, story);
        // Show passes null and sets the medals itself, because it may have a new one to stamp; the
        // overlay page passes its own objects.
        if (medals != null)
        {
            SetMedals(medals, story, false);
        }
    }

    internal static void StartCountdown(TimeController? timer, int seconds, Action over)
    {
        if (timer == null)
        {
            return;
        }
        timer.GameObject.SetActive(true);
        timer.TimerStart(seconds, () =>
        {
            timer.GameObject.SetActive(false);
            over();
        }, seconds, false);
    }

    /// <summary>
    /// Reuses the first child whose PartId is the story and calls CreatePart only when none
    /// matches. The loop continues after a match so that the other pictures are switched off.
    /// </summary>
    private static void ShowPicture(Transform? parent, int story)
    {
        if (parent == null)
        {
            return;
        }
        var found = false;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            var manager = child.GetComponent<FitmentManager>();
            var match = manager != null && manager.PartId == story && !found;
            child.SetActive(match);
            found |= match;
        }
        if (!found)
        {
            FitmentScene.CreatePart(story, parent);
        }
    }

    /// <summary>
    /// Goes from medal 3 down so that the stamp lands on the highest one earned: with 1 and 2
    /// earned, 3 is hidden, 2 is stamped and 1 simply shows. Medal m sits at index m - 1, and a
    /// missing object is skipped.
    /// </summary>
    private static void SetMedals(GameObject[] medals, int story, bool isGetMedal)
    {
        var book = Book;
        var stamped = false;
        for (var m = 3; m >= 1; m--)
        {
            if (m - 1 >= medals.Length || medals[m - 1] == null)
            {
                continue;
            }
            var medal = medals[m - 1];
            var earned = book?.GetBookStoryMedalIsGet(story, m) == true;
            medal.SetActive(earned);
            var glow = medal.Transform.ChildCount > 0 ? medal.Transform.GetChild(0).GameObject : null;
            glow?.SetActive(false);
            // Stops a stamp still running from an earlier fill, which would otherwise keep
            // changing the scale reset below.
            medal.Transform.DoKill();
            medal.Transform.LocalScale = Vector2.One;
            if (isGetMedal && earned && !stamped)
            {
                stamped = true;
                glow?.SetActive(true);
                medal.Transform.LocalScale = new Vector2(5f, 5f);
                var seq = Tweens.Sequence();
                seq.SetTarget(medal.Transform);
                seq.Append(medal.Transform.DoScale(0.9f, 0.2f));
                seq.Append(medal.Transform.DoScale(1f, 0.12f));
            }
        }
    }

    internal static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
}
