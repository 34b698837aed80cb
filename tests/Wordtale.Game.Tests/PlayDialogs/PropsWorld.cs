using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Tests.Play;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>
/// Level 9 (past the three prop tutorials) on a saved board whose rows are its words, so the
/// traceable words are known: PLACE, BEAK, LAWN and, on top and last in the list, GREW.
/// </summary>
public static class PropsWorld
{
    public const int Level = 9;
    public static readonly string[] Rows = ["PLACE", "BEAK.", "LAWN.", "GREW."];

    public static PlayWorld Open(int coins = -1, Action? before = null)
        => new(() =>
        {
            // the start-up scene's shell objects: sounds and the tutorial levels
            ShellObjects.Ensure();
            PlayWorld.SaveBoard(Level, Rows);
            if (coins >= 0)
            {
                Prefs.SetInt("currentgoldcount", coins);
            }
            before?.Invoke();
        });

    public static BottomButtons Bar => BottomButtons.instance!;

    public static GameObject Button(GameObject? group) => group!.Find("Image/Button")!;

    public static bool Shown(GameObject? group, string badge) => group!.Find("Image/" + badge)!.ActiveSelf;

    public static string Text(GameObject? group, string path) => group!.Find("Image/" + path)!.GetComponent<Text>()!.Content;

    /// <summary>Presses a prop button like a player and waits out the bar's 1 s lock.</summary>
    public static void Press(PlayWorld world, GameObject? group, double thenWait = 0)
    {
        world.Host.Click(Button(group));
        if (thenWait > 0)
        {
            world.Host.Advance(thenWait);
        }
    }

    public static CanLinkWord Word(PlayWorld world, string word)
        => world.Grid.Words.CanLinkWordList.Find(w => w.Word == word) ?? throw new InvalidOperationException(word + " is not traceable");
}
