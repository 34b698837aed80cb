/*
 * Drives the bot through the book: VisitBook opens it, pages through the stories, and hands each
 * open quiz to AnswerQuiz, then CloseQuiz, before backing out. AnswerQuiz looks up the right
 * answer by the question text shown on the panel and now and then picks a wrong one on purpose.
 * Buttons are found by object name among the live, reachable ones, so renaming them in the game
 * makes steps end early without an error. Each press is followed by game time, since the next
 * lookup reads whatever is on screen by then.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>The bot in the book: every finished story's quiz, answered mostly right.</summary>
public sealed partial class Bot
{
    private const double WrongAnswerChance = 0.1;

    private void VisitBook()
    {
        var open = LiveReachable("BtBook");
        if (open == null)
        {
            return;
        }
        Click(open);
        _game.Advance(1.5);
        // page through the finished stories, taking each quiz that is open today
        for (var page = 0; page < 12; page++)
        {
            var story = SceneWalk.Live<BookButton>().Find(b => SceneWalk.IsReachable(b.GameObject));
            if (story != null)
            {
                _game.Click(story.GameObject);
                _game.Advance(1.5);
            }
            // The object name and the child named Q together identify a quiz mark; the name Button
            // alone would match other controls.
            var mark = SceneWalk.LiveButtons().Find(b => b.GameObject.Name == "Button" && b.Transform.Find("Q") != null && SceneWalk.IsReachable(b.GameObject));
            if (mark != null)
            {
                Click(mark);
                _game.Advance(1.2);
                AnswerQuiz();
                CloseQuiz();
                _game.Advance(1.5);
            }
            var next = LiveReachable("RightPageButton");
            if (next == null)
            {
                break;
            }
            Click(next);
            _game.Advance(1.2);
        }
        // back out of the book to the map
        for (var i = 0; i < 6; i++)
        {
            Button? close = null;
            // The path test limits the presses to buttons inside the book, as the same names may
            // be live elsewhere. The first wait is longer, up to 3 seconds against 1; when no such
            // button turns up, the loop ends.
            _game.RunUntil(() => (close = SceneWalk.LiveButtons().Find(b => b.GameObject.Name is "BtClose" or "BtReturn" or "VideoNoBtn"
                && SceneWalk.IsReachable(b.GameObject) && SceneWalk.HitPath(b.GameObject).Contains("/BookPanel/", StringComparison.Ordinal))) != null, i == 0 ? 3 : 1);
            if (close == null)
            {
                break;
            }
            Click(close);
            _game.Advance(1);
        }
    }

    private void CloseQuiz()
    {
        // Checked before each press, so a quiz that has already gone gets no press, and three
        // presses are the limit if the panel stays.
        for (var i = 0; i < 3 && SceneWalk.Live<ProblemPanel>().Count > 0; i++)
        {
            var close = LiveReachable("VideoNoBtn", "BtClose");
            if (close == null)
            {
                return;
            }
            Click(close);
            _game.Advance(1);
        }
    }

    /// <summary>
    /// Names are tried in the order given, so the first is preferred when several are on screen:
    /// AnswerQuiz gets BtCollect before Answer0. Returns null if none is reachable.
    /// </summary>
    private static Button? LiveReachable(params string[] names)
    {
        var live = SceneWalk.LiveButtons();
        foreach (var name in names)
        {
            var hit = live.Find(b => b.GameObject.Name == name && SceneWalk.IsReachable(b.GameObject));
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    private void AnswerQuiz()
    {
        for (var q = 0; q < 20; q++)
        {
            // the next question, or the medal a right answer completed
            _game.RunUntil(() => LiveReachable("BtCollect", "Answer0") != null, 4);
            var medal = LiveReachable("BtCollect");
            if (medal != null)
            {
                Click(medal);
                _game.Advance(2);
                return;
            }
            var panel = SceneWalk.Live<ProblemPanel>().FirstOrDefault();
            if (panel?.Answers.ProblemText == null || panel.Answers.AnswerTexts.Length == 0)
            {
                return;
            }
            var right = RightAnswer(panel.Answers.ProblemText.Content);
            var slots = Enumerable.Range(0, panel.Answers.AnswerTexts.Length).ToList();
            // FindIndex gives -1 when no slot shows the right answer, which the next test turns
            // into a pick from the other slots.
            var pick = slots.FindIndex(i => panel.Answers.AnswerTexts[i].Content == right);
            if (pick < 0 || Chance(WrongAnswerChance))
            {
                // Takes the first slot that differs from the right answer: with the right one in
                // slot 0, slot 1 is pressed. Slot 0 is the fallback if none differs.
                pick = slots.Where(i => panel.Answers.AnswerTexts[i].Content != right).DefaultIfEmpty(0).First();
            }
            var slot = SceneWalk.LiveButton("Answer" + pick);
            if (slot == null || !SceneWalk.IsReachable(slot.GameObject))
            {
                return;
            }
            Click(slot);
            _s.QuizAnswers++;
            _game.Advance(2);
            // a medal: collect it; a wrong answer locks the story (a video may open it again)
            var collect = LiveReachable("BtCollect", "BtContinue");
            if (collect != null)
            {
                Click(collect);
                _game.Advance(2);
                // A collected medal ends the quiz, while BtContinue falls through to the check
                // below, which decides whether another question follows.
                if (collect.GameObject.Name == "BtCollect")
                {
                    return;
                }
            }
            if (panel.Answers.ProblemText.Content == "" || !panel.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Searches all books, medals and problems for an exact match of the question text and returns
    /// the first one's answer, or an empty string if there is none.
    /// </summary>
    private static string RightAnswer(string question)
    {
        foreach (var book in Data.GameStoryInfo.StroyInfos.BookInfos)
        {
            foreach (var medal in book.BookMedals)
            {
                foreach (var problem in medal.MedalProblems)
                {
                    if (problem.ProblemInfomation == question)
                    {
                        return problem.RightAnswer;
                    }
                }
            }
        }
        return "";
    }
}
