/*
 * Pins what a player with nothing stored reads from the progress managers, and the first board
 * request made at start-up. Each test builds its own ProgressWorld, whose constructor starts the
 * managers on an empty data folder, so the values read are fallbacks and not stored ones. The
 * theory runs a table of getters; the two facts look at the recorded board generations and at one
 * raw preference key.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Services;
namespace Wordtale.Game.Tests.Progress;

public class NewPlayerTests
{
    /// <summary>
    /// A row is a label for the failure message, a getter and the expected value. The values are
    /// boxed and compared with Equals, so the type must match the getter's return type: an int 0
    /// equals neither false nor a long 0. The claim day of 13 June is two days before the date
    /// ProgressWorld sets on the clock.
    /// </summary>
    public static TheoryData<string, Func<ProgressWorld, object>, object> Defaults => new()
    {
        { "last completed level", w => w.Game.GetLastCompletedLevel(), 0 },
        { "hint free uses", w => w.Game.GetPropCount(RewardType.Hint), 1 },
        { "magnifier free uses", w => w.Game.GetPropCount(RewardType.Glass), 1 },
        { "shuffle free uses", w => w.Game.GetPropCount(RewardType.Shuffle), 1 },
        { "extra words", w => w.Game.GetExtraCount(), 0 },
        { "level 1 is new", w => w.Game.IsNewLevel(1), true },
        { "wrong traces", w => w.Game.GetWrongTimes(1), 0 },
        { "combo", w => w.Game.GetCombo(1), 0 },
        { "combo break", w => w.Game.IsComboBreak(1), false },
        { "video offer shown", w => w.Game.IsAdShown(1), false },
        { "extra guided", w => w.Game.IsExtraGuided(), false },
        { "rated", w => w.Game.IsRated(), false },
        { "guide link end", w => w.Game.IsGuideLinkEnd(), false },
        { "guide to story end", w => w.Game.IsGuideToStoryEnd(), false },
        { "coins", w => w.Data.GetCurrentGoldCount(), 100 },
        { "doves", w => w.Data.GetCurrentDoveCount(), 0 },
        { "guide over", w => w.Data.GetGuideIsOver(), false },
        { "play guide over", w => w.Data.GetPlayGuideIsOver(), false },
        { "part shown", w => w.Data.GetCurrentPartNumber(), 1 },
        { "part unlocked", w => w.Data.GetLastPartNumber(), 1 },
        { "decorations of part 1", w => w.Data.GetCurrentLastFitment(1), 0 },
        { "gift at 25 percent", w => w.Data.GetPartPercentRewardState(1, 25), false },
        { "new story tip", w => w.Data.GetIsShowNewStoryTips(2), false },
        { "all stories finished tip", w => w.Data.GetAllStoryFinishTips(), false },
        { "map from loading", w => w.Data.GetIsLoadingGoMap(), false },
        { "decoration from map", w => w.Data.GetIsMapGoFitment(), false },
        { "play from decoration", w => w.Data.GetIsFitmentGoWord(), false },
        { "last seven-day claim", w => w.Data.GetTheLastLoginDay(), new DateTime(2026, 6, 13) },
        { "seven-day count", w => w.Data.GetSevenDaysLoginDays(), 0 },
        { "panel opened today", w => w.Data.GetTodayIsOpenPanel(), false },
        { "reward today", w => w.Data.GetTodayIsGetReward(), false },
        { "video reward today", w => w.Data.GetTodayIsGetVideoReward(), false },
        { "seven-day button", w => w.Data.GetIsShowLoginButton(), false },
        { "seven-day panel shown", w => w.Data.GetIsShowSevenDaysPanel(), false },
        { "language", w => w.Languages.GetCurrentCountryID(), 0 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void ANewPlayerStartsFromTheDefaults(string name, Func<ProgressWorld, object> read, object expected)
    {
        using var world = new ProgressWorld();

        // The message is built even when the check passes, so the getter runs twice per row and
        // must not change what it reads.
        Assert.True(Equals(expected, read(world)), $"{name}: {read(world)}");
    }

    [Fact]
    public void ANewPlayerGetsLevelOneGeneratedAtItsPreferredSize()
    {
        using var world = new ProgressWorld();

        // Fails unless start-up asked for exactly one board. The seed and the callback are not
        // compared.
        var (words, rows, cols, _, _) = Assert.Single(world.Generations);
        Assert.Equal(new[] { "CATA", "DOGS" }, words);
        Assert.Equal((6, 4), (rows, cols));
        Assert.True(world.Game.m_bNewLevel);
        Assert.Equal(1, world.Game.CurrentLevelItem!.level);
        // The recorded callback is not called, so no board has arrived and no level file is
        // written yet.
        Assert.False(world.DataExists("storage.json"));
    }

    [Fact]
    public void TheGuideIsOverOnlyWhenItsFlagIsOne()
    {
        using var world = new ProgressWorld();

        // Any non-zero number might pass for true; storing 2 shows that the getter compares with
        // 1.
        Prefs.SetInt("gaameguideIsOver", 2);
        Assert.False(world.Data.GetGuideIsOver());
        world.Data.SetGuideIsOver();
        Assert.True(world.Data.GetGuideIsOver());
        Assert.Equal(1, Prefs.GetInt("gaameguideIsOver"));
    }
}
