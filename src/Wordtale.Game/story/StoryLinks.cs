using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;




namespace Wordtale.Game.Story;

/// <summary>
/// The story screens' calls into the managers of tasks, analytics, audio, the header and ads,
/// in one place; each copes with its manager being absent (a screen tested alone, a scene
/// started on its own).
/// </summary>
internal static class StoryLinks
{
    public static void AddTaskAchieveEvent(TaskKind task, AchieveKind achieve, int count)
        => ProgressHooks.AddTaskAchieveEvent(task, achieve, count);

    public static void DesignEvent(string name) => GameEventsManager.instance?.RecordCustomEvent(name);

    public static void CustomEvent(string name) => GameEventsManager.instance?.RecordCustomEvent(name);

    /// <summary>A once-only tutorial event.</summary>
    public static void GuideEvent(string name) => GameEventsManager.instance?.RecordLevelGuideEvent(name);

    public static void ButtonSound() => Sound(AudioEffect.Button);

    public static void DialogInSound() => Sound(AudioEffect.DialogIn);

    public static void DialogOutSound() => Sound(AudioEffect.DialogOut);

    public static void CameraSound() => Sound(AudioEffect.Camera);

    public static void CoinSound() => Sound(AudioEffect.GetCoin);

    public static void DoveSound() => Sound(AudioEffect.FlyDove);

    public static void GiftSound() => Sound(AudioEffect.BoxBomb);

    public static void Sound(AudioEffect effect) => AudioManager.instance?.PlayAudioEffect(effect);

    public static void PlayMapMusic() => AudioManager.instance?.PlayBackgroundMusic();

    /// <summary>The header's coin and dove counters.</summary>
    public static void RefreshHead() => HeadManager.instance?.InitHeadInfo(false, false);

    /// <summary>Coins fly to the header's coin counter, then <paramref name="arrived"/> runs.</summary>
    public static void GoldFly(Vector2 worldPos, Action arrived)
    {
        var head = HeadManager.instance;
        if (head == null)
        {
            arrived();
            return;
        }
        head.ShowGoldFlyEffect(worldPos, arrived);
    }

    public static void RefreshTaskTips() => TaskManager.instance?.RefreshTaskActiveActiveTips();

    public static void ShowBanner() => AdsManager.instance?.ShowAdBanner();

    /// <summary>A rewarded video; <paramref name="watched"/> runs only for one watched to the end.</summary>
    public static void ShowRewardVideo(int placement, Action watched)
    {
        var ads = AdsManager.instance;
        if (ads == null)
        {
            Log.Info("no ads manager: video " + placement + " not shown");
            return;
        }
        ads.ShowAdRewardVideo(placement, watched);
    }

    /// <summary>The cloud transition, then <paramref name="load"/>; without the shell the load runs at once.</summary>
    public static void ShowLoadMapEvent(Action load)
    {
        var loader = LoadController.instance;
        if (loader == null)
        {
            load();
            return;
        }
        loader.ShowLoadMapEvent(load);
    }

    /// <summary>
    /// The gift box dialog of a decoration gift; <paramref name="closed"/> runs when it closes.
    /// Without the dialog the goods are paid at once and the gift counts as closed.
    /// </summary>
    public static void OpenGiftBox(GameObject? template, Transform? parent, int part, int percent, List<GoodsInfo> goods, Action closed)
    {
        var panel = Dialog(GiftBoxPanel.instance, template, parent);
        if (panel == null)
        {
            foreach (var g in goods)
            {
                GoodsRule.AddGoodsCount(g);
            }
            closed();
            return;
        }
        panel.InitShowGoodsInfo(part, percent, goods, closed);
    }

    /// <summary>The seven-day calendar, created from <paramref name="template"/> under <paramref name="parent"/> on first use.</summary>
    public static void OpenSevenDays(GameObject? template, Transform? parent)
        => Dialog(SevenDaysPanel.instance, template, parent)?.InitSevenDaysPanelInfo(true);

    /// <summary>The free-coin video dialog in its map mode.</summary>
    public static void OpenFreeReward(GameObject? template, Transform? parent)
        => Dialog(FreeRewardPanel.instance, template, parent)?.InitFreeRewardInfo(FreeType.Map);

    /// <summary>The live dialog brought to the front, else a copy of the template under the parent.</summary>
    public static T? Dialog<T>(T? existing, GameObject? template, Transform? parent) where T : Component
    {
        if (existing != null && !existing.IsDestroyed && existing.GameObject.Scene != null)
        {
            existing.Transform.SetAsLastSibling();
            return existing;
        }
        if (template == null || parent == null)
        {
            return null;
        }
        var copy = GameObject.Instantiate(template, parent);
        copy.Transform.LocalScale = Vector2.One;
        copy.Transform.SetAsLastSibling();
        return copy.GetComponent<T>();
    }
}
