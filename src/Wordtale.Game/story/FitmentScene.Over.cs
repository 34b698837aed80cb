/*
 * Runs the end of a decorated part, from its finished picture to the following part or the map.
 * After the last gift, FitmentOverEvent1 sets the picture up without motion, and FitmentOverEvent2
 * animates it from the places and scales left there, then offers the new story or the remaining
 * levels. A part already finished on entry goes through ShowFitmentOverPart instead, whose
 * callback opens the panel once the picture has settled. The buttons lead through
 * OnNextButtonClick or OnNewStoryButtonClick to ShowNextPart, which sets the scene up again after
 * the new part number is stored.
 */
using Wordtale.Game.Level;
using Wordtale.Game.Story.Config;



namespace Wordtale.Game.Story;

/// <summary>The finished part: its presentation, the level tip, the next and new story steps.</summary>
public sealed partial class FitmentScene
{
    /// <summary>
    /// How long the book panel stays up before AfterAddBook hides it and moves on.
    /// </summary>
    public const float AddBookSeconds = 2.4f;

    /// <summary>First step after the 100 % gift: the complete picture waits, hidden behind the gift dialog.</summary>
    public void FitmentOverEvent1()
    {
        FitmentStory?.SetActive(false);
        if (FitmentOverImage != null)
        {
            // Starting scale for FitmentOverEvent2, which swells the picture to 1.35 and then
            // settles it at 1.
            FitmentOverImage.LocalScale = new Vector2(1.15f, 1.15f);
        }
        ClearChildren(FitmentOverParent);
        CurrentPart = CreatePart(currentPartId, FitmentOverParent);
        if (CurrentPart != null)
        {
            CurrentPart.Scene = this;
            // Must be set before InitFitmentOver, which looks up the part's saved info by PartId.
            CurrentPart.PartId = currentPartId;
            CurrentPart.InitFitmentOver();
        }
        DefaultGuide?.SetActive(false);
        OverDefaultEffect?.SetActive(false);
        if (FitmentOverStory != null)
        {
            // Undoes the drop and scaling of ShowFitmentOverPart only in X and scale; the height
            // is kept as it stands.
            FitmentOverStory.LocalPosition = new Vector2(0f, FitmentOverStory.LocalPosition.Y);
            FitmentOverStory.LocalScale = Vector2.One;
        }
        FitmentOverPart?.SetActive(true);
        SetPillars(500f);
    }

    /// <summary>The finished part presents itself, then offers the new story or the remaining levels.</summary>
    public void FitmentOverEvent2()
    {
        var data = Data;
        var levelsDone = GameManager.instance?.GetPartLevelIsFinished(currentPartId) == true;
        Transform? tip;
        Transform? button;
        if (levelsDone)
        {
            // Only the furthest part reached moves the number on, so presenting an earlier part
            // again changes nothing. Finishing part 3 while the number is 3 makes it 4.
            if (data != null && currentPartId == data.GetLastPartNumber())
            {
                data.SetLastPartNumber(currentPartId + 1);
                StoryLinks.AddTaskAchieveEvent(TaskKind.None, AchieveKind.StoryOver, 1);
            }
            NewStoryPart?.SetActive(true);
            NextButton?.GameObject.SetActive(false);
            tip = NewStoryPart?.Transform.Find("Tip");
            button = NewButton;
        }
        else
        {
            LevelTipsPart?.SetActive(true);
            tip = LevelTipsObj;
            button = LevelPlayButton;
        }
        button?.GameObject.SetActive(true);
        if (tip != null)
        {
            // Tip and button start at nothing because the sequence below pops them in only after
            // the picture and pillars have moved.
            tip.LocalScale = Vector2.Zero;
        }
        if (button != null)
        {
            button.LocalScale = Vector2.Zero;
        }
        FitmentOverEffect?.SetActive(true);
        PlayParticles(FitmentOverEffect);
        Scheduler.AddDelayed(() => FitmentOverEffect?.SetActive(false), 3.0, this);

        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (FitmentOverImage != null)
        {
            seq.Append(FitmentOverImage.DoScale(1.35f, 0.3f));
            seq.Append(FitmentOverImage.DoScale(1f, 0.12f));
        }
        if (LeftPillar != null && RightPillar != null)
        {
            seq.Append(LeftPillar.DoLocalMoveX(-320f, 0.2f));
            seq.Join(RightPillar.DoLocalMoveX(320f, 0.2f));
        }
        // The time at which the moves so far end. With picture and pillars present it is 0.3 +
        // 0.12 + 0.2 = 0.62 s, the joined right pillar adding nothing. Tip and button then grow
        // together until 0.78 s and settle at 0.88 s, when the lasting effect comes on. A missing
        // picture or pillar just brings this forward.
        var pop = seq.Duration;
        foreach (var t in new[] { tip, button })
        {
            if (t != null)
            {
                seq.Insert(pop, t.DoScale(1.2f, 0.16f));
                seq.Insert(pop + 0.16f, t.DoScale(1f, 0.1f));
            }
        }
        seq.InsertCallback(pop + 0.26f, () => OverDefaultEffect?.SetActive(true));
    }

    /// <summary>A finished part on entry: the picture drops into its frame between the pillars.</summary>
    public void ShowFitmentOverPart(Action OpenPanel)
    {
        FitmentPart?.SetActive(false);
        ClearChildren(FitmentOverParent);
        var part = CreatePart(currentPartId, FitmentOverParent);
        if (part != null)
        {
            part.Scene = this;
            part.InitFitmentOver();
            CurrentPart = part;
        }
        if (FitmentOverStory != null)
        {
            // Starts far above the frame, so the later move down to OverPictureY reads as a fall.
            FitmentOverStory.LocalPosition = new Vector2(0f, 1000f);
            FitmentOverStory.LocalScale = new Vector2(1.1f, 1.1f);
        }
        if (FitmentOverImage != null)
        {
            FitmentOverImage.LocalScale = Vector2.One;
        }
        SetPillars(500f);
        OverDefaultEffect?.SetActive(false);
        FitmentOverPart?.SetActive(true);

        // The conditional applies to the whole "or": either sign of coming from the map selects
        // the map delay.
        var delay = Data?.GetIsMapGoFitment() == true || isMapEnter ? EntryFromMapSeconds : EntryFromPlaySeconds;
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        seq.AppendInterval(delay);
        if (FitmentOverStory != null)
        {
            seq.Append(FitmentOverStory.DoLocalMoveY(OverPictureY, 0.25f));
            seq.AppendInterval(0.05f);
            // Squash and pillars start together here, after the picture has landed and rested 0.05
            // s. The pillars overshoot inwards to 310, then ease back to 320, while the picture
            // shrinks to 0.94 and recovers by 0.42 s.
            var at = seq.Duration;
            seq.Insert(at, FitmentOverStory.DoScale(0.94f, 0.2f));
            seq.Insert(at + 0.2f, FitmentOverStory.DoScale(1f, 0.22f));
            if (LeftPillar != null && RightPillar != null)
            {
                seq.Insert(at, LeftPillar.DoLocalMoveX(-310f, 0.18f));
                seq.Insert(at, RightPillar.DoLocalMoveX(310f, 0.18f));
                seq.Insert(at + 0.18f, LeftPillar.DoLocalMoveX(-320f, 0.12f));
                seq.Insert(at + 0.18f, RightPillar.DoLocalMoveX(320f, 0.12f));
            }
        }
        // Appended last so the panel opens after the landing; without a picture object it follows
        // the entry delay directly.
        seq.AppendCallback(() =>
        {
            OverDefaultEffect?.SetActive(true);
            OpenPanel();
        });
    }

    /// <summary>The height of the finished picture once it has dropped in.</summary>
    public float OverPictureY = 58f;

    private void ShowNextStoryPart()
    {
        NewStoryPart?.SetActive(true);
        // Both buttons belong to the same panel step, so the one FitmentOverEvent2 uses is hidden
        // here.
        NewButton?.GameObject.SetActive(false);
        NextButton?.GameObject.SetActive(true);
        PopIn(NextButton);
        PopIn(NewStoryPart?.Transform.Find("Tip"));
    }

    private void ShowLevelTipsPart()
    {
        LevelTipsPart?.SetActive(true);
        LevelPlayButton?.GameObject.SetActive(true);
        PopIn(LevelTipsObj);
        PopIn(LevelPlayButton);
    }

    /// <summary>From a finished part to the following one (or to the map after the final part).</summary>
    public void OnNextButtonClick()
    {
        StoryLinks.ButtonSound();
        var data = Data;
        if (data == null)
        {
            return;
        }
        // LastPartNumber is the final part there is, unlike GetLastPartNumber(), the furthest one
        // unlocked.
        if (currentPartId >= data.LastPartNumber && GameManager.instance?.GetPartLevelIsFinished(currentPartId) == true)
        {
            data.SetAllStoryFinishTips(true);
            StoryLinks.ShowLoadMapEvent(() => SceneManager.LoadScene(MapScene.SceneName));
            return;
        }
        data.SetCurrentPartNumber(currentPartId + 1);
        ShowNextPart();
    }

    /// <summary>After a part's presentation: the story joins the book, then the newly unlocked story shows.</summary>
    public void OnNewStoryButtonClick()
    {
        var book = BookManager.instance;
        // A story already in the book skips the panel and its wait.
        if (book != null && book.GetStoryIsAddBook(currentPartId))
        {
            book.SetStoryAddedBook(currentPartId);
            StoryLinks.ButtonSound();
            AfterAddBook();
            return;
        }
        StoryLinks.CameraSound();
        book?.SetStoryAddedBook(currentPartId);
        ClearChildren(BookStoryParent);
        CreatePart(currentPartId, BookStoryParent)?.InitFitmentOver();
        // Hidden during the wait, since a second press would schedule AfterAddBook again.
        NewButton?.GameObject.SetActive(false);
        if (AddBookPanel != null)
        {
            AddBookPanel.Transform.SetAsLastSibling();
            AddBookPanel.SetActive(true);
            PanelOpening.Play(AddBookPanel);
        }
        Scheduler.AddDelayed(AfterAddBook, AddBookSeconds, this);
    }

    private void AfterAddBook()
    {
        AddBookPanel?.SetActive(false);
        var data = Data;
        if (data == null)
        {
            return;
        }
        // True once the final part is finished: with 10 parts, FitmentOverEvent2 raises the
        // unlocked number to 11, for which there is no part, so the map is loaded.
        if (data.LastPartNumber < data.GetLastPartNumber())
        {
            data.SetAllStoryFinishTips(true);
            StoryLinks.ShowLoadMapEvent(() => SceneManager.LoadScene(MapScene.SceneName));
            return;
        }
        data.SetCurrentPartNumber(data.GetLastPartNumber());
        ShowNextPart();
    }

    private void ShowNextPart()
    {
        FitmentStory?.SetActive(false);
        ClearChildren(FitmentOverParent);
        // A purchase that earned a gift sets this flag, and PayOwed does nothing while it is true,
        // so it is cleared before the new part is set up.
        isOpenGift = false;
        isClickGame = false;
        InitFitmentInfo();
        SetUIParent();
    }

    private void SetPillars(float x)
    {
        // The argument is the distance from the centre, mirrored for the left pillar; 500 is the
        // starting place from which the sequences slide to 320.
        if (LeftPillar != null)
        {
            LeftPillar.LocalPosition = new Vector2(-x, LeftPillar.LocalPosition.Y);
        }
        if (RightPillar != null)
        {
            RightPillar.LocalPosition = new Vector2(x, RightPillar.LocalPosition.Y);
        }
    }

    private void PopIn(Transform? t)
    {
        if (t == null)
        {
            return;
        }
        t.LocalScale = Vector2.Zero;
        var seq = Tweens.Sequence();
        // Tied to the popped object itself, not to the scene as the longer sequences are.
        seq.SetTarget(t);
        seq.Append(t.DoScale(1.1f, 0.2f).SetEase(Ease.OutQuad));
        seq.Append(t.DoScale(1f, 0.1f));
    }

    private static void PlayParticles(GameObject? root)
    {
        if (root == null)
        {
            return;
        }
        // The true argument includes inactive children.
        foreach (var fx in root.GetComponentsInChildren<ParticleEffect>(true))
        {
            fx.Play();
        }
    }
}
