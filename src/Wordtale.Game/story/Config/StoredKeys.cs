/*
 * Supplies the keys that StoredValues reads, stores and flushes by, so that callers handle key
 * objects instead of raw names. A single value is a StoredKey field; a StoredKeyFamily is a
 * pattern, and its Of call fills the slots and builds the key on demand. TaskCounter and
 * AchieveCounter lead from a kind of event to the counter it raises. A Number declared without
 * limits runs from 0 to MaxAmount, while a Flag is held to 0 and 1 by the StoredKey constructor.
 */
namespace Wordtale.Game.Story.Config;

/// <summary>
/// Every key the game keeps in prefs.json and every member of a save file, with its type, default
/// and range. The names are the ones on players' disks, misspellings included: renaming one here
/// would leave a player's progress behind under the old name, so a test pins each string.
/// </summary>
public static class StoredKeys
{
    /// <summary>The most coins, doves or props anyone holds; sums saturate here instead of wrapping.</summary>
    public const int MaxAmount = 999_999_999;

    // ---- currencies and props ----
    public static readonly StoredKey Coins = new("currentgoldcount", StoredType.Number, 100);
    /// <summary>
    /// With no default or range given, a missing count reads as 0, a stored -5 reads as 0 and a
    /// stored 2,000,000,000 reads as 999,999,999.
    /// </summary>
    public static readonly StoredKey Doves = new("currentdevocount", StoredType.Number);

    /// <summary>Free uses of a prop (the reward kind's name inside); one of each to begin with.</summary>
    public static readonly StoredKeyFamily PropCount = new("PicProp{0}Count", StoredType.Number, 1);

    // ---- the story and its decorations (parts past the last one mark the finished story) ----
    public static readonly StoredKey CurrentPart = new("currentpartnum", StoredType.Number, 1, 1);
    /// <summary>
    /// Never reads below 1, so a missing or zero entry gives part 1. The key itself does not know
    /// how many parts exist; StoredValues.Read with a max lowers the ceiling at run time, so a
    /// stored 50 read with max 11 gives 11.
    /// </summary>
    public static readonly StoredKey LastPart = new("lastpartnum", StoredType.Number, 1, 1);
    /// <summary>
    /// One number per part: Of(3) builds currentpart3overfitment, and a part without an entry reads
    /// as 0.
    /// </summary>
    public static readonly StoredKeyFamily PartFitments = new("currentpart{0}overfitment", StoredType.Number);
    /// <summary>
    /// Takes the part first and the percentage second, so Of(2, 50) builds part2percent50reward.
    /// The one-argument Of would throw a FormatException, because nothing fills the second slot;
    /// swapped arguments raise no error and reach another gift's entry.
    /// </summary>
    public static readonly StoredKeyFamily PartGiftOpened = new("part{0}percent{1}reward", StoredType.Flag);
    /// <summary>
    /// Has the same two slots as the opened flag but its own name, so storing one leaves the other
    /// as it was.
    /// </summary>
    public static readonly StoredKeyFamily PartGiftOwed = new("part{0}percent{1}owed", StoredType.Flag);
    public static readonly StoredKeyFamily NewStoryTipShown = new("thenewstory_{0}isshow", StoredType.Flag);
    public static readonly StoredKey AllStoriesTip = new("allstorufinishtips", StoredType.Flag);

    // ---- guides ----
    public static readonly StoredKey GuideOver = new("gaameguideIsOver", StoredType.Flag);
    /// <summary>
    /// Off until a 1 is stored. A stored 2 also reads as off, since IsOn compares the raw number
    /// with 1 and does not clamp it first.
    /// </summary>
    public static readonly StoredKey FitmentGuideOver = new("fitmentplayguideIsOver", StoredType.Flag);
    public static readonly StoredKey ExtraGuided = new("ExtraGuided", StoredType.Flag);
    public static readonly StoredKey GuideLinkEnd = new("GuideLinkEnd", StoredType.Flag);
    public static readonly StoredKey GuideToStoryEnd = new("GuideToStoryEnd", StoredType.Flag);
    public static readonly StoredKey KeyboardTipShown = new("KeyboardTipShown", StoredType.Flag);

    /// <summary>The guide's once-only analytics events, each stored under its own name ("new_word1", "new_story", "new_icon").</summary>
    public static readonly StoredKeyFamily GuideEventSent = new("{0}", StoredType.Flag);

    // ---- scene-to-scene flags ----
    public static readonly StoredKey LoadingGoesToMap = new("isloadinggomapscene", StoredType.Flag);
    /// <summary>
    /// This hand-over between scenes lives in the preferences, not in memory, so a 1 that has been
    /// flushed is still on at the next start unless it is written again.
    /// </summary>
    public static readonly StoredKey MapGoesToFitment = new("ismapgofitmentscene", StoredType.Flag);
    public static readonly StoredKey FitmentGoesToWord = new("isfitmentgowordscene", StoredType.Flag);

    // ---- the levels ----

    /// <summary>The last level won in a language (the language's prefix inside).</summary>
    public static readonly StoredKeyFamily LastCompletedLevel = new("{0}LastCompletedLevel", StoredType.Number);
    /// <summary>
    /// The level number fills the slot, so each level has its own entry: Of(12) builds
    /// Level12Entered.
    /// </summary>
    public static readonly StoredKeyFamily LevelEntered = new("Level{0}Entered", StoredType.Flag);
    public static readonly StoredKeyFamily LevelWrongTimes = new("Level{0}WrongTimes", StoredType.Number);
    public static readonly StoredKeyFamily LevelCombo = new("Level{0}ComboTimes", StoredType.Number);
    public static readonly StoredKeyFamily LevelComboBreak = new("Level{0}ComboBreak", StoredType.Flag);
    /// <summary>
    /// The number ends this name, unlike its neighbours: level 12 is LevelAdShown12, not
    /// Level12AdShown.
    /// </summary>
    public static readonly StoredKeyFamily LevelAdShown = new("LevelAdShown{0}", StoredType.Flag);
    public static readonly StoredKeyFamily LevelPropGuided = new("Level{0}PropGuided", StoredType.Flag);
    public static readonly StoredKeyFamily LevelRateOffered = new("Level{0}RateOffered", StoredType.Flag);
    public static readonly StoredKeyFamily LevelGiftOwed = new("Level{0}GiftOwed", StoredType.Flag);
    /// <summary>
    /// Read with Text(), which gives an empty string when nothing is stored and applies neither
    /// default nor range; Get() would ask the preferences for a number instead.
    /// </summary>
    public static readonly StoredKey ExtraWords = new("ExtraWords", StoredType.Text);
    public static readonly StoredKey Rated = new("Rated", StoredType.Flag);

    /// <summary>A member of a language's save file (and of guide.json): the saved board of a level.</summary>
    public static readonly StoredKeyFamily LevelBoard = new("Level{0}Data", StoredType.Board);

    // ---- seven-day calendar ----
    public static readonly StoredKey SevenDayLastDay = new("sevendayloginlastday", StoredType.Text);
    /// <summary>
    /// Clamped to 0 through 7: a missing entry reads as 0 and a write of 8 is kept as 7. It does
    /// not wrap round, so a fresh run has to be written explicitly.
    /// </summary>
    public static readonly StoredKey SevenDayRun = new("sevendaylogindaynum", StoredType.Number, 0, 0, 7);
    /// <summary>
    /// The name holds no date, so the flag does not lapse at midnight; it and the two reward flags
    /// below keep their value until they are written again.
    /// </summary>
    public static readonly StoredKey SevenDayPanelOpenedToday = new("todayisopensevenday", StoredType.Flag);
    public static readonly StoredKey SevenDayRewardToday = new("todayisgetsevendayreward", StoredType.Flag);
    public static readonly StoredKey SevenDayVideoRewardToday = new("todayisgetsevendayvideoreward", StoredType.Flag);
    public static readonly StoredKey SevenDayButtonShown = new("sevendaybuttonshow", StoredType.Flag);
    public static readonly StoredKey SevenDayPanelShown = new("sevendaypanelshow", StoredType.Flag);

    // ---- the book and its quiz ----
    public static readonly StoredKey BookMedalDay = new("bookstorymedaldayinfo", StoredType.Text);
    /// <summary>
    /// No date here either: the flag belongs to the story's number and stays until it is
    /// overwritten.
    /// </summary>
    public static readonly StoredKeyFamily BookStoryPlayedToday = new("bookstory{0}todacycanplay", StoredType.Flag);
    public static readonly StoredKeyFamily BookStoryLockTime = new("bookstory{0}locktime", StoredType.Text);
    /// <summary>
    /// The story goes first and the medal second: Of(4, 2) builds bookstory4medal2get.
    /// </summary>
    public static readonly StoredKeyFamily BookStoryMedal = new("bookstory{0}medal{1}get", StoredType.Flag);
    public static readonly StoredKeyFamily BookStoryAdded = new("bookstory{0}isaddbook", StoredType.Flag);
    /// <summary>
    /// There is a single slot, so the value put in it must tell a question apart from those of
    /// every other story.
    /// </summary>
    public static readonly StoredKeyFamily BookProblemFinished = new("bookproblem{0}finish", StoredType.Flag);
    public static readonly StoredKey BookOpen = new("bookfunctionisopen", StoredType.Flag);
    public static readonly StoredKey BookProblemGuided = new("bookisguidepreblem", StoredType.Flag);

    // ---- daily tasks and achievements ----
    public static readonly StoredKey TasksOpen = new("taskachieveisopen", StoredType.Flag);
    public static readonly StoredKey TaskIds = new("dailytaskrandomids", StoredType.Text);
    public static readonly StoredKey TaskDay = new("dailytaskdayinfo", StoredType.Text);
    public static readonly StoredKey AchievePlayDay = new("achieveplaygamedayinnfo", StoredType.Text);
    /// <summary>
    /// The day is part of the name, so a new day reaches an entry that does not exist yet and reads
    /// as off, without any reset.
    /// </summary>
    public static readonly StoredKeyFamily TaskDayRefreshed = new("day{0}isrefresh", StoredType.Flag);
    public static readonly StoredKeyFamily TaskDayOver = new("day{0}taskisover", StoredType.Flag);
    /// <summary>
    /// The slot takes a task index and no day, so the state of an earlier day is still found here
    /// until it is overwritten.
    /// </summary>
    public static readonly StoredKeyFamily TaskDone = new("dailytaskindex{0}state", StoredType.Flag);
    public static readonly StoredKeyFamily TaskBannerShown = new("dailytaskindex{0}tips", StoredType.Flag);
    public static readonly StoredKeyFamily AchieveChildComplete = new("achievechild{0}complete", StoredType.Flag);
    /// <summary>
    /// Separate from the complete flag, so an achievement can be finished while its reward is still
    /// to be collected.
    /// </summary>
    public static readonly StoredKeyFamily AchieveChildRewarded = new("achievechild{0}getreward", StoredType.Flag);
    public static readonly StoredKeyFamily AchieveChildBannerShown = new("achievechild{0}tips", StoredType.Flag);

    /// <summary>
    /// The nine counters from here to TaskCoinsSpent are reached through TaskCounter; a new
    /// TaskKind needs a key here and a case there, or the lookup gives null.
    /// </summary>
    public static readonly StoredKey TaskRightWords = new("taskrightwordnum", StoredType.Number);
    public static readonly StoredKey TaskDoves = new("taskgetdovenum", StoredType.Number);
    public static readonly StoredKey TaskComboRewards = new("taskgetcomborewardnum", StoredType.Number);
    public static readonly StoredKey TaskExtraWords = new("tasklinkextrawordnum", StoredType.Number);
    public static readonly StoredKey TaskPropsUsed = new("taskusepropcount", StoredType.Number);
    public static readonly StoredKey TaskCoins = new("taskgetcoincount", StoredType.Number);
    public static readonly StoredKey TaskLevels = new("tasklevelcompletenum", StoredType.Number);
    public static readonly StoredKey TaskFitments = new("taskbuyfitmentnum", StoredType.Number);
    public static readonly StoredKey TaskCoinsSpent = new("taskcostcoincount", StoredType.Number);

    /// <summary>
    /// Achievements have counters of their own even where a task counts the same event, so setting
    /// the daily number of right words back to 0 leaves this one standing.
    /// </summary>
    public static readonly StoredKey AchieveRightWords = new("achieverightwordnum", StoredType.Number);
    public static readonly StoredKey AchievePlayDays = new("achieveplaygamenum", StoredType.Number);
    public static readonly StoredKey AchieveTaskDays = new("achievetaskcompletenum", StoredType.Number);
    /// <summary>
    /// Reached through AchieveKind.StoryOver, which FitmentFinale.Present reports with an amount of
    /// 1 when the newest part is finished.
    /// </summary>
    public static readonly StoredKey AchieveStories = new("achievestorycompletenum", StoredType.Number);
    public static readonly StoredKey AchieveGlassUses = new("achieveuseglassnum", StoredType.Number);
    public static readonly StoredKey AchieveHintUses = new("achieveusehintnum", StoredType.Number);
    public static readonly StoredKey AchieveVideos = new("achievewatchvideonum", StoredType.Number);

    /// <summary>The counter of a task kind; null for a kind no task counts.</summary>
    public static StoredKey? TaskCounter(TaskKind kind) => kind switch
    {
        TaskKind.RightWord => TaskRightWords,
        TaskKind.GetDove => TaskDoves,
        TaskKind.ComboReward => TaskComboRewards,
        TaskKind.ExtraWord => TaskExtraWords,
        TaskKind.UseProp => TaskPropsUsed,
        TaskKind.GetCoin => TaskCoins,
        TaskKind.LevelComplete => TaskLevels,
        TaskKind.BuyFitment => TaskFitments,
        TaskKind.CostCoin => TaskCoinsSpent,
        _ => null,
    };

    /// <summary>The counter of an achievement kind; null for a kind none counts.</summary>
    public static StoredKey? AchieveCounter(AchieveKind kind) => kind switch
    {
        AchieveKind.RightWord => AchieveRightWords,
        AchieveKind.PlayGame => AchievePlayDays,
        AchieveKind.TaskOver => AchieveTaskDays,
        AchieveKind.StoryOver => AchieveStories,
        AchieveKind.UseGlass => AchieveGlassUses,
        AchieveKind.UseHint => AchieveHintUses,
        AchieveKind.WatchVideo => AchieveVideos,
        _ => null,
    };

    // ---- settings (sound and music are on until switched off) ----
    public static readonly StoredKey MusicOn = new("kivragamemusicstate", StoredType.Flag, 1);
    /// <summary>
    /// The default of 1 covers only a missing entry; a stored 0, or any number other than 1, is
    /// off.
    /// </summary>
    public static readonly StoredKey SoundsOn = new("kivragamesoundsstate", StoredType.Flag, 1);
    public static readonly StoredKey LargerText = new("wordtale.access.largertext", StoredType.Flag);
    public static readonly StoredKey ReducedMotion = new("wordtale.access.reducedmotion", StoredType.Flag);
    public static readonly StoredKey ShapeSelection = new("wordtale.access.shapeselection", StoredType.Flag);
    public static readonly StoredKey MuteInBackground = new("wordtale.access.mutebackground", StoredType.Flag);

    /// <summary>The language's id; the device's language when none is stored.</summary>
    public static readonly StoredKey CurrentCountry = new("CurrentCountry", StoredType.Number, 0, int.MinValue, int.MaxValue);

    // ---- the window (screen coordinates may be negative) ----
    public static readonly StoredKey WindowX = new("WindowX", StoredType.Number, 0, int.MinValue, int.MaxValue);
    /// <summary>
    /// The full int range is spelled out because the usual minimum of 0 would turn a position of
    /// -1080 into 0.
    /// </summary>
    public static readonly StoredKey WindowY = new("WindowY", StoredType.Number, 0, int.MinValue, int.MaxValue);
    /// <summary>
    /// A missing width reads as 0, the same as a stored 0; Exists tells the two apart.
    /// </summary>
    public static readonly StoredKey WindowWidth = new("WindowWidth", StoredType.Number, 0, int.MinValue, int.MaxValue);
    public static readonly StoredKey WindowHeight = new("WindowHeight", StoredType.Number, 0, int.MinValue, int.MaxValue);
    public static readonly StoredKey WindowFullscreen = new("WindowFullscreen", StoredType.Flag);
}
