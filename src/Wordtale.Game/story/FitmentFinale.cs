/*
 * Runs the end of a decorated part for FitmentScene, whose current part, flags and panels it reads
 * and changes. After the last gift, Prepare builds the picture, and Present animates it and shows
 * either the new story or the level tip; ShowOnEntry is the route for a part that is already
 * finished on entry. AddToBook and Next lead on to another part through ShowNextPart, or to the
 * map once the story is over. The scene objects are nullable, and a missing one drops its step of
 * the animation.
 */
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Story;

/// <summary>
/// A finished part in the decoration scene: the complete picture between its pillars, then the
/// level tip, the step to the next part, or the new story joining the book.
/// </summary>
public sealed class FitmentFinale
{
    /// <summary>
    /// The time the book panel stays up before AfterAddBook hides it and moves on.
    /// </summary>
    public const float AddBookSeconds = 2.4f;

    public Transform? FitmentOverParent;
    public Transform? FitmentOverStory;
    public Transform? FitmentOverImage;
    public Transform? LeftPillar;
    public Transform? RightPillar;
    public GameObject? OverDefaultEffect;
    public GameObject? FitmentOverEffect;
    public GameObject? LevelTipsPart;
    public Transform? LevelTipsObj;
    public Transform? LevelPlayButton;
    public GameObject? NewStoryPart;
    public Transform? NewButton;
    public Transform? NextButton;
    public GameObject? AddBookPanel;
    public Transform? BookStoryParent;

    private readonly FitmentScene _scene;

    public FitmentFinale(FitmentScene scene) => _scene = scene;

    /// <summary>
    /// Looked up at each use rather than kept, so a manager that appears later is found; callers
    /// handle null.
    /// </summary>
    private static DataManager? Data => DataManager.instance;

    /// <summary>First step after the 100 % gift: the complete picture waits, hidden behind the gift dialog.</summary>
    public void Prepare()
    {
        _scene.FitmentStory?.SetActive(false);
        if (FitmentOverImage != null)
        {
            FitmentOverImage.LocalScale = new Vector2(1.15f, 1.15f);
        }
        // Emptied before the part is created, so a repeated visit does not stack a second picture
        // on the first.
        FitmentScene.ClearChildren(FitmentOverParent);
        _scene.CurrentPart = FitmentScene.CreatePart(_scene.currentPartId, FitmentOverParent);
        if (_scene.CurrentPart != null)
        {
            _scene.CurrentPart.Scene = _scene;
            _scene.CurrentPart.PartId = _scene.currentPartId;
            _scene.CurrentPart.InitFitmentOver();
        }
        _scene.Guides.HideDefault();
        OverDefaultEffect?.SetActive(false);
        if (FitmentOverStory != null)
        {
            FitmentOverStory.LocalPosition = new Vector2(0f, FitmentOverStory.LocalPosition.Y);
            FitmentOverStory.LocalScale = Vector2.One;
        }
        _scene.FitmentOverPart?.SetActive(true);
        // Parks the pillars at -500 and 500, from where Present slides them in to -320 and 320.
        SetPillars(500f);
    }

    /// <summary>The finished part presents itself, then offers the new story or the remaining levels.</summary>
    public void Present()
    {
        var data = Data;
        var levelsDone = _scene.PartLevelsDone;
        Transform? tip;
        Transform? button;
        if (levelsDone)
        {
            // Only the newest part moves progress on. With part 4 finished and 4 stored, 5 is
            // stored and the achievement counted; presenting part 4 again finds 5 and skips both.
            if (data != null && _scene.currentPartId == data.GetLastPartNumber())
            {
                data.SetLastPartNumber(_scene.currentPartId + 1);
                // TaskKind.None has no counter in StoredKeys.TaskCounter, so this event is meant
                // for the achievement alone.
                TaskManager.instance?.AddTaskAchieveEvent(TaskKind.None, AchieveKind.StoryOver, 1);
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
        // Tip and button are active from here on but shrunk to nothing, so they stay unseen until
        // their pop-in after the pillars.
        if (tip != null)
        {
            tip.LocalScale = Vector2.Zero;
        }
        if (button != null)
        {
            button.LocalScale = Vector2.Zero;
        }
        FitmentOverEffect?.SetActive(true);
        PlayParticles(FitmentOverEffect);
        Scheduler.AddDelayed(() => FitmentOverEffect?.SetActive(false), 3.0, _scene);

        var seq = Tweens.Sequence();
        seq.SetTarget(_scene);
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
        // Read once before the loop, because the inserts lengthen the sequence; read inside it,
        // the button would wait for the tip. With picture and pillars present it is 0.3 + 0.12 +
        // 0.2 = 0.62 seconds, and the default effect follows at 0.88.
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
    public void ShowOnEntry(Action OpenPanel)
    {
        _scene.FitmentPart?.SetActive(false);
        FitmentScene.ClearChildren(FitmentOverParent);
        var part = FitmentScene.CreatePart(_scene.currentPartId, FitmentOverParent);
        if (part != null)
        {
            part.Scene = _scene;
            part.InitFitmentOver();
            _scene.CurrentPart = part;
        }
        if (FitmentOverStory != null)
        {
            FitmentOverStory.LocalPosition = new Vector2(0f, 1000f);
            FitmentOverStory.LocalScale = new Vector2(1.1f, 1.1f);
        }
        if (FitmentOverImage != null)
        {
            FitmentOverImage.LocalScale = Vector2.One;
        }
        SetPillars(500f);
        OverDefaultEffect?.SetActive(false);
        _scene.FitmentOverPart?.SetActive(true);

        // The map flag and isMapEnter each select the map delay; without a DataManager the flag
        // counts as not set.
        var delay = Data?.GetIsMapGoFitment() == true || _scene.isMapEnter ? FitmentScene.EntryFromMapSeconds : FitmentScene.EntryFromPlaySeconds;
        var seq = Tweens.Sequence();
        seq.SetTarget(_scene);
        seq.AppendInterval(delay);
        if (FitmentOverStory != null)
        {
            seq.Append(FitmentOverStory.DoLocalMoveY(OverPictureY, 0.25f));
            seq.AppendInterval(0.05f);
            // Starts the landing bounce 0.05 seconds after the drop ends. Picture and pillars are
            // inserted at this same time so that they move together; appended, they would run one
            // after another.
            var at = seq.Duration;
            seq.Insert(at, FitmentOverStory.DoScale(0.94f, 0.2f));
            seq.Insert(at + 0.2f, FitmentOverStory.DoScale(1f, 0.22f));
            if (LeftPillar != null && RightPillar != null)
            {
                // The pillars close to 310, ten units past their resting place, then ease back to
                // 320 as the picture settles.
                seq.Insert(at, LeftPillar.DoLocalMoveX(-310f, 0.18f));
                seq.Insert(at, RightPillar.DoLocalMoveX(310f, 0.18f));
                seq.Insert(at + 0.18f, LeftPillar.DoLocalMoveX(-320f, 0.12f));
                seq.Insert(at + 0.18f, RightPillar.DoLocalMoveX(320f, 0.12f));
            }
        }
        // Appended after the longest insert, so the panel opens only when the bounce is over: with
        // a picture, 0.72 seconds after the delay. Without one, it follows the delay directly.
        seq.AppendCallback(() =>
        {
            OverDefaultEffect?.SetActive(true);
            OpenPanel();
        });
    }

    /// <summary>The height of the finished picture once it has dropped in.</summary>
    public float OverPictureY = 58f;

    public void ShowNextStoryPart()
    {
        NewStoryPart?.SetActive(true);
        // The reverse of Present, which shows NewButton and hides NextButton: both share
        // NewStoryPart, so one has to go when the other comes.
        NewButton?.GameObject.SetActive(false);
        NextButton?.GameObject.SetActive(true);
        PopIn(NextButton);
        PopIn(NewStoryPart?.Transform.Find("Tip"));
    }

    /// <summary>
    /// Shows the same tip and button as Present does while levels remain, but pops them in at once
    /// with no picture animation before them.
    /// </summary>
    public void ShowLevelTipsPart()
    {
        LevelTipsPart?.SetActive(true);
        LevelPlayButton?.GameObject.SetActive(true);
        PopIn(LevelTipsObj);
        PopIn(LevelPlayButton);
    }

    /// <summary>From a finished part to the following one (or to the map after the final part).</summary>
    public void Next()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        var data = Data;
        if (data == null)
        {
            return;
        }
        // LastPartNumber is the story's final part, whereas GetLastPartNumber() is the progress
        // that Present raises. From the final part with its levels done there is no next part, so
        // the map loads instead.
        if (_scene.currentPartId >= data.LastPartNumber && _scene.PartLevelsDone)
        {
            data.SetAllStoryFinishTips(true);
            LoadController.LoadThroughClouds(() => SceneManager.LoadScene(MapScene.SceneName));
            return;
        }
        // Steps on from the part on screen, so earlier finished parts are walked through one by
        // one; AfterAddBook jumps to the newest part instead.
        data.SetCurrentPartNumber(_scene.currentPartId + 1);
        ShowNextPart();
    }

    /// <summary>After a part's presentation: the story joins the book, then the newly unlocked story shows.</summary>
    public void AddToBook()
    {
        var book = BookManager.instance;
        // A story already in the book skips the panel and its wait and moves on at once.
        if (book != null && book.GetStoryIsAddBook(_scene.currentPartId))
        {
            book.SetStoryAddedBook(_scene.currentPartId);
            AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
            AfterAddBook();
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Camera);
        book?.SetStoryAddedBook(_scene.currentPartId);
        FitmentScene.ClearChildren(BookStoryParent);
        FitmentScene.CreatePart(_scene.currentPartId, BookStoryParent)?.InitFitmentOver();
        // Hidden during the wait, so a second press cannot schedule AfterAddBook twice.
        NewButton?.GameObject.SetActive(false);
        if (AddBookPanel != null)
        {
            AddBookPanel.Transform.SetAsLastSibling();
            AddBookPanel.SetActive(true);
            PanelOpening.Play(AddBookPanel);
        }
        Scheduler.AddDelayed(AfterAddBook, AddBookSeconds, _scene);
    }

    private void AfterAddBook()
    {
        AddBookPanel?.SetActive(false);
        var data = Data;
        if (data == null)
        {
            return;
        }
        // True once progress has passed the final part: in a story of 10 parts, finishing the
        // tenth stores 11, and 10 < 11 leads to the map. Finishing part 4 stores 5, and part 5
        // opens below.
        if (data.LastPartNumber < data.GetLastPartNumber())
        {
            data.SetAllStoryFinishTips(true);
            LoadController.LoadThroughClouds(() => SceneManager.LoadScene(MapScene.SceneName));
            return;
        }
        data.SetCurrentPartNumber(data.GetLastPartNumber());
        ShowNextPart();
    }

    /// <summary>
    /// Expects the new current part number to be stored already, as both callers do. The old
    /// picture and the two scene flags are cleared before InitFitmentInfo sets the scene up again.
    /// </summary>
    private void ShowNextPart()
    {
        _scene.FitmentStory?.SetActive(false);
        FitmentScene.ClearChildren(FitmentOverParent);
        _scene.isOpenGift = false;
        _scene.isClickGame = false;
        _scene.InitFitmentInfo();
        _scene.SetUIParent();
    }

    /// <summary>
    /// Places the pillars as mirror images around x 0 and leaves their heights alone.
    /// </summary>
    private void SetPillars(float x)
    {
        if (LeftPillar != null)
        {
            LeftPillar.LocalPosition = new Vector2(-x, LeftPillar.LocalPosition.Y);
        }
        if (RightPillar != null)
        {
            RightPillar.LocalPosition = new Vector2(x, RightPillar.LocalPosition.Y);
        }
    }

    /// <summary>
    /// Grows the object from nothing to 1.1 and settles it at 1 within 0.3 seconds. The tween is
    /// bound to the object itself, not to the scene as in Present.
    /// </summary>
    private void PopIn(Transform? t)
    {
        if (t == null)
        {
            return;
        }
        t.LocalScale = Vector2.Zero;
        var seq = Tweens.Sequence();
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
        foreach (var fx in root.GetComponentsInChildren<ParticleEffect>(true))
        {
            fx.Play();
        }
    }
}
