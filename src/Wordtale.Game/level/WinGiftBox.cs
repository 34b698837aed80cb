using System.Collections;
using System.Globalization;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Level;

/// <summary>
/// The gift box of every fifth level in the level complete dialog: its draws, shake, flight,
/// opening and the claim (single, or doubled by a video), paid in one write with its settling.
/// </summary>
public sealed class WinGiftBox : Component
{
    public const int DoubleVideoPlacement = 4;
    public const string CoinEffectName = "8-awai-tw";

    public GameObject? PanelOpenBox;
    public GameObject? OpenBox;
    public Animator? BoxAnimator;
    public List<GameObject> ImgGiftIcon = new();
    /// <summary>0 coins, 1 shuffle, 2 magnifier, 3 hint.</summary>
    public List<Sprite> SprArray = new();
    public Button? BtDouble;
    public Button? BtClaim;
    public bool m_bBoxShown;

    /// <summary>Distance between the reward icons, which stand centred in a row.</summary>
    public float IconStep = 170f;

    /// <summary>The dialog the box opens in: its rewards, its panel and its choice of the next step.</summary>
    public WinDialog Dialog = null!;

    private bool _claimed;

    /// <summary>True once the dialog's buttons may act: no box on this level, or its rewards are claimed.</summary>
    public bool ChoiceOpen => Dialog.RewardsList.Count == 0 || _claimed;

    /// <summary>The picture of a reward icon: its "Icon" child, or the icon itself.</summary>
    public static Image? IconImage(GameObject icon) => icon.Find("Icon")?.GetComponent<Image>() ?? icon.GetComponent<Image>();

    /// <summary>The box's contents for a section: none off the fives, then coins and one or two props.</summary>
    public static List<LevelReward> BuildRewards(int section, GameRandom random)
    {
        var list = new List<LevelReward>();
        if (section % 5 != 0)
        {
            return list;
        }
        if (section is 5 or 10 or 15)
        {
            list.Add(new LevelReward((int)GoodsType.Gold, random.Range(5, 25)));
        }
        else if (section is 20 or 25 or 30)
        {
            list.Add(new LevelReward((int)GoodsType.Gold, random.Range(15, 35)));
            list.Add(new LevelReward(random.Range(1001, 1004), 1));
        }
        else
        {
            list.Add(new LevelReward((int)GoodsType.Gold, random.Range(25, 50)));
            var left = random.Range(1001, 1004);
            for (var id = 1001; id <= 1003; id++)
            {
                if (id != left)
                {
                    list.Add(new LevelReward(id, 1));
                }
            }
        }
        return list;
    }

    /// <summary>The sprite index of a reward: 0 coins, 1 shuffle, 2 magnifier, 3 hint.</summary>
    public static int SpriteIndexOf(int rewardId) => rewardId switch
    {
        (int)GoodsType.Shuffle => 1,
        (int)GoodsType.Glass => 2,
        (int)GoodsType.Hint => 3,
        _ => 0,
    };

    /// <summary>The opening state for a number of rewards: three rewards open "OpenBox1", one "OpenBox3".</summary>
    public static string OpenStateFor(int rewards) => "OpenBox" + (4 - Math.Clamp(rewards, 1, 3)).ToString(CultureInfo.InvariantCulture);

    public void ShakeBox()
    {
        if (Dialog.Strip.JumpBox == null || AccessOptions.ReducedMotion)
        {
            FlyBox();
            return;
        }
        var t = Dialog.Strip.JumpBox.Transform;
        Tweens.Sequence()
            .AppendInterval(0.4f)
            .Append(t.DoRotate(10f, 0.05f))
            .Append(t.DoRotate(-10f, 0.1f))
            .Append(t.DoRotate(10f, 0.1f))
            .Append(t.DoRotate(-10f, 0.1f))
            .Append(t.DoRotate(0f, 0.05f))
            .AppendCallback(FlyBox)
            .SetTarget(t);
    }

    /// <summary>The box panel opens, once per dialog however often this is called.</summary>
    public void FlyBox()
    {
        MainController.instance?.HideCover();
        if (m_bBoxShown)
        {
            return;
        }
        m_bBoxShown = true;
        for (var i = 0; i < ImgGiftIcon.Count; i++)
        {
            var icon = ImgGiftIcon[i];
            if (i >= Dialog.RewardsList.Count)
            {
                icon.SetActive(false);
                continue;
            }
            icon.SetActive(true);
            var p = icon.Transform.LocalPosition;
            icon.Transform.LocalPosition = new Vector2((i - (Dialog.RewardsList.Count - 1) * 0.5f) * IconStep, p.Y);
            var reward = Dialog.RewardsList[i];
            var image = IconImage(icon);
            var index = SpriteIndexOf(reward.RewardId);
            if (image != null && index < SprArray.Count)
            {
                image.Sprite = SprArray[index];
            }
            var count = icon.Find("Count")?.GetComponent<Text>();
            if (count != null)
            {
                count.Content = "x" + reward.RewardCount.ToString(CultureInfo.InvariantCulture);
            }
        }
        BtDouble?.GameObject.SetActive(false);
        BtClaim?.GameObject.SetActive(false);
        Dialog.PanelComplete?.SetActive(false);
        PanelOpenBox?.SetActive(true);
        var head = MainController.instance?.GameHead;
        head?.SetParent(Dialog.Transform, worldPositionStays: true);
        if (OpenBox == null)
        {
            ShowGiftBoxButtons();
            return;
        }
        var box = OpenBox.Transform;
        if (Dialog.Strip.JumpBox != null)
        {
            box.Position = Dialog.Strip.JumpBox.Transform.Position;
            Dialog.Strip.JumpBox.SetActive(false);
        }
        box.LocalScale = new Vector2(0.4f, 0.4f);
        var centre = PanelOpenBox != null ? PanelOpenBox.Transform.Position : Vector2.Zero;
        Tweens.Sequence()
            .Insert(0f, box.DoMove(centre, 0.5f))
            .Insert(0f, box.DoScale(1f, 0.5f))
            .AppendCallback(() => BoxAnimator?.Play(OpenStateFor(Dialog.RewardsList.Count)))
            .SetTarget(box);
    }

    /// <summary>The end of the box's opening: the double button at once, the claim button 1.5 s later.</summary>
    public void ShowGiftBoxButtons()
    {
        SetBoxButtons(true);
        BtDouble?.GameObject.SetActive(true);
        Scheduler.AddDelayed(() => BtClaim?.GameObject.SetActive(true), 1.5, Dialog);
    }

    public void OnClickBtClaim()
    {
        SetBoxButtons(false);
        Claim(1);
    }

    public void OnClickBtDouble()
    {
        SetBoxButtons(false);
        var events = GameEventsManager.instance;
        events?.RecordCustomEvent("level_giftvideo1");
        var ads = AdsManager.instance;
        var shown = ads != null && ads.ShowAdRewardVideo(DoubleVideoPlacement, () =>
        {
            GameEventsManager.instance?.RecordCustomEvent("level_giftvideo2");
            Claim(2);
        }, () => Claim(1));
        if (!shown)
        {
            SetBoxButtons(true);
        }
    }

    private void SetBoxButtons(bool on)
    {
        if (BtDouble != null)
        {
            BtDouble.Interactable = on;
        }
        if (BtClaim != null)
        {
            BtClaim.Interactable = on;
        }
    }

    /// <summary>Pays the box <paramref name="m"/> times over, then offers the next level or the story.</summary>
    public void Claim(int m)
    {
        if (_claimed)
        {
            return;
        }
        _claimed = true;
        bool coins;
        // settled and paid in one write: a stop in between neither loses the box nor pays it twice
        using (StoredValues.OneWrite())
        {
            if (Dialog.WonLevel is { } item)
            {
                LevelGifts.Settle(item.level);
            }
            coins = LevelGifts.Pay(Dialog.RewardsList, m, i => FlyCoins(i < ImgGiftIcon.Count ? ImgGiftIcon[i] : null));
        }
        Dialog.StartRoutine(NextAfterClaim(coins ? 1f : 0f));
    }

    private void FlyCoins(GameObject? icon)
    {
        var effect = icon?.Find(CoinEffectName);
        var coin = MainController.instance?.HeadCoin;
        if (effect == null || coin == null)
        {
            return;
        }
        effect.SetActive(true);
        effect.GetComponent<ParticleEffect>()?.Play();
        effect.Transform.DoMove(coin.Position, 0.5f).OnComplete(() =>
        {
            Dialog.RefreshHead();
            AudioManager.instance?.PlayAudioEffect(AudioEffect.GetCoin);
        });
    }

    private IEnumerator NextAfterClaim(float wait)
    {
        if (wait > 0f)
        {
            yield return Wait.Seconds(wait);
        }
        Dialog.RefreshHead();
        // Back to the dialog's own choice, as after a level without a box: the next level or the
        // story (and at a part's end, the part's panels, where a decorated part opens the next).
        PanelOpenBox?.SetActive(false);
        Dialog.PanelComplete?.SetActive(true);
        Dialog.ShowButtonsNow();
    }
}
