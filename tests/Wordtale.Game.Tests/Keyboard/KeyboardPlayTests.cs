/*
 * Plays the game and opens the map's dialogs through key presses alone. The play test loops: when
 * a live board holds a word still to find, FindWord locates it and TraceWithKeys enters it;
 * otherwise WayOn picks a button and TabTo brings the focus to it before Enter. The dialog test
 * walks the map's targets and checks focus order, reach and closing. Time moves on after each
 * action, so that the screen can change before the next look.
 */
using Wordtale.Engine.Input;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Story;
using Wordtale.Game.Tests.StoryScenes;

namespace Wordtale.Game.Tests.Keyboard;

/// <summary>The game played with the keys alone: no pointer event ever comes from the player.</summary>
public class KeyboardPlayTests
{
    [Fact]
    public void ANewPlayerPlaysTheFirstThreeLevelsWithTheKeyboardOnly()
    {
        using var world = new StoryWorld();
        world.Open("HomeScene", 0.1);
        Assert.True(world.Host.RunUntil(() => MapScene.instance != null, 10));
        world.Host.Advance(1.5);

        var steps = 0;
        // The limit of 400 rounds turns a stuck game into a failed assertion instead of an endless
        // loop.
        while (world.Game.GetLastCompletedLevel() < 3 && steps++ < 400)
        {
            // LiveBoard is tested first, because FindWord relies on a grid being there.
            if (KeyboardControl.LiveBoard() is { } board && FindWord() is { } word)
            {
                TraceWithKeys(world, board, word);
                world.Host.Advance(0.6);
                continue;
            }
            // a screen without a board to trace: the way on is a button; Tab to it and press it
            var target = WayOn();
            if (target != null)
            {
                TabTo(world, target);
                world.Host.PressKey(Key.Enter);
            }
            world.Host.Advance(0.7);
        }
        Assert.Equal(3, world.Game.GetLastCompletedLevel());
    }

    [Fact]
    public void EveryDialogOfTheMapOpensAndClosesWithTheKeysAndTabStaysInsideItInReadingOrder()
    {
        using var world = new StoryWorld();
        StoryWorld.Player(30, 2, coins: 300);
        Prefs.SetInt("bookfunctionisopen", 1);
        world.Open(MapScene.SceneName, 1.5);
        // Copied before any dialog opens; the list later tells map buttons from those inside a
        // dialog.
        var map = Focus.LiveTargets().ToList();
        AssertReadingOrder(map);
        var opened = 0;
        foreach (var opener in map.Where(t => !t.Name.StartsWith("PartButton", StringComparison.Ordinal)).ToList())
        {
            TabTo(world, opener);
            world.Host.PressKey(Key.Enter);
            world.Host.Advance(1.2);
            // An opener that can still take the focus has nothing covering it, so Enter opened no
            // dialog here.
            if (Focus.IsLive(opener))
            {
                continue; // not a dialog (a reward paid on the spot)
            }
            opened++;
            var inside = Focus.LiveTargets().ToList();
            Assert.NotEmpty(inside);
            // what lies under the dialog's mask is out of reach (the ad banner stays above every scene)
            Assert.DoesNotContain(inside, t => map.Contains(t) && t.Scene == opener.Scene);
            AssertReadingOrder(inside);
            // Tab goes round the dialog's own buttons and comes back to the first
            var first = Focus.Move(back: false);
            // One press for each button must lead back to the start: with four buttons, the fourth
            // Tab lands on the first again. A target outside the dialog would make the round
            // longer.
            for (var i = 0; i < inside.Count; i++)
            {
                world.Host.PressKey(Key.Tab);
            }
            Assert.Same(first, Focus.Current);

            world.Host.PressBack();
            world.Host.Advance(1.2);
            // The opener being reachable again is the sign that the dialog has gone.
            Assert.True(Focus.IsLive(opener), $"{opener.Name}'s dialog did not close on Esc");
        }
        // Guards against a pass in which the loop skipped nearly all the openers.
        Assert.True(opened >= 3, $"{opened} dialogs opened from the map");
    }

    private static void AssertReadingOrder(IReadOnlyList<GameObject> targets)
    {
        for (var i = 1; i < targets.Count; i++)
        {
            var a = targets[i - 1].Transform.CanvasPosition;
            var b = targets[i].Transform.CanvasPosition;
            // Y grows upwards, so the next target must be lower by more than the tolerance, or be
            // in the same row and not further left. At equal height, X 10 then 40 passes and 40
            // then 10 fails.
            Assert.True(a.Y - b.Y > Focus.RowTolerance || (Math.Abs(a.Y - b.Y) <= Focus.RowTolerance && a.X <= b.X),
                $"{targets[i - 1].Name} at {a} comes before {targets[i].Name} at {b}");
        }
    }

    // The way on a player takes: play on where that is offered, else take what the screen asks for.
    private static readonly string[] WayOnNames = ["BtNext", "PlayButton", "BtClaim", "BtGotIt", "PartButton_1", "BtStory", "BtClose"];

    /// <summary>
    /// The order of the names is the order of preference, even when several are live. Failing
    /// those, the first target that is neither a meaning card nor a sentence word is taken; with no
    /// such target the result is null and the caller just lets time pass.
    /// </summary>
    private static GameObject? WayOn()
    {
        var live = Focus.LiveTargets();
        foreach (var name in WayOnNames)
        {
            if (live.FirstOrDefault(t => t.Name == name) is { } found)
            {
                return found;
            }
        }
        return live.FirstOrDefault(t => t.GetComponent<MeaningCard>() == null && t.GetComponent<SentenceWord>() == null);
    }

    /// <summary>
    /// Presses nothing when the target already has the focus, and gives up after 40 presses, where
    /// the assertion fails.
    /// </summary>
    private static void TabTo(StoryWorld world, GameObject target)
    {
        for (var i = 0; i < 40 && Focus.Current != target; i++)
        {
            world.Host.PressKey(Key.Tab);
        }
        Assert.Same(target, Focus.Current);
    }

    private static void TraceWithKeys(StoryWorld world, BoardKeys board, (GridLetter Start, int Rows, int Cols, int Length) word)
    {
        // The same letter may stand on several tiles, so it is typed again until the cursor
        // reaches the wanted one.
        for (var i = 0; i < 60 && board.Cursor != word.Start; i++)
        {
            world.Host.TypeLetter(word.Start.GetLetterValue()[0]);
        }
        Assert.Same(word.Start, board.Cursor);
        world.Host.PressKey(Key.Space);
        // Rows count upwards from the bottom, so a positive row step is the Up key.
        var arrow = word.Rows > 0 ? Key.Up : word.Rows < 0 ? Key.Down : word.Cols > 0 ? Key.Right : Key.Left;
        // Space has already taken the first tile, so a word of 4 letters needs 3 arrow presses.
        for (var i = 1; i < word.Length; i++)
        {
            world.Host.PressKey(arrow);
        }
        world.Host.PressKey(Key.Enter);
    }

    // A level word still to find that stands on a straight run of the board, forwards or backwards.
    private static (GridLetter, int, int, int)? FindWord()
    {
        // Returns the start tile, the row and column step and the length, or null when no level is
        // loaded or no remaining word lies straight; the play loop then looks for a button.
        var grid = GridHandler.instance!;
        var data = grid.m_boardData;
        if (data?.levelItem == null)
        {
            return null;
        }
        // Tiles that are inactive or destroyed are left out, so a word cannot run through a
        // cleared cell. The keys must be unique: two live tiles on one cell would make
        // ToDictionary throw.
        var tiles = grid.Layout.GridList.Where(t => t.IsActive() && !t.IsDestroyed).ToDictionary(t => (t.m_nRow, t.m_nCol));
        foreach (var word in data.levelItem.wordlist.Where(w => !data.foundedWord.Contains(w)))
        {
            foreach (var start in tiles.Values)
            {
                // The negative steps find words that stand backwards: with (0, -1) the word starts
                // at its right end and is traced to the left.
                foreach (var (dr, dc) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    var ok = true;
                    for (var k = 0; k < word.Length && ok; k++)
                    {
                        // A cell with no live tile fails the lookup, which also ends the run at
                        // the edge of the board.
                        ok = tiles.TryGetValue((start.m_nRow + dr * k, start.m_nCol + dc * k), out var t) && t.GetLetterValue() == word[k].ToString();
                    }
                    if (ok)
                    {
                        return (start, dr, dc, word.Length);
                    }
                }
            }
        }
        return null;
    }
}
