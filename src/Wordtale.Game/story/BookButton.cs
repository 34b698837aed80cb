/*
 * Fills one button of the book's chooser and passes its taps on. BookChooser.Fill calls
 * InitBookButtonInfo each time it shows the button, so every state set here must also be undone
 * here. Medals and the quiz mark come from BookManager, and a tap hands StoryId to the panel.
 */
using Wordtale.Game.Content;
using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>One finished story on the book's chooser: its icon, medals and quiz mark.</summary>
public sealed class BookButton : Component
{
    public int StoryId;
    public Text? StoryText;
    public Image? StoryIcon;
    public Image[] MedalImage = Array.Empty<Image>();

    /// <summary>Index 0 unearned, index m the sprite of medal m.</summary>
    public Sprite?[] MedalSprites = new Sprite?[4];

    public GameObject? ProblemTips;
    public TimeController? WaitTime;
    public GameObject? ProblemObject;
    public BookPanel? Panel;

    public void InitBookButtonInfo(int story)
    {
        StoryId = story;
        if (StoryText != null)
        {
            StoryText.Content = Strings.Format("book.story_n", story);
        }
        if (StoryIcon != null)
        {
            // Keeps the present icon when there is no data manager or no icon for the story.
            StoryIcon.Sprite = DataManager.instance?.GetThePartIcon(story) ?? StoryIcon.Sprite;
        }
        var book = BookManager.instance;
        for (var m = 3; m >= 1; m--)
        {
            if (m - 1 >= MedalImage.Length || MedalImage[m - 1] == null)
            {
                continue;
            }
            var earned = book?.GetBookStoryMedalIsGet(story, m) == true;
            // Images count from 0 but sprites from 1: medal 2 sits in MedalImage[1] and uses
            // MedalSprites[2]. A medal without a sprite falls back to index 0.
            var index = earned && m < MedalSprites.Length ? m : 0;
            MedalImage[m - 1].Sprite = MedalSprites.Length > index ? MedalSprites[index] : null;
        }
        if (ProblemObject == null || book == null)
        {
            return;
        }
        book.GetBookCurrentProblemInfo(story, out var id);
        if (id == 0 || !book.GetBookStoryTodayIsPlay(story))
        {
            ProblemObject.SetActive(false);
            return;
        }
        ProblemObject.SetActive(true);
        if (book.GetBookStoryLockTime(story, out var seconds))
        {
            ProblemTips?.SetActive(false);
            // While locked, the countdown stands in for the tips, which return when it ends.
            BookPage.StartCountdown(WaitTime, seconds, () => ProblemTips?.SetActive(true));
        }
        else
        {
            WaitTime?.GameObject.SetActive(false);
            ProblemTips?.SetActive(true);
        }
    }

    public void OnBookButtonClick() => (Panel ?? BookPanel.instance)?.BookButtonClickEvent(StoryId);
}
