using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Tests.Play;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>
/// The level complete dialog over a play scene whose level table is one long chapter (45
/// levels, so every section the dialog knows about exists), opened as the win routine opens it.
/// </summary>
public sealed class WinWorld : IDisposable
{
    public const int Chapter = 1;
    public const int Levels = 45;
    public static readonly string[] ShortWords = ["CAT", "DOG", "SUN"];

    public readonly PlayWorld World;
    private readonly string? _ads;

    public WinWorld(string ads = "instant")
    {
        _ads = RunOptions.Current.AdsMode;
        RunOptions.Current.AdsMode = ads;
        // a board past the tutorials, whose tiles never sit above a dialog
        World = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            PlayWorld.SaveBoard(PropsWorld.Level, PropsWorld.Rows);
        });
        var table = new LevelManager();
        for (var s = 1; s <= Levels; s++)
        {
            table.levelArray.Add(Item(s, ShortWords));
        }
        World.Game.LevelManager = table;
    }

    public static LevelItem Item(int section, string[] words) => new()
    {
        level = section,
        chapter = Chapter,
        section = section,
        name = "The Long Chapter",
        sentence = string.Join(" ", words.Select((_, i) => "**" + i + "**")) + ".",
        wordlist = words.ToList(),
    };

    public WinDialog Dialog => World.Controller.m_dialogWin!;

    public GameManager Game => World.Game;

    /// <summary>What the win routine leaves behind for a level, then the dialog opens.</summary>
    public WinDialog Win(int section, string[]? words = null, bool comboBroken = true)
    {
        var item = words == null ? Game.LevelManager.levelArray[section - 1] : Item(section, words);
        if (words != null)
        {
            Game.LevelManager.levelArray[section - 1] = item;
        }
        if (comboBroken)
        {
            Game.SetComboBreak(item.level);
        }
        Game.SetLastCompletedLevel(item.level);
        var board = new BoardData { levelItem = item };
        foreach (var w in item.wordlist)
        {
            board.AddToFoundedWord(w);
        }
        Prefs.Flush();
        World.Controller.WhenWin(board);
        return Dialog;
    }

    public void Dispose()
    {
        World.Dispose();
        RunOptions.Current.AdsMode = _ads;
    }
}
