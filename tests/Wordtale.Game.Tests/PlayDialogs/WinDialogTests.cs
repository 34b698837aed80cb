/*
 * Drives the level complete dialog through simulated time and checks what it shows and pays. Most
 * tests open it with WinWorld.Win, which records a finished level without playing it, then advance
 * the host past the dialog's timing constants. Two tests trace real words on a PlayWorld instead,
 * because they follow the hand-over from the last word to the next level's board. Order matters
 * throughout: wrong traces, settings and sentence changes are made before Win, and balances are
 * read before a claim.
 */
using Wordtale.Engine.Timing;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;
using Wordtale.Game.Tests.Play;
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>The level complete dialog as the player sees it: doves, the strip, the gift box, and on to the next level.</summary>
public class WinDialogTests
{
    [Fact]
    public void ALevelOfElevenWordsWithoutABrokenComboCountsItsDovesUpAtSpeedFactorTwo()
    {
        using var win = new WinWorld();
        string[] words = ["CAT", "DOG", "SUN", "SEA", "OWL", "ONE", "TWO", "SIX", "TEN", "BEE", "ANT"];
        // Eleven words of three letters give 33 doves, and the unbroken combo adds 10, one for
        // each word after the first, so the total is 43.
        var d = win.Win(12, words, comboBroken: false);
        Assert.False(d.DovePart!.ActiveSelf);

        win.World.Host.Advance(WinDialog.DovePartAt + 0.05);
        Assert.True(d.DovePart.ActiveSelf);
        Assert.Equal(33, d.ShownDove);
        Assert.Equal(43, d.m_nTotalDove);
        Assert.Equal(2, d.m_nAddDove);
        Assert.False(d.ComboContainer!.ActiveSelf);
        var ten = d.ComboContainer.Find("ImgTen")!;
        Assert.True(ten.ActiveSelf);
        // The bonus of 10 is drawn as two digit pictures, with the 1 in the tens place and the 0
        // in the ones place.
        Assert.Same(d.NumSpr[1], ten.GetComponent<Image>()!.Sprite);
        Assert.Same(d.NumSpr[0], d.ComboContainer.Find("ImgOne")!.GetComponent<Image>()!.Sprite);

        // once the bonus shows, the count runs at 2 x 10 a second: ten doves in half a second
        win.World.Host.Advance(WinDialog.DoveDelay);
        Assert.True(d.ComboContainer.ActiveSelf);
        Assert.True(d.m_bAddDove);
        win.World.Host.Advance(0.25);
        // A quarter of a second at 20 doves a second adds about 5 to the 33, so 38 is expected,
        // with two either way for frame steps.
        Assert.InRange(d.ShownDove, 36, 40);
        Assert.Equal(d.ShownDove.ToString(System.Globalization.CultureInfo.InvariantCulture), d.TextDoveNum!.Content);
        // That makes 0.55 s of counting, just over the half second ten doves need, so the count
        // must have stopped exactly on 43.
        win.World.Host.Advance(0.3);
        Assert.Equal(43, d.ShownDove);
        Assert.False(d.m_bAddDove);
        Assert.False(d.ComboContainer.ActiveSelf);
        Assert.True(d.ImgDove!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NextIsLiveAboutTwoAndAHalfSecondsAfterTheLastWordOnceTheNextBoardIsAskedFor(bool wrongTraceFirst)
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        var level = world.Level;
        var count = world.Board.levelItem!.wordlist.Count;
        for (var n = 1; n <= count; n++)
        {
            // A word must be traceable before it is asked for; the board may still be setting up
            // or falling after the previous one.
            Assert.True(world.Host.RunUntil(() => world.Grid.Words.GetCanLinkWord() is { WordLetterList.Count: > 0 }, 60));
            if (wrongTraceFirst && n == 2)
            {
                // a wrong trace after the first word breaks the combo: no count-up, the dove waits
                var wrong = world.FindRun(t => !world.IsLevelWord(t) && !world.IsExtraWord(t))!.Value;
                world.Trace(wrong.First, wrong.Last);
                world.Host.Advance(0.6);
            }
            world.Trace(world.Grid.Words.GetCanLinkWord()!);
            // No time passes after the last word, so the clock read below starts at the moment its
            // trace ends.
            if (n < count)
            {
                world.Host.Advance(0.8);
            }
        }
        var released = GameTime.Elapsed;
        Assert.True(world.Host.RunUntil(() => world.Controller.m_dialogWin?.BtNext?.GameObject.ActiveInHierarchy == true && !world.Controller.IsCoverShown, 6),
            "Next never came");
        // The same window holds for both cases: the count-up of an unbroken combo and the waiting
        // dove of a broken one may not delay the button differently.
        Assert.InRange(GameTime.Elapsed - released, 1.8, 2.6);
        // it came after the dove landed and the next level's board was asked for
        Assert.False(world.Controller.m_dialogWin!.ImgDove!.ActiveSelf);
        Assert.Equal(level + 1, world.Game.CurrentBoardData?.levelItem?.level);
    }

    /// <summary>
    /// The rows sit on both sides of the star limits: no wrong trace gives three stars, one and
    /// three give two, four and nine give one. The note also changes from singular to plural after
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "No wrong trace!")]
    [InlineData(1, 2, "1 wrong trace")]
    [InlineData(3, 2, "3 wrong traces")]
    [InlineData(4, 1, "4 wrong traces")]
    [InlineData(9, 1, "9 wrong traces")]
    public void TheStarsTellHowCleanlyTheLevelWasTraced(int wrongTraces, int stars, string note)
    {
        using var win = new WinWorld();
        for (var i = 0; i < wrongTraces; i++)
        {
            // Wrong traces are stored per level, so they are added to the same level 12 that is
            // won below, and before the dialog reads them.
            win.Game.AddWrongTimes(12);
        }
        var d = win.Win(12, comboBroken: wrongTraces > 0);
        win.World.Host.Advance(2.0);
        Assert.Equal(stars, d.StarCount);
        win.World.Host.Step();
        var draws = win.World.Host.LastDrawList!.ToArray();
        // The height limit leaves out star icons drawn lower on the screen. Bright and dark stars
        // together make three, so two stars earned means one dark one.
        Assert.Equal(stars, draws.Count(c => c.Sprite == Wordtale.Game.Art.SpriteNames.IconStar && c.Center.Y < 300f));
        Assert.Equal(3 - stars, draws.Count(c => c.Sprite == Wordtale.Game.Platform.UiKit.StarDarkSprite));
        // the reason is written beside the doves once they are counted
        Assert.True(d.TextStars!.GameObject.ActiveInHierarchy);
        Assert.Equal(note, d.TextStars.Content);
    }

    [Fact]
    public void WithABrokenComboTheLetterCountStaysAndTheDoveFliesHalfASecondLater()
    {
        using var win = new WinWorld();
        var d = win.Win(12, comboBroken: true);
        win.World.Host.Advance(WinDialog.DovePartAt + 0.05);
        // CAT, DOG and SUN have nine letters, and a broken combo adds nothing to them.
        Assert.Equal(9, d.ShownDove);
        Assert.True(d.ImgDove!.ActiveSelf);
        var start = d.ImgDove.Transform.Position;
        // The clock already stands 0.05 s past the dove part, so this stops 0.05 s before
        // take-off; the next 0.2 s carries it 0.15 s into the flight.
        win.World.Host.Advance(WinDialog.DoveDelay - 0.1);
        Assert.Equal(start, d.ImgDove.Transform.Position);
        win.World.Host.Advance(0.2);
        Assert.NotEqual(start, d.ImgDove.Transform.Position);
        win.World.Host.Advance(WinDialog.DoveFlight);
        Assert.False(d.ImgDove.ActiveSelf);
        Assert.Equal(9, d.ShownDove);
    }

    [Fact]
    public void WithReducedMotionTheDoveFadesWhereItStandsAndIsCountedOnTime()
    {
        using var win = new WinWorld();
        // The setting is stored after the world is built, but before the dialog opens and plays
        // its dove.
        Prefs.SetInt(StoredKeys.ReducedMotion.Name, 1);
        var d = win.Win(12, comboBroken: true);
        win.World.Host.Advance(WinDialog.DovePartAt + 0.05);
        Assert.True(d.ImgDove!.ActiveSelf);
        var start = d.ImgDove.Transform.Position;
        var image = d.ImgDove.GetComponent<Image>()!;
        win.World.Host.Advance(WinDialog.DoveDelay + WinDialog.DoveFlight * 0.5);
        Assert.Equal(start, d.ImgDove.Transform.Position);
        // Just past half the flight time the dove is still opaque, so the fade belongs to the
        // second half. By the end of the flight time it is at most half visible, and 0.1 s later
        // it is hidden.
        Assert.Equal(1f, image.Color.A);
        win.World.Host.Advance(WinDialog.DoveFlight * 0.5 - 0.05);
        Assert.Equal(start, d.ImgDove.Transform.Position);
        Assert.InRange(image.Color.A, 0f, 0.5f);
        win.World.Host.Advance(0.1);
        Assert.False(d.ImgDove.ActiveSelf);
    }

    /// <summary>
    /// The rows fit a first dot of section - 3, held between 1 and chapterLevels - 5. Level 9 of 30
    /// starts at 6; level 29 of 30 would start at 26 but is held at 25, so the six dots end on the
    /// chapter's last level.
    /// </summary>
    [Theory]
    [InlineData(3, 24, 1, 2)]
    [InlineData(9, 30, 6, 3)]
    [InlineData(29, 30, 25, 4)]
    [InlineData(1, 24, 1, 0)]
    [InlineData(24, 24, 19, 5)]
    public void TheStripShowsSixDotsAroundTheWonLevel(int section, int chapterLevels, int first, int current)
    {
        Assert.Equal(first, WinLevelStrip.FirstDotNumber(section, chapterLevels));
        Assert.Equal(current, section - first);
    }

    [Fact]
    public void TheStripMarksTheWonDotAndPlacesTheBoxOnTheNextFifth()
    {
        using var win = new WinWorld();
        var d = win.Win(9);
        win.World.Host.Advance(1.0);
        // Level 9 starts the strip at 6, so the won level is dot 3 and level 10, the next multiple
        // of five, is dot 4, where the box stands.
        Assert.Equal(3, d.Strip.CurrentDotIndex);
        Assert.Equal(["6", "7", "8", "9", "10", "11"], d.Strip.ImgProgress.Select(p => p.Find("Text")!.GetComponent<Text>()!.Content));
        Assert.Same(d.Strip.LevelSprite[1], d.Strip.ImgProgress[2].GetComponent<Image>()!.Sprite);
        // Until the dove has landed, level 9 keeps the sprite of an unfinished dot while level 8
        // beside it has the finished one, and the bar is filled only as far as level 8.
        Assert.Same(d.Strip.LevelSprite[0], d.Strip.ImgProgress[3].GetComponent<Image>()!.Sprite);
        Assert.Equal(d.Strip.ProgressValue[2], d.Strip.ProgressFill!.FillAmount, 3);
        Assert.True(d.Strip.JumpBox!.ActiveSelf);
        Assert.Equal(d.Strip.ImgProgress[4].Find("ImgBox")!.Transform.GetChild(0).Position, d.Strip.JumpBox.Transform.Position);
        // Level 9 is no fifth level, so it brings no gift.
        Assert.Empty(d.RewardsList);

        // after the dove's flight the won dot completes and the bar moves on
        win.World.Host.Advance(1.3);
        Assert.Same(d.Strip.LevelSprite[1], d.Strip.ImgProgress[3].GetComponent<Image>()!.Sprite);
        Assert.Equal(d.Strip.ProgressValue[3], d.Strip.ProgressFill.FillAmount, 3);
    }

    [Theory]
    [InlineData(10, 5, 24, 0, "OpenBox3")]
    [InlineData(25, 15, 34, 1, "OpenBox2")]
    [InlineData(40, 25, 49, 2, "OpenBox1")]
    public void TheGiftBoxOfEveryFifthLevelOpensAndClaimingPaysIt(int section, int minCoins, int maxCoins, int props, string state)
    {
        using var win = new WinWorld();
        var coinsBefore = win.World.Data.GetCurrentGoldCount();
        var d = win.Win(section);
        // The rewards are drawn by the time Win returns, so they can be read before the box has
        // opened.
        var rewards = d.RewardsList;
        Assert.Equal(1 + props, rewards.Count);
        Assert.Equal((int)GoodsType.Gold, rewards[0].RewardId);
        Assert.InRange(rewards[0].RewardCount, minCoins, maxCoins);
        // Coins come first in the list and the props after them. The props are drawn from three
        // ids without repeats, one piece of each.
        var ids = rewards.Skip(1).Select(r => r.RewardId).ToArray();
        Assert.All(ids, id => Assert.InRange(id, 1001, 1003));
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(rewards.Skip(1), r => Assert.Equal(1, r.RewardCount));

        // The box plays its opening first, so the claim button is waited for instead of being
        // expected at once.
        Assert.True(win.World.Host.RunUntil(() => d.GiftBox.BtClaim!.GameObject.ActiveSelf, 12), "the claim button never came");
        Assert.True(d.GiftBox.m_bBoxShown);
        Assert.False(d.PanelComplete!.ActiveSelf);
        Assert.Equal(state, d.GiftBox.BoxAnimator!.CurrentState);
        Assert.Equal("x" + rewards[0].RewardCount, d.GiftBox.ImgGiftIcon[0].Find("Count")!.GetComponent<Text>()!.Content);
        // The last icon is checked because it shows a prop when there is one, and the coins when
        // the list holds nothing else.
        Assert.Same(d.GiftBox.SprArray[WinGiftBox.SpriteIndexOf(rewards[^1].RewardId)], WinGiftBox.IconImage(d.GiftBox.ImgGiftIcon[rewards.Count - 1])!.Sprite);
        // Prop counts are taken just before the claim, so the comparison below measures only what
        // the claim pays.
        var propsBefore = ids.ToDictionary(id => id, id => win.Game.GetPropCount(Prop(id)));

        win.World.Host.Click(d.GiftBox.BtClaim!.GameObject);
        // No time is advanced after the click: the coins and props are credited by the press
        // itself, not at the end of an animation.
        Assert.Equal(coinsBefore + rewards[0].RewardCount, win.World.Data.GetCurrentGoldCount());
        Assert.All(ids, id => Assert.Equal(propsBefore[id] + 1, win.Game.GetPropCount(Prop(id))));

        // a second press pays nothing more; then the dialog offers the next level or the story
        win.World.Host.Click(d.GiftBox.BtClaim.GameObject);
        Assert.Equal(coinsBefore + rewards[0].RewardCount, win.World.Data.GetCurrentGoldCount());
        Assert.True(win.World.Host.RunUntil(() => d.BtNext!.GameObject.ActiveInHierarchy, 3), "no choice after the claim");
        Assert.True(d.BtStory!.GameObject.ActiveInHierarchy);
        Assert.False(d.GiftBox.PanelOpenBox!.ActiveSelf);
        // The button's label is read through UiKit, or from its Label child when UiKit returns
        // none.
        Assert.Equal("Collect", UiKit.LabelOf(d.GiftBox.BtClaim) is { } l ? l.Content : d.GiftBox.BtClaim.GameObject.Find("Label")!.GetComponent<Text>()!.Content);
        win.World.Host.Click(d.BtNext!.GameObject);
        Assert.True(win.World.Host.RunUntil(() => GridHandler.instance?.m_boardData?.levelItem?.level == section + 1, 10));
    }

    [Fact]
    public void AWatchedVideoDoublesTheGiftBox()
    {
        // In this ads mode the video reward arrives without a real video being watched.
        using var win = new WinWorld("instant");
        var coinsBefore = win.World.Data.GetCurrentGoldCount();
        var d = win.Win(25);
        Assert.True(win.World.Host.RunUntil(() => d.GiftBox.BtDouble!.GameObject.ActiveSelf, 12));
        // Level 25 brings coins and one prop, so index 1 holds the prop to follow.
        var id = d.RewardsList[1].RewardId;
        var propBefore = win.Game.GetPropCount(Prop(id));
        win.World.Host.Click(d.GiftBox.BtDouble!.GameObject);
        // The reward comes through the video's callback and not from the press, so the test waits
        // for the balance to change.
        Assert.True(win.World.Host.RunUntil(() => win.World.Data.GetCurrentGoldCount() != coinsBefore, 2), "the video reward never came");
        // Doubling covers both kinds of reward: the coins count twice and the single prop becomes
        // two.
        Assert.Equal(coinsBefore + 2 * d.RewardsList[0].RewardCount, win.World.Data.GetCurrentGoldCount());
        Assert.Equal(propBefore + 2, win.Game.GetPropCount(Prop(id)));
    }

    [Fact]
    public void WithoutAVideoTheButtonsComeBackAndNothingIsPaid()
    {
        // In this mode no video is available, so the double button has nothing to show.
        using var win = new WinWorld("none");
        var coinsBefore = win.World.Data.GetCurrentGoldCount();
        var d = win.Win(10);
        Assert.True(win.World.Host.RunUntil(() => d.GiftBox.BtClaim!.GameObject.ActiveSelf, 12));
        win.World.Host.Click(d.GiftBox.BtDouble!.GameObject);
        win.World.Host.Step();
        // Both buttons must be usable again after the failed attempt, or the player could not
        // collect the gift; the plain claim then still pays the single amount.
        Assert.True(d.GiftBox.BtDouble.Interactable);
        Assert.True(d.GiftBox.BtClaim!.Interactable);
        Assert.Equal(coinsBefore, win.World.Data.GetCurrentGoldCount());
        win.World.Host.Click(d.GiftBox.BtClaim.GameObject);
        Assert.Equal(coinsBefore + d.RewardsList[0].RewardCount, win.World.Data.GetCurrentGoldCount());
    }

    [Fact]
    public void TheReplayedSentenceKeepsGluedPiecesAgainstTheirWord()
    {
        using var win = new WinWorld();
        var item = WinWorld.Item(12, ["TWIG"]);
        // The 0 between the stars is an index into the word list, so it stands for TWIG. The
        // bracket before it and the bracket and full stop after it have no space between.
        item.sentence = "on every (**0**).";
        var topic = win.World.Topic;
        // The topic still holds the sentence of the saved board, so its tokens are cleared and
        // built again from this item before the dialog replays them.
        topic.sentenceWordList.Clear();
        topic.m_boardData = new Wordtale.Game.Content.BoardData { rows = 1, cols = 1, board = [['A']], levelItem = item };
        topic.Init();
        win.Win(12, ["TWIG"]);
        win.World.Host.Advance(0.1);

        // in reading order, as the dialog shows them
        var tokens = topic.sentenceWordList.OrderBy(t => t.Transform.Position.X).ToList();
        Assert.Equal(["on", "every", "(", "TWIG", ")."], tokens.Select(t => t.sValue));
        // Positions are taken as centres, so half the scaled width gives each edge. They are local
        // to the parent, which is why each pair is first checked to share one.
        float Left(SentenceWord t) => t.Transform.LocalPosition.X - t.Transform.Size.X * t.Transform.LocalScale.X / 2f;
        float Right(SentenceWord t) => t.Transform.LocalPosition.X + t.Transform.Size.X * t.Transform.LocalScale.X / 2f;
        // a space between plain words, none inside "(TWIG)."
        Assert.Same(tokens[0].Transform.Parent, tokens[1].Transform.Parent);
        Assert.Equal(10f, Left(tokens[1]) - Right(tokens[0]), 2);
        Assert.Same(tokens[2].Transform.Parent, tokens[3].Transform.Parent);
        Assert.Same(tokens[3].Transform.Parent, tokens[4].Transform.Parent);
        Assert.Equal(0f, Left(tokens[3]) - Right(tokens[2]), 2);
        Assert.Equal(0f, Left(tokens[4]) - Right(tokens[3]), 2);
    }

    [Fact]
    public void NextStartsTheNextLevelWhoseBoardWasPreparedDuringTheDialog()
    {
        using var world = Open();
        // The words are traced from the top row down, so no standing word has to fall before its
        // turn.
        foreach (var word in new[] { "GREW", "LAWN", "BEAK", "PLACE" })
        {
            // The grid must accept input again and the word must be in the list of traceable ones,
            // since both are updated after a word leaves the board.
            Assert.True(world.Host.RunUntil(() => world.Grid.Enabled && world.Grid.Words.CanLinkWordList.Exists(w => w.Word == word), 5), "no " + word);
            world.Trace(Word(world, word));
            world.Host.Advance(0.8);
        }
        var d = world.Controller.m_dialogWin!;
        Assert.True(world.Host.RunUntil(() => d.GameObject.ActiveSelf, 3), "the level complete dialog did not open");
        Assert.Equal(PropsWorld.Level, d.WonLevel!.level);
        // When the dialog opens, the current board data is still the finished level's; the change
        // to the next level is what the later wait looks for.
        Assert.Equal(PropsWorld.Level, world.Game.CurrentBoardData!.levelItem!.level);
        Assert.False(d.BtNext!.GameObject.ActiveSelf);

        // the dove lands, the strip moves on and the next board is asked for while the dialog plays
        Assert.True(world.Host.RunUntil(() => d.BtNext.GameObject.ActiveSelf, 10), "the buttons never came");
        Assert.True(world.Host.RunUntil(() => world.Game.CurrentBoardData?.levelItem?.level == PropsWorld.Level + 1, 10), "the next board was not prepared");
        Assert.False(world.Controller.IsCoverShown);

        world.Host.Click(d.BtNext.GameObject);
        world.WaitUntilPlayable();
        Assert.Equal(PropsWorld.Level + 1, world.Level);
        // The new board starts with no found words, so nothing from the finished level was carried
        // over.
        Assert.Empty(world.Board.foundedWord);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// Reward ids in the gift list are GoodsType numbers, while the prop counts are kept by
    /// RewardType.
    /// </summary>
    private static RewardType Prop(int id) => BottomButtons.RewardOf((GoodsType)id);
}
