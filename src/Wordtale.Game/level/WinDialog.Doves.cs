/*
 * Runs the end of a won level as a chain. InitDove shows the letter count and, unless the combo
 * broke, lets Update count the bonus up; both ways lead to FlyDove, whose routine brings the
 * header into the dialog, lands the dove on it and calls AddLevel. AddLevel loads the next board,
 * steps the strip and, when there are no rewards, shows the buttons. The count-up is driven by
 * m_bAddDove, m_fRunDove, m_nTotalDove and m_nAddDove, which InitDove must set before Update does
 * anything.
 */
using System.Collections;
using System.Globalization;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Level;

/// <summary>The dove count-up, the dove's flight to the header and the step of the strip of level dots.</summary>
public sealed partial class WinDialog
{
    /// <summary>
    /// Used twice: before the count-up starts, and before the flight when there is no count-up.
    /// </summary>
    public const float DoveDelay = 0.25f;
    public const float DoveFlight = 0.5f;
    /// <summary>
    /// Multiplied by DoveSpeed to give doves per second: a bonus of 12 has speed 2, so 20 a second
    /// and 0.6 s in all; a bonus of 3 runs at 10 a second for 0.3 s.
    /// </summary>
    public const float CountRate = 10f;
    public const int HeaderOrder = 20;

    /// <summary>
    /// Last number written to the text; Update compares with it so the text is rewritten only when
    /// the whole number grows.
    /// </summary>
    private int _shownDove;

    /// <summary>Speed of the count-up: one fifth of the bonus from a bonus of 5 on, else 1.</summary>
    public static int DoveSpeed(int bonus) => bonus >= 5 ? bonus / 5 : 1;

    public void InitDove()
    {
        var item = WonLevel;
        var game = GameManager.instance;
        if (item == null || game == null)
        {
            return;
        }
        var d = item.GetAllLetterCount();
        ShowDoveNumber(d);
        m_nTotalDove = d;
        m_fRunDove = d;
        // A broken combo earns no bonus: the total stays at the letter count and the dove leaves
        // after a short delay.
        if (game.IsComboBreak(item.level))
        {
            FlyDove(true);
            return;
        }
        GameEventsManager.instance?.RecordCustomEvent("combo_" + item.level.ToString(CultureInfo.InvariantCulture));
        // One bonus dove for each word after the first: 5 words with 20 letters count from 20 to
        // 24. A single word gives 0, and the first counting Update then ends the count at once.
        var n = item.wordlist.Count - 1;
        ShowComboNumber(n);
        m_nTotalDove = d + n;
        m_nAddDove = DoveSpeed(n);
        // Update stays idle until this raises the flag, so the plain letter count is seen first.
        Scheduler.AddDelayed(() =>
        {
            ComboContainer?.SetActive(true);
            m_bAddDove = true;
        }, DoveDelay, this);
    }

    public override void Update()
    {
        if (!m_bAddDove)
        {
            return;
        }
        m_fRunDove += GameTime.DeltaTime * m_nAddDove * CountRate;
        if (m_fRunDove >= m_nTotalDove)
        {
            // The last step can overshoot, so the count is set to the exact total. The flag is
            // dropped as well, so the flight starts only once.
            m_fRunDove = m_nTotalDove;
            ShowDoveNumber(m_nTotalDove);
            m_bAddDove = false;
            ComboContainer?.SetActive(false);
            FlyDove(false);
            return;
        }
        // The fraction is cut off, so 20.7 still shows 20.
        var whole = (int)m_fRunDove;
        if (whole > _shownDove)
        {
            ShowDoveNumber(whole);
        }
    }

    /// <summary>The number the dove count shows now.</summary>
    public int ShownDove => _shownDove;

    private void ShowDoveNumber(int n)
    {
        _shownDove = n;
        if (TextDoveNum != null)
        {
            TextDoveNum.Content = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowComboNumber(int n)
    {
        // Digits index NumSpr directly, so all ten sprites must be there.
        if (ComboContainer == null || NumSpr.Count < 10)
        {
            return;
        }
        var ten = ComboContainer.Find("ImgTen")?.GetComponent<Image>();
        var one = ComboContainer.Find("ImgOne")?.GetComponent<Image>();
        if (ten != null)
        {
            // Below 10 the tens digit is hidden rather than shown as 0; 12 gives sprites 1 and 2.
            ten.GameObject.SetActive(n >= 10);
            ten.Sprite = NumSpr[n / 10 % 10];
        }
        if (one != null)
        {
            one.Sprite = NumSpr[n % 10];
        }
    }

    public void FlyDove(bool bDelay)
    {
        StartRoutine(FlyDoveRoutine(bDelay));
    }

    private IEnumerator FlyDoveRoutine(bool bDelay)
    {
        ShowStarsNote();
        var main = MainController.instance;
        BringHeader();
        // Taken after the header has moved into the dialog; the fixed point serves when there is
        // no head dove.
        var end = main?.HeadDove?.Position ?? new Vector2(-1f, 5.85f);
        ImgDove?.SetActive(true);
        if (DoveAddParticle != null)
        {
            DoveAddParticle.Transform.Position = end;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.FlyDove);
        // After a count-up the dialog has already waited, so only the broken combo pauses here.
        if (bDelay)
        {
            yield return Wait.Seconds(DoveDelay);
        }
        var still = ImgDove?.GetComponent<Image>();
        if (still != null)
        {
            // The reduced-motion fade leaves the picture at alpha 0, so it is made opaque before
            // each run.
            still.Color = still.Color.WithAlpha(1f);
        }
        if (ImgDove != null && AccessOptions.ReducedMotion)
        {
            // no flight across the dialog: the dove fades where it stands, and lands on time
            still?.DoFade(0f, AccessOptions.FadeSeconds).SetDelay(DoveFlight - AccessOptions.FadeSeconds).SetTarget(still);
        }
        else if (ImgDove != null)
        {
            var p = ImgDove.Transform.Position;
            var e = end;
            // The points swing up to 1 unit left of the start before the path ends on the counter.
            Vector2[] path =
            [
                new(p.X - 0.7f, (e.Y + p.Y) * 0.25f),
                new(p.X - 1.0f, (e.Y + p.Y) * 0.5f),
                new(p.X - 0.7f, (e.Y + p.Y) * 0.75f),
                e,
            ];
            ImgDove.Transform.DoPath(path, DoveFlight).SetEase(Ease.Linear);
        }
        // The same wait covers the flight, the fade and a missing dove, so the steps below keep
        // their timing.
        yield return Wait.Seconds(DoveFlight);
        ImgDove?.SetActive(false);
        // The counters are refreshed only on landing, so the new total appears as the dove
        // arrives.
        RefreshHead();
        AddLevel();
        DoveAddParticle?.Play();
    }

    // The header comes into the dialog (it then draws with it, above the dim) so the dove lands on its counter.
    private void BringHeader()
    {
        var head = MainController.instance?.GameHead;
        if (head == null || PanelComplete == null)
        {
            return;
        }
        // Its own drawing layer would keep it under the dim; it takes the dialog's order.
        var layer = head.GameObject.GetComponent<Layer>();
        if (layer != null)
        {
            layer.SortOrder = HeaderOrder;
        }
        // Keeping the world position stops the header from jumping on screen as its parent
        // changes.
        head.SetParent(PanelComplete.Transform, worldPositionStays: true);
        // The header is already a child here, so the count is at least 1 and the index stays in
        // range even in a panel with few children.
        head.SetSiblingIndex(Math.Min(4, PanelComplete.Transform.ChildCount - 1));
        var coin = MainController.instance?.HeadCoin;
        var coinButton = coin?.GameObject.GetComponent<Button>();
        if (coinButton != null)
        {
            // Inside the dialog the coin counter is for display only: no tap, and no plus sign.
            coinButton.Interactable = false;
        }
        coin?.Find("GoldPart/AddImage")?.GameObject.SetActive(false);
    }

    // The header's refresh shows its buttons again; the dialog keeps them hidden.
    internal void RefreshHead()
    {
        MainController.instance?.RefreshHeadCounters();
        HeadManager.instance?.InitHeadInfo(false, false);
        HeadButtons(false);
    }

    /// <summary>The strip moves one step: the next board is prepared, the dot completes, then the tick or the box.</summary>
    public void AddLevel()
    {
        GameManager.instance?.LoadBoardData();
        // the next board is asked for: Next may come now, while the tick still plays
        if (RewardsList.Count == 0)
        {
            ShowButtonsNow();
        }
        Strip.CompleteCurrent();
        StartRoutine(AfterAddLevel());
    }

    private IEnumerator AfterAddLevel()
    {
        // The dot gets 0.75 s to complete before the tick; the arrow and the box follow at 0.9 s.
        yield return Wait.Seconds(0.75f);
        Strip.Tick(RewardsList.Count == 0);
        yield return Wait.Seconds(0.15f);
        Strip.ShowArrow();
        if (RewardsList.Count > 0)
        {
            GiftBox.ShakeBox();
        }
    }

    public void ShowButtons() => Scheduler.AddDelayed(ShowButtonsNow, 0.5, this);

    internal void ShowButtonsNow()
    {
        var item = WonLevel;
        var game = GameManager.instance;
        var data = DataManager.instance;
        if (item == null || game == null)
        {
            return;
        }
        // When the chapter's levels are all done, a story panel takes the place of the Next and
        // Story buttons. Missing player data counts as an unfinished part.
        if (game.GetPartLevelIsFinished(item.chapter))
        {
            if (data != null && data.GetPartIsFinish(item.chapter))
            {
                StoryPanels.ShowStoryEnd();
            }
            else
            {
                StoryPanels.ShowStoryStill();
            }
            return;
        }
        MainController.instance?.HideCover();
        BtNext?.GameObject.SetActive(true);
        BtStory?.GameObject.SetActive(true);
        var pictures = data?.GetCurrentFitmentNumber() ?? 0;
        if (TextPicNum != null)
        {
            TextPicNum.Content = pictures.ToString(CultureInfo.InvariantCulture);
            // The number's parent is hidden at 0, so no empty badge is shown.
            TextPicNum.Transform.Parent?.GameObject.SetActive(pictures > 0);
        }
        // Only the first level leads on to the story button; the search includes inactive objects,
        // as the guide may be hidden.
        if (item.level == 1)
        {
            MainController.instance?.GameObject.GetComponentInChildren<GuideLevel>(true)?.ShowGuideToStory(BtStory?.Transform);
        }
    }
}
