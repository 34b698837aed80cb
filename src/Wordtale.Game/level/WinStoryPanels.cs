/*
 * Replaces the level complete panel with one of two end-of-part panels, half a second after the
 * call. The story end panel shows the won level's name and its chapter's icon, and its button
 * starts a routine that records the book entry, flies the icon into the book, then starts a level
 * or loads the map. The other panel is only switched on. Dialog must be set before any of this
 * runs, as WinDialog does when it first gets the component, because the won level, the main panel
 * and the routine's host come from it.
 */
using System.Collections;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Level;

/// <summary>The level complete dialog's panels at the end of a part: the story is complete, or decorations remain.</summary>
public sealed class WinStoryPanels : Component
{
    public const string MapSceneName = "MapScene";

    public GameObject? PanelStoryEnd;
    public Transform? BackImage;
    public Text? StoryEndTitle;
    public Image? StoryEndIcon;
    public Image? BookImage;
    public Transform? NextButton;
    public GameObject? PanelStoryStill;

    /// <summary>The dialog the panels replace.</summary>
    public WinDialog Dialog = null!;

    /// <summary>
    /// Set on the first press and not cleared again, so repeated taps cannot run EndStory twice.
    /// </summary>
    private bool _endStoryPressed;

    public void ShowStoryEnd() => Scheduler.AddDelayed(ShowStoryEndNow, 0.5, Dialog);

    private void ShowStoryEndNow()
    {
        Dialog.PanelComplete?.SetActive(false);
        MainController.instance?.HideCover();
        if (PanelStoryEnd == null)
        {
            return;
        }
        // The zero scales and zero alpha go in before the panel is activated, so it does not flash
        // up in its finished pose ahead of the tweens.
        if (BackImage != null)
        {
            BackImage.LocalScale = Vector2.Zero;
        }
        if (NextButton != null)
        {
            NextButton.LocalScale = Vector2.Zero;
        }
        if (BookImage != null)
        {
            BookImage.Alpha = 0f;
        }
        var item = Dialog.WonLevel;
        if (StoryEndTitle != null)
        {
            StoryEndTitle.Content = item?.name ?? "";
        }
        var icon = item == null ? null : DataManager.instance?.GetThePartIcon(item.chapter);
        if (StoryEndIcon != null && icon != null)
        {
            StoryEndIcon.Sprite = icon;
        }
        PanelStoryEnd.SetActive(true);
        if (BookImage != null)
        {
            BookImage.DoFade(1f, 0.55f);
            BookImage.Transform.DoLocalMoveY(500f, 0.9f);
        }
        if (BackImage != null)
        {
            // The back image overshoots and settles (1.01, 0.98, 1) in 0.51 s; the button is
            // appended to the same sequence, so it reaches full size at about 0.86 s.
            var seq = Tweens.Sequence()
                .Append(BackImage.DoScale(1.01f, 0.24f).SetEase(Ease.InOutCubic))
                .Append(BackImage.DoScale(0.98f, 0.15f).SetEase(Ease.InOutCubic))
                .Append(BackImage.DoScale(1f, 0.12f).SetEase(Ease.InOutCubic));
            if (NextButton != null)
            {
                seq.Append(NextButton.DoScale(1f, 0.35f));
            }
        }
    }

    public void ShowStoryStill() => Scheduler.AddDelayed(() =>
    {
        Dialog.PanelComplete?.SetActive(false);
        MainController.instance?.HideCover();
        PanelStoryStill?.SetActive(true);
    }, 0.5, Dialog);

    /// <summary>The story joins the book, then the next part's levels or the map after the final part.</summary>
    public void OnClickBtEndStory()
    {
        if (_endStoryPressed)
        {
            return;
        }
        _endStoryPressed = true;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        Dialog.StartRoutine(EndStory());
    }

    private IEnumerator EndStory()
    {
        var data = DataManager.instance;
        var final = data?.LastPartNumber ?? 0;
        var books = BookManager.instance;
        // The entry is stored before the animation, so an interrupted flight still leaves it
        // recorded; a story already in the book skips both.
        if (books != null && !books.GetStoryIsAddBook(final))
        {
            books.SetStoryAddedBook(final);
            if (StoryEndIcon != null && BookImage != null)
            {
                var icon = StoryEndIcon.Transform;
                var y = icon.LocalPosition.Y;
                // The icon lifts and grows until 0.44 s, holds until 0.69 s, then shrinks, fades
                // and moves together until 1.09 s; the book fades out last, by 1.19 s.
                var seq = Tweens.Sequence()
                    .Insert(0.12f, icon.DoLocalMoveY(y + 10f, 0.32f))
                    .Insert(0f, icon.DoScale(1.2f, 0.44f))
                    .AppendInterval(0.25f)
                    .Append(icon.DoScale(0f, 0.4f))
                    .Join(StoryEndIcon.DoFade(0f, 0.4f))
                    .Join(icon.DoMove(BookImage.Transform.Position, 0.4f))
                    .Append(BookImage.DoFade(0f, 0.1f));
                // Waiting here keeps the level or map from loading over the flight.
                yield return Wait.For(seq);
            }
        }
        var item = Dialog.WonLevel;
        // With a last part of 12, a win in chapter 11 starts a level, while a win in chapter 12,
        // or no won level, goes to the map.
        if (item != null && item.chapter != final)
        {
            GameManager.instance?.StartLevel(false);
            yield break;
        }
        data?.SetAllStoryFinishTips(true);
        GoToMap();
    }

    private static void GoToMap()
    {
        static void LoadMap() => SceneManager.LoadScene(MapSceneName);
        if (LoadController.instance != null)
        {
            LoadController.instance.ShowLoadMapEvent(LoadMap);
        }
        else
        {
            LoadMap();
        }
    }
}
