using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Story.Config;
using static Wordtale.Game.Story.Config.StoredValues;

namespace Wordtale.Game.Services;

/// <summary>
/// The player's long-lived progress outside the levels: coins, doves, story and decoration
/// progress, guide flags, the seven-day calendar and the scene-to-scene flags. Every key is
/// shared by all languages. Nothing is cached but the story configuration.
/// </summary>
public sealed class DataManager : Component
{
    public static DataManager? instance => Registry.Find<DataManager>();

    /// <summary>Shows the map's developer panel.</summary>
    public bool isTest;

    /// <summary>The final part of the story; parts are 1 to LastPartNumber.</summary>
    public int LastPartNumber;

    /// <summary>Icon of part p at index p - 1.</summary>
    public Sprite?[] PartIcons = Array.Empty<Sprite?>();

    /// <summary>The decorated scene template of part p at index p - 1.</summary>
    public GameObject?[] FitmentParts = Array.Empty<GameObject?>();

    public GameStory GameStoryInfo = new();

    private bool _duplicate;

    public override void Awake()
    {
        if (!Registry.Claim(this))
        {
            _duplicate = true;
            return;
        }
        isTest |= RunOptions.Current.TestMode;
        if (LastPartNumber < 1)
        {
            LastPartNumber = GameContent.Settings.DataManager.LastPartNumber;
        }
    }

    public override void Start()
    {
        if (_duplicate)
        {
            return;
        }
        GameStoryInfo = GameContent.LoadStory();
        TaskManager.instance?.InitTaskInfo(GameStoryInfo.StroyInfos);
        Registry.Find<IStoryBooks>()?.InitBookInfo(GameStoryInfo.StroyInfos);
        RollOverSevenDays();
        if (GetGuideIsOver())
        {
            SetIsShowLoginButton(true);
        }
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    /// <summary>
    /// A new day clears the day's calendar flags; the run of claimed days goes on only when
    /// the last claim was yesterday, and a completed run of 7 starts over.
    /// </summary>
    public void RollOverSevenDays()
    {
        var today = GameClock.Today;
        var last = GetTheLastLoginDay();
        if (last == today)
        {
            return;
        }
        // One write for the day's reset: each write of the store is a synced file.
        StoredKeys.SevenDayPanelOpenedToday.Set(false);
        StoredKeys.SevenDayRewardToday.Set(false);
        StoredKeys.SevenDayVideoRewardToday.Set(false);
        if (GetSevenDaysLoginDays() == 7 || last != today.AddDays(-1))
        {
            StoredKeys.SevenDayRun.Set(0);
        }
        Prefs.Flush();
    }

    // ---- currencies ----

    public int GetCurrentGoldCount() => Read(StoredKeys.Coins);

    public void AddGoldCount(int add)
    {
        Store(StoredKeys.Coins, (long)GetCurrentGoldCount() + add);
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.GetCoin, AchieveKind.None, add);
    }

    public bool MinusGoldCount(int minus)
    {
        var gold = GetCurrentGoldCount();
        if (minus < 0 || gold < minus)
        {
            return false;
        }
        Store(StoredKeys.Coins, gold - minus);
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.CostCoin, AchieveKind.None, minus);
        return true;
    }

    public int GetCurrentDoveCount() => Read(StoredKeys.Doves);

    public void AddDoveCount(int add)
    {
        Store(StoredKeys.Doves, (long)GetCurrentDoveCount() + add);
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.GetDove, AchieveKind.None, add);
    }

    public bool MinusDoveCount(int minus)
    {
        var doves = GetCurrentDoveCount();
        if (minus < 0 || doves < minus)
        {
            return false;
        }
        Store(StoredKeys.Doves, doves - minus);
        return true;
    }

    // ---- guides and story progress ----

    public bool GetGuideIsOver() => Flag(StoredKeys.GuideOver);

    /// <summary>Ends the first-time guide; the seven-day button is offered from the next map visit, not the next start.</summary>
    public void SetGuideIsOver()
    {
        Store(StoredKeys.GuideOver, 1);
        SetIsShowLoginButton(true);
    }

    public bool GetPlayGuideIsOver() => Flag(StoredKeys.FitmentGuideOver);

    public void SetPlayGuideIsOver() => Store(StoredKeys.FitmentGuideOver, 1);

    public int GetCurrentPartNumber() => Read(StoredKeys.CurrentPart, PartLimit);

    public void SetCurrentPartNumber(int part) => Store(StoredKeys.CurrentPart, part, PartLimit);

    public int GetLastPartNumber() => Read(StoredKeys.LastPart, PartLimit);

    public void SetLastPartNumber(int part) => Store(StoredKeys.LastPart, part, PartLimit);

    public int GetCurrentLastFitment(int part) => Read(StoredKeys.PartFitments.Of(part), FitmentLimit(part));

    public void SetCurrentLastFitment(int part, int count) => Store(StoredKeys.PartFitments.Of(part), count, FitmentLimit(part));

    // past the final part is where the finished story stands
    private int PartLimit => LastPartNumber > 0 ? LastPartNumber + 1 : MaxAmount;

    private int FitmentLimit(int part) => GameStoryInfo?.StroyInfos?.Fitments.Find(f => f.PartId == part) is { } info ? info.FitmentCount : MaxAmount;

    public bool GetPartPercentRewardState(int part, int percent) => Flag(StoredKeys.PartGiftOpened.Of(part, percent));

    public void SetPartPercentRewardState(int part, int percent) => Store(StoredKeys.PartGiftOpened.Of(part, percent), 1);

    /// <summary>A gift earned by a purchase and not paid yet: the scene was left during its opening.</summary>
    public bool GetPartGiftOwed(int part, int percent) => Flag(StoredKeys.PartGiftOwed.Of(part, percent));

    public void SetPartGiftOwed(int part, int percent, bool owed) => StoreFlag(StoredKeys.PartGiftOwed.Of(part, percent), owed);

    /// <summary>
    /// The purchase that earns a gift stores it at once as opened and owed; the opening that
    /// follows pays it. Left half way, the next visit to a decoration scene pays it.
    /// </summary>
    public void OwePartGift(int part, int percent)
    {
        SetPartPercentRewardState(part, percent);
        SetPartGiftOwed(part, percent, true);
    }

    /// <summary>The first gift owed, in part and threshold order; false when none is.</summary>
    public bool FindOwedGift(int[] percents, out int part, out int index)
    {
        for (part = 1; part <= Math.Max(LastPartNumber, GetLastPartNumber()); part++)
        {
            for (index = 0; index < percents.Length; index++)
            {
                if (GetPartGiftOwed(part, percents[index]))
                {
                    return true;
                }
            }
        }
        part = 0;
        index = -1;
        return false;
    }

    public bool GetIsShowNewStoryTips(int part) => Flag(StoredKeys.NewStoryTipShown.Of(part));

    public void SetIsShowNewStoryTips(int part, bool shown) => StoreFlag(StoredKeys.NewStoryTipShown.Of(part), shown);

    public bool GetAllStoryFinishTips() => Flag(StoredKeys.AllStoriesTip);

    public void SetAllStoryFinishTips(bool show) => StoreFlag(StoredKeys.AllStoriesTip, show);

    public bool GetIsLoadingGoMap() => Flag(StoredKeys.LoadingGoesToMap);

    public void SetIsLoadingGoMap(bool value) => StoreFlag(StoredKeys.LoadingGoesToMap, value);

    public bool GetIsMapGoFitment() => Flag(StoredKeys.MapGoesToFitment);

    public void SetIsMapGoFitment(bool value) => StoreFlag(StoredKeys.MapGoesToFitment, value);

    public bool GetIsFitmentGoWord() => Flag(StoredKeys.FitmentGoesToWord);

    public void SetIsFitmentGoWord(bool value) => StoreFlag(StoredKeys.FitmentGoesToWord, value);

    // ---- seven-day calendar ----

    /// <summary>The day of the last claimed reward; two days ago when none was claimed (or the text is unreadable).</summary>
    public DateTime GetTheLastLoginDay()
    {
        var text = StoredKeys.SevenDayLastDay.Text();
        if (GameClock.TryParseDate(text, out var day))
        {
            return day;
        }
        if (text.Length > 0)
        {
            Log.Warning($"unreadable seven-day date \"{text}\"; taken as two days ago");
        }
        return GameClock.Today.AddDays(-2);
    }

    public void SetTheLastLoginDay(DateTime day) => Store(StoredKeys.SevenDayLastDay, GameClock.FormatDate(day.Date));

    public int GetSevenDaysLoginDays() => Read(StoredKeys.SevenDayRun);

    public void SetSevenDaysLoginDays(int days) => Store(StoredKeys.SevenDayRun, days);

    public bool GetTodayIsOpenPanel() => Flag(StoredKeys.SevenDayPanelOpenedToday);

    public void SetTodayIsOpenPanel(bool value) => StoreFlag(StoredKeys.SevenDayPanelOpenedToday, value);

    public bool GetTodayIsGetReward() => Flag(StoredKeys.SevenDayRewardToday);

    public void SetTodayIsGetReward(bool value) => StoreFlag(StoredKeys.SevenDayRewardToday, value);

    public bool GetTodayIsGetVideoReward() => Flag(StoredKeys.SevenDayVideoRewardToday);

    public void SetTodayIsGetVideoReward(bool value) => StoreFlag(StoredKeys.SevenDayVideoRewardToday, value);

    public bool GetIsShowLoginButton() => Flag(StoredKeys.SevenDayButtonShown);

    public void SetIsShowLoginButton(bool value) => StoreFlag(StoredKeys.SevenDayButtonShown, value);

    public bool GetIsShowSevenDaysPanel() => Flag(StoredKeys.SevenDayPanelShown);

    public void SetIsShowSevenDaysPanel(bool value) => StoreFlag(StoredKeys.SevenDayPanelShown, value);

    // ---- story configuration ----

    public List<LoginRewardInfo> GetSevenDaysRewards() => GameStoryInfo.StroyInfos.LoginInfos;

    public List<FitmentInfo> GetFitmentsInfo() => GameStoryInfo.StroyInfos.Fitments;

    public FitmentInfo? GetPartFitmentsInfo(int part) => GameStoryInfo.StroyInfos.Fitments.Find(f => f.PartId == part);

    public Sprite? GetThePartIcon(int part) => part >= 1 && part <= PartIcons.Length ? PartIcons[part - 1] : null;

    /// <summary>How many more decorations of the current part the player's doves buy in a row.</summary>
    public int GetCurrentFitmentNumber()
    {
        var doves = GetCurrentDoveCount();
        var part = GetCurrentPartNumber();
        var bought = GetCurrentLastFitment(part);
        var fitments = GetFitmentsInfo();
        if (part < 1 || part > fitments.Count)
        {
            Log.Warning($"no decorations configured for part {part}");
            return 0;
        }
        var info = fitments[part - 1];
        var count = 0;
        while (true)
        {
            var i = bought + count;
            if (i >= info.FitmentCount || i >= info.FitmentPrice_An.Count)
            {
                return count;
            }
            var price = info.FitmentPrice_An[i];
            if (doves < price)
            {
                return count;
            }
            doves -= price;
            count++;
        }
    }

    /// <summary>
    /// The last unlocked part, decorated and its levels won, opens the next one: a visit left
    /// before the part's presentation must not leave the story stuck at that part.
    /// </summary>
    public void CatchUpStory()
    {
        var last = GetLastPartNumber();
        // before the configuration is loaded (a scene started on its own) there is nothing to compare with
        if (last >= 1 && last <= LastPartNumber && GetPartFitmentsInfo(last) != null)
        {
            GetPartIsFinish(last);
        }
    }

    /// <summary>Whether all decorations of the part are bought; the current last part with all levels won opens the next.</summary>
    public bool GetPartIsFinish(int part)
    {
        var info = GetPartFitmentsInfo(part);
        if (info == null)
        {
            Log.Warning($"no decorations configured for part {part}");
            return false;
        }
        if (GetCurrentLastFitment(part) < info.FitmentCount)
        {
            return false;
        }
        if (part == GetLastPartNumber() && Registry.Find<ILevelProgress>()?.GetPartLevelIsFinished(part) == true)
        {
            SetLastPartNumber(part + 1);
            TaskManager.instance?.AddTaskAchieveEvent(TaskKind.None, AchieveKind.StoryOver, 1);
        }
        return true;
    }
}
