/*
 * Checks the script language that drives the game without a player. Text goes through
 * InputScript.TryParse into a script, and a ScriptPlayer answers, frame by frame, which input
 * events, screenshots, full-screen switches, memory readings or quits are due. The last test goes
 * through OptionParser instead, where a script file also sets how many frames the game runs.
 */
using System.Numerics;
using Wordtale.Desktop.Scripting;
using Wordtale.Engine.Input;

namespace Wordtale.Desktop.Tests;

public class InputScriptTests
{
    private static InputScript Parse(string text)
    {
        // The parser's own error is the assertion message, so a script that fails to parse shows
        // why.
        Assert.True(InputScript.TryParse(text, "tour.txt", out var script, out var error), error);
        return script!;
    }

    private static List<InputEvent> At(ScriptPlayer player, int frame)
    {
        // EventsAt fills a list given by the caller; a new one per call keeps the events of
        // different frames apart.
        var events = new List<InputEvent>();
        player.EventsAt(frame, events);
        return events;
    }

    [Fact]
    public void StepsBecomeTheMouseEventsOfTheirFrames()
    {
        var script = Parse("""
            # a short tour
            at 10 click 210 1080
            at +20 drag 100 900 400 900 3   # frame 30
            at 40 key esc
            at 40 shot out/a.png
            at 40 shot out/small.png 360
            at 50 down 5 6
            at 51 move 7 8
            at 52 up 7 8
            """);
        var player = new ScriptPlayer(script);

        // A click takes two frames: pressed at 10, released at the same point at 11, nothing at
        // 12.
        Assert.Equal([InputEvent.Down(new Vector2(210, 1080))], At(player, 10));
        Assert.Equal([InputEvent.Up(new Vector2(210, 1080))], At(player, 11));
        Assert.Empty(At(player, 12));

        // The +20 counts from the step before it, so 10 + 20 puts the drag's press at frame 30.
        Assert.Equal([InputEvent.Down(new Vector2(100, 900))], At(player, 30));
        // The drag covers x 100 to 400 in 3 moves of 100 each: 200 at frame 31, 400 at 33. The
        // release has a frame of its own, 34.
        Assert.Equal([InputEvent.Move(new Vector2(200, 900))], At(player, 31));
        Assert.Equal([InputEvent.Move(new Vector2(400, 900))], At(player, 33));
        Assert.Equal([InputEvent.Up(new Vector2(400, 900))], At(player, 34));
        Assert.Empty(At(player, 35));

        // The esc key arrives as the back event, not as a KeyDown; the two shots of the same frame
        // are asked for separately and add no input event.
        Assert.Equal([InputEvent.BackKey()], At(player, 40));
        var shots = new List<(string, int)>();
        player.ShotsAt(40, shots);
        // A shot written without a size reports 0, and shots keep their written order.
        Assert.Equal([("out/a.png", 0), ("out/small.png", 360)], shots);

        Assert.Equal([InputEvent.Down(new Vector2(5, 6))], At(player, 50));
        Assert.Equal([InputEvent.Move(new Vector2(7, 8))], At(player, 51));
        Assert.Equal([InputEvent.Up(new Vector2(7, 8))], At(player, 52));
        Assert.Equal(52, script.LastFrame);
    }

    // every key the game reads, as the keyboard sends it
    [Theory]
    [InlineData("tab", Key.Tab, '\0', false)]
    [InlineData("shift+tab", Key.Tab, '\0', true)]
    [InlineData("Enter", Key.Enter, '\0', false)]
    [InlineData("space", Key.Space, '\0', false)]
    [InlineData("left", Key.Left, '\0', false)]
    [InlineData("right", Key.Right, '\0', false)]
    [InlineData("up", Key.Up, '\0', false)]
    [InlineData("down", Key.Down, '\0', false)]
    [InlineData("h", Key.Letter, 'H', false)]
    [InlineData("7", Key.Digit, '7', false)]
    public void AKeyStepSendsThatKey(string name, Key key, char ch, bool shift)
    {
        // Names are matched whatever their case ("Enter"), a letter is sent as its capital, and
        // keys without a character carry '\0'.
        var player = new ScriptPlayer(Parse($"at 5 key {name}"));
        Assert.Equal([InputEvent.KeyDown(new KeyPress(key, ch, shift))], At(player, 5));
        Assert.False(player.FullscreenAt(5));
    }

    [Fact]
    public void F11InAScriptSwitchesFullScreenInsteadOfSendingAKey()
    {
        var player = new ScriptPlayer(Parse("at 5 key f11"));
        Assert.True(player.FullscreenAt(5));
        Assert.Empty(At(player, 5));
    }

    [Fact]
    public void StepsOfOneFrameKeepTheirWrittenOrderWhateverTheLineOrder()
    {
        // The lines are out of frame order on purpose: frame 5 is written after a step of frame
        // 20, and the two steps of frame 20 are separated by it.
        var player = new ScriptPlayer(Parse("at 20 up 1 1\nat 5 down 1 1\nat 20 move 2 2\nat 25 memory\nat 30 quit"));
        Assert.Equal([InputEvent.Down(Vector2.One)], At(player, 5));
        // Up stays before move, as written; a sort that shuffled equal frames would fail here.
        Assert.Equal([InputEvent.Up(Vector2.One), InputEvent.Move(new Vector2(2, 2))], At(player, 20));
        // Memory and quit steps are asked for through their own methods and put nothing among the
        // input events.
        Assert.Empty(At(player, 25));
        Assert.True(player.MeasuresMemoryAt(25));
        Assert.False(player.MeasuresMemoryAt(30));
        Assert.False(player.QuitsAt(29));
        Assert.True(player.QuitsAt(30));
    }

    [Theory]
    [InlineData("click 1 2", "line 1: expected 'at FRAME ACTION")]
    [InlineData("at 0 click 1 2", "'0' is not a frame")]
    [InlineData("at soon click 1 2", "'soon' is not a frame")]
    [InlineData("at 5 click 1", "click expects X Y")]
    [InlineData("at 5 click one 2", "click expects X Y")]
    [InlineData("at 5 drag 1 2 3 4", "drag expects X1 Y1 X2 Y2 FRAMES")]
    [InlineData("at 5 drag 1 2 3 4 0", "drag expects X1 Y1 X2 Y2 FRAMES")]
    [InlineData("at 5 key pause", "key expects esc, tab")]
    [InlineData("at 5 shot", "shot expects PATH")]
    [InlineData("at 5 shot a.png tiny", "shot expects PATH")]
    [InlineData("at 5 shot a.png 8", "shot expects PATH")]
    [InlineData("at 5 jump 1 2", "unknown action 'jump'")]
    [InlineData("\n\nat 5 quit now", "line 3: quit takes nothing after it")]
    [InlineData("at 5 memory now", "memory takes nothing after it")]
    public void BadLinesAreRefusedWithTheirLineAndWhy(string text, string message)
    {
        Assert.False(InputScript.TryParse(text, "tour.txt", out _, out var error));
        Assert.Contains("tour.txt", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCommandLineReadsTheScriptAndRunsPastItsLastStep()
    {
        // The process id in the name keeps test runs at the same time from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), $"wordtale-script-{Environment.ProcessId}.txt");
        File.WriteAllText(path, "at 100 click 1 2\nat 150 shot a.png\n");
        try
        {
            Assert.True(OptionParser.TryParse(["--script", path], out var o, out var error), error);
            // Without --frames the run ends one frame past the last step: 150 + 1 = 151.
            Assert.Equal(151, o.Frames);
            Assert.True(OptionParser.TryParse(["--script", path, "--frames", "20"], out o, out error), error);
            // An explicit --frames wins, even when it stops the run at 20, before the script's
            // first step at 100.
            Assert.Equal(20, o.Frames);
            // An unreadable script comes back as a parse error and not as an exception.
            Assert.False(OptionParser.TryParse(["--script", path + ".missing"], out _, out error));
            Assert.Contains("could not be read", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
