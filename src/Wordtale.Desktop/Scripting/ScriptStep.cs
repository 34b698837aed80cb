using System.Numerics;

namespace Wordtale.Desktop.Scripting;

public enum ScriptAction
{
    Click,
    Drag,
    Down,
    Move,
    Up,
    Back,
    Key,
    Fullscreen,
    Shot,
    Memory,
    Quit,
}

/// <summary>One line of an input script: what happens at which frame (points in canvas units; a drag's frames, or a shot's width).</summary>
internal readonly record struct ScriptStep(int Frame, ScriptAction Action, Vector2 From = default, Vector2 To = default, int Frames = 0, string Path = "", int Line = 0)
{
    /// <summary>The last frame this step still acts in (a drag moves for a while, a click releases a frame later).</summary>
    public int LastFrame => Action switch
    {
        ScriptAction.Click => Frame + 1,
        ScriptAction.Drag => Frame + Frames + 1,
        _ => Frame,
    };
}
