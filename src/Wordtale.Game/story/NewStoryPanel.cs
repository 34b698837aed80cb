/*
 * Plays the banner for the newest unlocked part, or switches its object off when there is nothing
 * to announce. Show puts every element into its hidden starting state, activates the object and
 * runs one timed sequence that ends by calling HideNewTips. That method fades the banner out and
 * deactivates the object, so the next Show has to restore the alphas it left at 0.
 */
using Wordtale.Game.Content;
using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>The banner that announces a newly unlocked story part, once per part and never for part 1.</summary>
public sealed class NewStoryPanel : Component
{
    public static NewStoryPanel? instance => Registry.Find<NewStoryPanel>();

    /// <summary>The banner's background band; its group fades, its width grows.</summary>
    public CanvasGroup? Bg;
    public Image? BannerImage;
    public Image? ImgIcon;
    public Text? TextIndex;
    public Text? TextTitle;

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void Show()
    {
        var data = DataManager.instance;
        var part = data?.GetLastPartNumber() ?? 1;
        if (data == null || part < 2 || data.GetIsShowNewStoryTips(part))
        {
            GameObject.SetActive(false);
            return;
        }
        // Marked before the animation runs, so leaving the scene midway does not bring the banner
        // back.
        data.SetIsShowNewStoryTips(part, true);
        if (ImgIcon != null)
        {
            // A part without an icon keeps the sprite already in place.
            ImgIcon.Sprite = data.GetThePartIcon(part) ?? ImgIcon.Sprite;
            ImgIcon.Transform.LocalScale = Vector2.Zero;
        }
        if (TextIndex != null)
        {
            TextIndex.Content = Strings.Format("newstory.index", part);
            TextIndex.Alpha = 0f;
        }
        if (TextTitle != null)
        {
            TextTitle.Content = Registry.Find<ILevelProgress>()?.GetChapterName(part) ?? "";
            TextTitle.Alpha = 0f;
        }
        if (BannerImage != null)
        {
            BannerImage.Alpha = 1f;
        }
        if (Bg != null)
        {
            Bg.Alpha = 1f;
            Bg.Transform.LocalScale = new Vector2(0f, 1f);
        }
        GameObject.SetActive(true);

        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (Bg != null)
        {
            // The steps overlap: the band widens from 0 to 0.2 s, the icon grows from 0.1 to 0.25
            // s and the texts fade in from 0.2 to 0.3 s.
            seq.Insert(0f, Bg.Transform.DoScaleX(1f, 0.2f));
        }
        if (TextIndex != null)
        {
            seq.Insert(0.2f, TextIndex.DoFade(1f, 0.1f));
        }
        if (TextTitle != null)
        {
            seq.Insert(0.2f, TextTitle.DoFade(1f, 0.1f));
        }
        if (ImgIcon != null)
        {
            seq.Insert(0.1f, ImgIcon.Transform.DoScale(0.6f, 0.15f));
        }
        // The texts are fully visible at 0.3 s and stay for 1.8 s, so hiding starts at 2.1 s.
        seq.InsertCallback(0.3f + 1.8f, HideNewTips);
    }

    public void HideNewTips()
    {
        // A banner that is already off needs no second fade.
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        if (BannerImage != null)
        {
            seq.Insert(0f, BannerImage.DoFade(0f, 0.2f));
        }
        if (Bg != null)
        {
            seq.Insert(0f, Bg.DoFade(0f, 0.2f));
            seq.Insert(0f, Bg.Transform.DoScaleX(0f, 0.3f));
        }
        // Waits for the longest tween, the 0.3 s narrowing of the band; the fades are done after
        // 0.2 s.
        seq.InsertCallback(0.3f, () => GameObject.SetActive(false));
    }
}
