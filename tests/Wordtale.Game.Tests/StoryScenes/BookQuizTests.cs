/*
 * Drives the book panel through simulated clicks, drags and clock advances, then checks both the
 * widgets on screen and the stored progress. OpenBook seeds a player and opens the panel from the
 * map, Choose enters a story's page and OpenQuiz opens the question panel, so a test calls them in
 * that order. Each test owns its StoryWorld and disposes it when it ends. Waits are virtual
 * seconds given to Host.Advance; they have to outlast the animation they cover, and several
 * asserts stand before a wait because they pin what happens in the click itself.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Engine.UI;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>The book opened from the map: the chooser, story pages and their turns, and the quiz with its medals and lock.</summary>
public class BookQuizTests
{
    /// <summary>A player with <paramref name="lastPart"/> - 1 finished stories, on the map with the book open at its chooser.</summary>
    internal static (StoryWorld, BookPanel) OpenBook(int lastPart, DateTime? now = null, Action? before = null)
    {
        // Seeding sits between creating the world and opening the map, which then shows the seeded
        // progress.
        var world = new StoryWorld(now);
        // With lastPart 4 this stores 100 as the last completed level and 4 as the last part,
        // which leaves stories 1 to 3 finished.
        StoryWorld.Player(lastPart * 25, lastPart, coins: 100);
        Prefs.SetInt("bookfunctionisopen", 1);
        // Runs after the default values, so a test can add to them or overwrite them, and still
        // before the map opens.
        before?.Invoke();
        world.Open(MapScene.SceneName, 1.0);
        world.Click("MapScene/SideButtons/BtBook");
        world.Host.Advance(1.2);
        var panel = world.Map.CurrentBookPanel!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        return (world, panel);
    }

    /// <summary>
    /// Stories count from 1 and BookButtons from 0, so story 1 clicks button 0. The panel has to be
    /// at its chooser, and the story has to be among the finished ones, since the chooser holds
    /// buttons for those alone.
    /// </summary>
    internal static void Choose(StoryWorld world, BookPanel panel, int story)
    {
        world.Click(panel.BookButtons[story - 1].GameObject);
        world.Host.Advance(0.4);
        Assert.True(panel.Page.StoryPart!.ActiveInHierarchy);
        Assert.False(panel.Chooser.ChoosePart!.ActiveSelf);
        Assert.Equal(story, panel.currentStory);
    }

    /// <summary>
    /// Needs a story page whose quiz mark is showing and not locked. The panel is checked before
    /// the wait, so it has to become active within the click; the half second after that lets it
    /// settle before a test clicks an answer.
    /// </summary>
    private static ProblemPanel OpenQuiz(StoryWorld world, BookPanel panel)
    {
        world.Click(panel.Page.ProblemObject!.Find("Button")!);
        var quiz = panel.CurrentProblemPanel!;
        Assert.True(quiz.GameObject.ActiveInHierarchy);
        world.Host.Advance(0.5);
        return quiz;
    }

    /// <summary>The words a text shows, without its colour tags.</summary>
    internal static string Plain(Text text) => string.Concat(RichText.Parse(text.Content, false, text.RichText).Select(span => span.Text));

    /// <summary>
    /// AnswerTexts holds the labels, while clicks are aimed at the object around a label, hence the
    /// step up to the parent.
    /// </summary>
    private static GameObject Slot(ProblemPanel quiz, int slot) => quiz.Answers.AnswerTexts[slot].Transform.Parent!.GameObject;

    /// <summary>
    /// Part 4 gives three finished stories, so the pages run from 1 to 3: the left arrow is hidden
    /// on the first and the right arrow on the last.
    /// </summary>
    [Fact]
    public void TheChooserShowsTheFinishedStoriesAndTheirPagesTurnByButtonAndSwipe()
    {
        var (world, panel) = OpenBook(4);
        using var scope = world;
        Assert.Equal(new[] { true, true, true }, panel.BookButtons.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal(new[] { "Story 1", "Story 2", "Story 3" }, panel.BookButtons.Select(b => b.StoryText!.Content));
        Assert.False(panel.Chooser.EmptyTips!.ActiveSelf);

        Choose(world, panel, 1);
        Assert.Equal(world.Game.GetChapterName(1), panel.Page.StoryTitleText!.Content);
        // The text component carries colour tags that the book's own text lacks, so the two are
        // compared through Plain.
        Assert.Equal(world.Book.GetBookStoryInformation(1), Plain(panel.Page.StoryInfoText!));
        Assert.False(panel.Page.LeftPageButton!.GameObject.ActiveSelf);
        Assert.True(panel.Page.RightPageButton!.GameObject.ActiveSelf);
        // The story's picture is the first child under FitmentParent, and its PartId shows which
        // story it was made for.
        var picture = panel.Page.FitmentParent!.GetChild(0).GetComponent<FitmentManager>()!;
        Assert.Equal(1, picture.PartId);

        world.Click(panel.Page.RightPageButton.GameObject);
        world.Host.Advance(0.7);
        Assert.Equal(2, panel.currentStory);
        // Read after the wait, this pins that the turn has ended and input is accepted again.
        Assert.True(panel.sCanClick);
        // The quiz mark sits on story 2's own spot for the question's icon number.
        var spot = GameContent.Settings.PObjPositions.Find(p => p.StoryId == 2)!.Spots[panel.Page.problem.IconNumber - 1];
        // IconNumber counts from 1, so icon 1 takes Spots[0].
        Assert.Equal(new Vector2(spot.X, spot.Y), panel.Page.ProblemObject!.Transform.LocalPosition);
        Assert.True(panel.Page.ProblemObject.ActiveSelf);

        // A swipe of 25 units to the left turns on; one of 15 turns nothing.
        var page = panel.Page.StoryPart!.Find("Page")!;
        var at = page.Transform.CanvasPosition + new Vector2(-240f, -60f);
        world.Host.DragLine(at, at + new Vector2(-25f, 0f), 3);
        world.Host.Advance(0.7);
        Assert.Equal(3, panel.currentStory);
        Assert.False(panel.Page.RightPageButton.GameObject.ActiveSelf);
        // Story 3 is the last page, so this short drag goes right, where story 2 exists. Staying
        // on 3 therefore shows that 15 units are too few, not that the pages ran out; 40 units the
        // same way do turn back to 2.
        world.Host.DragLine(at, at + new Vector2(15f, 0f), 3);
        world.Host.Advance(0.7);
        Assert.Equal(3, panel.currentStory);
        world.Host.DragLine(at, at + new Vector2(40f, 0f), 3);
        world.Host.Advance(0.7);
        Assert.Equal(2, panel.currentStory);

        // The panel is looked up under DialogParent by the name it has at run time, so the path
        // does not depend on what the map called it.
        world.Click(world.Find("MapScene/DialogParent").Transform.Find(panel.GameObject.Name)!.Find("Book/BtReturn")!.GameObject);
        world.Host.Advance(0.4);
        Assert.True(panel.isShowChoose);
        Assert.True(panel.Chooser.ChoosePart!.ActiveSelf);
        Assert.False(panel.Page.StoryPart.ActiveSelf);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// Level 10 of part 1 leaves no story finished, so the map starts with its book button hidden.
    /// The test shows the button by hand and calls its handler directly to reach a chooser with
    /// nothing to list.
    /// </summary>
    [Fact]
    public void WithNoFinishedStoryTheChooserIsEmpty()
    {
        var world = new StoryWorld();
        using var scope = world;
        StoryWorld.Player(10, 1);
        world.Open(MapScene.SceneName, 1.0);
        Assert.False(world.Map.BookButton!.ActiveSelf);
        Prefs.SetInt("bookfunctionisopen", 1);
        world.Map.BookButton.SetActive(true);
        world.Map.OnBookButtonClick();
        Assert.Empty(world.Map.CurrentBookPanel!.BookButtons);
        Assert.True(world.Map.CurrentBookPanel.Chooser.EmptyTips!.ActiveSelf);
    }

    [Fact]
    public void ThreeRightAnswersEarnTheFirstMedalCloseTheStoryForTheDayAndItReopensTheNextDay()
    {
        // A fixed date lets the restart further down land on a known next day.
        var day = new DateTime(2026, 3, 10, 10, 0, 0);
        var (world, panel) = OpenBook(2, day);
        using var scope = world;
        Choose(world, panel, 1);
        Assert.True(panel.Page.ProblemObject!.ActiveSelf);
        Assert.True(panel.Page.ProblemGuide!.ActiveSelf);
        var quiz = OpenQuiz(world, panel);
        // Opening the quiz stores the guide as done; just before the click the guide was still
        // showing on the page.
        Assert.True(world.Book.GetIsGuideProblemButton());
        // The medal's question list and the coin count are taken before the first answer, so the
        // loop can compare each step with its own running total.
        var medal = world.Book.BooksInfo.Find(b => b.StoryId == 1)!.BookMedals[0];
        var coins = world.Data.GetCurrentGoldCount();

        for (var q = 0; q < 3; q++)
        {
            var problem = medal.MedalProblems[q];
            Assert.Equal(problem.BookId, quiz.CurrentProblem.BookId);
            // The text counts answered questions, so the second question reads 1/3 before its
            // click and 2/3 right after it.
            Assert.Equal(q + "/3", quiz.Progress.ProgressText!.Content);
            Assert.Equal(problem.ProblemInfomation, quiz.Answers.ProblemText!.Content);
            // The right answer's slot changes from question to question, so currentrightIndex is
            // read afresh on each pass.
            Assert.Equal(problem.RightAnswer, quiz.AnswerAt(quiz.currentrightIndex));
            world.Click(Slot(quiz, quiz.currentrightIndex));
            // Stored at the moment of the answer.
            coins += problem.GoldNumber;
            Assert.Equal(coins, world.Data.GetCurrentGoldCount());
            Assert.True(world.Book.GetBookProblemFinished(problem.BookId));
            // The two integers are added before the string is joined on, so q = 0 gives 1/3.
            Assert.Equal(q + 1 + "/3", quiz.Progress.ProgressText.Content);
            // Coin pop, burst and flight, a short hold, then the next question fades in.
            world.Host.Advance(3.8);
        }
        Assert.True(world.Book.GetBookStoryMedalIsGet(1, 1));
        // False means the story is closed for today and true that it can be played.
        Assert.False(world.Book.GetBookStoryTodayIsPlay(1));
        Assert.True(quiz.medalAwarded);
        Assert.True(quiz.Rewards.GetMedalPanel!.ActiveSelf);
        Assert.True(quiz.Rewards.GMPMedalObj!.GameObject.ActiveSelf);

        world.Click(quiz.Rewards.GetMedalPanel.Find("BtCollect")!);
        Assert.False(quiz.GameObject.ActiveSelf);
        Assert.True(panel.Page.MedalObjects[0].ActiveSelf);
        Assert.False(panel.Page.MedalObjects[1].ActiveSelf);
        // The medal starts at five times its size and shrinks to normal within half a second, so
        // this has to be read before the clock moves.
        Assert.Equal(5f, panel.Page.MedalObjects[0].Transform.LocalScale.X, 2);
        world.Host.Advance(0.5);
        Assert.Equal(1f, panel.Page.MedalObjects[0].Transform.LocalScale.X, 2);
        // The quiz mark is gone because the story is now closed for the day.
        Assert.False(panel.Page.ProblemObject.ActiveSelf);

        // The next day's start reopens the story at the first question of medal 2.
        world.RestartOn(day.AddDays(1));
        world.Open(MapScene.SceneName, 1.0);
        world.Click("MapScene/SideButtons/BtBook");
        world.Host.Advance(1.2);
        // The restart and the reopened map bring a new panel, so panel and quiz are both fetched
        // again instead of reusing the earlier objects.
        panel = world.Map.CurrentBookPanel!;
        Assert.True(panel.BookButtons[0].ProblemObject!.ActiveSelf);
        Choose(world, panel, 1);
        Assert.True(panel.Page.ProblemObject!.ActiveSelf);
        Assert.Equal(world.Book.BooksInfo.Find(b => b.StoryId == 1)!.BookMedals[1].MedalProblems[0].BookId, panel.Page.problem.BookId);
        quiz = OpenQuiz(world, panel);
        // Progress starts over with each medal, and the second one has four questions.
        Assert.Equal("0/4", quiz.Progress.ProgressText!.Content);
    }

    [Fact]
    public void AWrongAnswerLocksTheQuizForThreeMinutesAndAWatchedVideoReopensItOnTheSameQuestion()
    {
        var (world, panel) = OpenBook(2);
        using var scope = world;
        // The rewarded video has to be loaded before it can be offered, so its load time passes
        // before the quiz opens.
        world.Host.Advance(LocalAdMediation.LoadSeconds);
        Choose(world, panel, 1);
        var quiz = OpenQuiz(world, panel);
        var question = quiz.CurrentProblem.BookId;
        // Stepping one slot on and wrapping at 4 never gives the right slot: a right answer in
        // slot 3 makes slot 0 the wrong one.
        var wrong = (quiz.currentrightIndex + 1) % 4;
        Assert.Contains(quiz.AnswerAt(wrong), quiz.CurrentProblem.OtherAnswer);
        var coins = world.Data.GetCurrentGoldCount();
        world.Click(Slot(quiz, wrong));
        Assert.True(quiz.Answers.AnswerXObjects[wrong].ActiveSelf);
        // The extra 0.05 s lands just after the video panel appears and well before its decline
        // button does, so the next two asserts see one without the other.
        world.Host.Advance(ProblemPanel.VideoPanelDelay + 0.05);
        Assert.True(quiz.VideoPanel!.ActiveSelf);
        Assert.False(quiz.VideoNoBtn!.ActiveSelf);
        Assert.Equal(coins, world.Data.GetCurrentGoldCount());
        // The return value says whether the story is still locked, and the out value gives the
        // seconds left.
        Assert.True(world.Book.GetBookStoryLockTime(1, out var left));
        Assert.Equal(180, left);
        // The page behind shows the countdown instead of the tip.
        Assert.True(panel.Page.isLocktime);
        Assert.True(panel.Page.WaitTime!.GameObject.ActiveSelf);
        Assert.False(panel.Page.ProblemTips!.ActiveSelf);
        world.Host.Advance(ProblemPanel.VideoCloseDelay);
        Assert.True(quiz.VideoNoBtn.ActiveSelf);

        // About 0.05 + 1.5 + 60 = 61.55 s have now passed since the lock. A second that has only
        // begun is not taken off yet, so 180 - 61 = 119 are left.
        world.Host.Advance(60);
        Assert.True(world.Book.GetBookStoryLockTime(1, out left));
        // Locked when the panel showed; 1.5 s to its decline button, then a minute.
        Assert.Equal(119, left);

        world.Click(quiz.VideoPanel.Find("BackImage/BtContinue")!);
        // The video runs its full length before it is closed, and only then is the lock checked.
        world.Host.Advance(LocalAdMediation.VideoSeconds + 0.1);
        world.Click("ServiceManagers/AdService/RewardedVideo/CloseButton");
        Assert.False(world.Book.GetBookStoryLockTime(1, out _));
        Assert.False(quiz.VideoPanel.ActiveSelf);
        world.Host.Advance(1.1);
        Assert.Equal(question, quiz.CurrentProblem.BookId);
        // Neither the wrong answer nor the video counts as an answer, so the same question still
        // has to be solved.
        Assert.False(world.Book.GetBookProblemFinished(question));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void DecliningTheVideoLeavesTheQuizLockedAndTheMarkShowsTheLockTip()
    {
        var (world, panel) = OpenBook(2);
        using var scope = world;
        Choose(world, panel, 1);
        var quiz = OpenQuiz(world, panel);
        // Two slots on is never the right one either: a right answer in slot 3 gives slot 1.
        world.Click(Slot(quiz, (quiz.currentrightIndex + 2) % 4));
        // Both delays have to pass, because the decline button appears only some time after the
        // panel it sits on.
        world.Host.Advance(ProblemPanel.VideoPanelDelay + ProblemPanel.VideoCloseDelay + 0.1);
        world.Click(quiz.VideoNoBtn!);
        Assert.False(quiz.GameObject.ActiveSelf);
        Assert.True(world.Book.GetBookStoryLockTime(1, out _));

        // The mark is clicked directly because OpenQuiz asserts that the quiz opens, and here it
        // has to stay shut.
        world.Click(panel.Page.ProblemObject!.Find("Button")!);
        Assert.True(panel.Page.ProblemLockTips!.ActiveSelf);
        Assert.False(quiz.GameObject.ActiveSelf);
        world.Host.Advance(BookPanel.LockTipsSeconds + 0.1);
        Assert.False(panel.Page.ProblemLockTips.ActiveSelf);

        // When the countdown ends the tip is back and the quiz opens again.
        world.Host.Advance(BookManager.LockSeconds);
        Assert.False(panel.Page.isLocktime);
        Assert.True(panel.Page.ProblemTips!.ActiveSelf);
        // The assert inside OpenQuiz is the check here: it fails if the quiz does not open.
        OpenQuiz(world, panel);
    }

    [Fact]
    public void TheOpenQuizHidesTheBookFrameAndItsRibbon()
    {
        var (world, panel) = OpenBook(2);
        using var scope = world;
        Choose(world, panel, 1);
        var quiz = OpenQuiz(world, panel);
        // Lets the opening finish, so the rectangles are measured at rest.
        world.Host.Advance(1.0);

        // canvas rectangles as (min, max)
        static (Vector2, Vector2) Rect(Transform t)
        {
            // Size is multiplied by the accumulated scale to get canvas units. Half of it goes to
            // each side, which treats CanvasPosition as the centre of the rectangle.
            var half = t.Size * t.LossyScale * 0.5f;
            return (t.CanvasPosition - half, t.CanvasPosition + half);
        }
        static void Inside(Transform inner, Transform outer)
        {
            var (a, b) = Rect(inner);
            var (c, d) = Rect(outer);
            // Each edge may stick out by half a unit, which absorbs rounding: an inner left edge
            // at -100.4 passes against -100, one at -100.6 fails.
            Assert.True(a.X >= c.X - 0.5f && a.Y >= c.Y - 0.5f && b.X <= d.X + 0.5f && b.Y <= d.Y + 0.5f,
                inner.GameObject.Name + " " + (a, b) + " sticks out of " + outer.GameObject.Name + " " + (c, d));
        }
        var frame = quiz.Transform.Find("BackImage")!;
        Inside(panel.Transform.Find("Book")!, frame);
        Inside(panel.Transform.Find("Book/Ribbon")!, frame.Find("Ribbon")!);
    }

    /// <summary>
    /// A fair deal puts the right answer in each slot about 400 / 4 = 100 times, with a standard
    /// deviation near 8.7. The range from 60 to 140 is more than four deviations wide on either
    /// side, so chance alone hardly ever fails it, while a slot that is skipped or strongly
    /// favoured does.
    /// </summary>
    [Fact]
    public void TheRightAnswerLandsInEverySlotAndTheWrongOnesAreTheQuestionsOthers()
    {
        var (world, panel) = OpenBook(2);
        using var scope = world;
        Choose(world, panel, 1);
        var quiz = OpenQuiz(world, panel);
        var counts = new int[4];
        for (var n = 0; n < 400; n++)
        {
            // Deals the answers to the slots again without answering, so the loop stores no
            // progress.
            quiz.RefreshProblemShow();
            counts[quiz.currentrightIndex]++;
            // Both sides are sorted because the order of the wrong answers in the slots is not
            // fixed.
            var others = Enumerable.Range(0, 4).Where(s => s != quiz.currentrightIndex).Select(quiz.AnswerAt).OrderBy(a => a);
            Assert.Equal(quiz.CurrentProblem.OtherAnswer.Take(3).OrderBy(a => a), others);
        }
        Assert.All(counts, c => Assert.InRange(c, 60, 140));
    }

    [Fact]
    public void TheSecondQuestionOfAFourQuestionMedalShowsOneOfFourAndCoinsOnTheOpenLines()
    {
        var (world, panel) = OpenBook(2, before: () =>
        {
            // Questions 111 to 113 make up medal 1 and 121 is the first of medal 2, so 122 comes
            // next.
            foreach (var id in new[] { 111, 112, 113, 121 })
            {
                Prefs.SetInt("bookproblem" + id + "finish", 1);
            }
            // The answers are written straight to storage here, so the medal they would have
            // earned has to be written as well.
            Prefs.SetInt("bookstory1medal1get", 1);
        });
        using var scope = world;
        Choose(world, panel, 1);
        var quiz = OpenQuiz(world, panel);
        var medal = world.Book.BooksInfo.Find(b => b.StoryId == 1)!.BookMedals[1];
        Assert.Equal(122, quiz.CurrentProblem.BookId);
        // The panel has a separate progress bar for three, four and five questions, and exactly
        // one of them shows.
        Assert.True(quiz.Progress.Problem4Part!.ActiveSelf);
        Assert.False(quiz.Progress.Problem3Part!.ActiveSelf || quiz.Progress.Problem5Part!.ActiveSelf);
        Assert.Equal("1/4", quiz.Progress.ProgressText!.Content);
        // An answered question loses its coin, so with one of four done only the first coin is
        // hidden.
        Assert.Equal(new[] { false, true, true, true }, quiz.Progress.currentProblemGold.Select(c => c.ActiveSelf));
        Assert.Equal(medal.MedalProblems.Select(p => "x" + p.GoldNumber), quiz.Progress.currentProblemGoldText.Select(t => t.Content));
        // Sprite 1 marks a line whose question is answered, sprite 0 one that is still open.
        Assert.Equal(quiz.Progress.LineSprites[1], quiz.Progress.currentProblemLine[0].Sprite);
        Assert.Equal(quiz.Progress.LineSprites[0], quiz.Progress.currentProblemLine[1].Sprite);

        world.Click(Slot(quiz, quiz.currentrightIndex));
        Assert.Equal("2/4", quiz.Progress.ProgressText.Content);
        Assert.Equal(quiz.Progress.LineSprites[1], quiz.Progress.currentProblemLine[1].Sprite);
        Assert.False(quiz.medalAwarded);
        world.Host.Advance(3.8);
        Assert.Equal(123, quiz.CurrentProblem.BookId);
        Assert.Equal(new[] { false, false, true, true }, quiz.Progress.currentProblemGold.Select(c => c.ActiveSelf));
        // Answers are ignored while one is being paid.
        world.Click(Slot(quiz, quiz.currentrightIndex));
        // This second click is on a wrong answer. Had it counted, the story would now be locked,
        // which the last assert rules out.
        world.Click(Slot(quiz, (quiz.currentrightIndex + 1) % 4));
        Assert.Equal("3/4", quiz.Progress.ProgressText.Content);
        Assert.False(world.Book.GetBookStoryLockTime(1, out _));
    }
}
