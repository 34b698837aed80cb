/*
 * Answers, for a given frame, what a script does in it: input events, the full-screen key,
 * screenshots, a memory measurement or quitting. Each query scans the script's steps afresh and
 * keeps no position, so frames may be asked for in any order and more than once. The lists passed
 * in are only appended to, so clearing them is up to the caller.
 */
using System.Numerics;
using Wordtale.Engine.Input;

namespace Wordtale.Desktop.Scripting;

/// <summary>Turns a script's steps into the pointer and key events of each frame, as the mouse would give them.</summary>
internal sealed class ScriptPlayer
{
    private readonly InputScript _script;

    public ScriptPlayer(InputScript script) => _script = script;

    /// <summary>Appends the events of <paramref name="frame"/> (1-based) in the order the script gives them.</summary>
    public void EventsAt(int frame, List<InputEvent> into)
    {
        foreach (var s in _script.Steps)
        {
            // A step is active from its first to its last frame inclusive, so clicks and drags act
            // in several frames and may overlap other steps.
            if (frame < s.Frame || frame > s.LastFrame)
            {
                continue;
            }
            int t = frame - s.Frame;
            switch (s.Action)
            {
                case ScriptAction.Click:
                    // A click spans two frames: pressed in the first, released at the same point
                    // in the next.
                    into.Add(t == 0 ? InputEvent.Down(s.From) : InputEvent.Up(s.From));
                    break;
                case ScriptAction.Drag:
                    // A drag from X 100 to 300 over 4 frames, starting at frame 10, presses at 100
                    // in frame 10, moves to 150, 200, 250 and 300 in frames 11 to 14, and releases
                    // in frame 15.
                    if (t == 0)
                    {
                        into.Add(InputEvent.Down(s.From));
                    }
                    else if (t <= s.Frames)
                    {
                        into.Add(InputEvent.Move(s.From + (s.To - s.From) * (t / (float)s.Frames)));
                    }
                    else
                    {
                        into.Add(InputEvent.Up(s.To));
                    }
                    break;
                case ScriptAction.Down:
                    into.Add(InputEvent.Down(s.From));
                    break;
                case ScriptAction.Move:
                    into.Add(InputEvent.Move(s.From));
                    break;
                case ScriptAction.Up:
                    into.Add(InputEvent.Up(s.From));
                    break;
                case ScriptAction.Back:
                    into.Add(InputEvent.BackKey());
                    break;
                // Path holds the key's name here. Full-screen, shot, memory and quit steps match
                // no case, as the other methods report them.
                case ScriptAction.Key when ScriptKeys.Parse(s.Path) is { Press: { } press }:
                    into.Add(InputEvent.KeyDown(press));
                    break;
            }
        }
    }

    /// <summary>Whether the script presses the full-screen key at <paramref name="frame"/>.</summary>
    public bool FullscreenAt(int frame) => _script.Steps.Any(s => s.Frame == frame && s.Action == ScriptAction.Fullscreen);

    /// <summary>Appends the screenshots (path, width; 0 = canvas size) due after <paramref name="frame"/> is drawn.</summary>
    public void ShotsAt(int frame, List<(string Path, int Width)> into)
    {
        foreach (var s in _script.Steps)
        {
            if (s.Action == ScriptAction.Shot && s.Frame == frame)
            {
                // For a shot, Frames is the width in pixels and not a duration.
                into.Add((s.Path, s.Frames));
            }
        }
    }

    public bool QuitsAt(int frame) => Has(ScriptAction.Quit, frame);

    public bool MeasuresMemoryAt(int frame) => Has(ScriptAction.Memory, frame);

    /// <summary>
    /// Compares with the starting frame only, which suits actions that last a single frame.
    /// </summary>
    private bool Has(ScriptAction action, int frame)
    {
        foreach (var s in _script.Steps)
        {
            if (s.Action == action && s.Frame == frame)
            {
                return true;
            }
        }
        return false;
    }
}
