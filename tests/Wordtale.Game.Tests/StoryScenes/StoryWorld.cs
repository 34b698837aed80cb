using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;
using Wordtale.Game.Art;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.StoryScenes;

/// <summary>
/// The game in the headless host on a profile prepared by the test (preferences written before
/// the managers start), in English, with the shipped content. Scenes are entered the way the
/// game enters them; taps go through the pointer path.
/// </summary>
public sealed class StoryWorld : IDisposable
{
    private static bool _artRegistered;

    public readonly TestHost Host;

    public StoryWorld(DateTime? now = null)
    {
        if (!_artRegistered)
        {
            ArtKit.RegisterAll();
            UiKit.RegisterSprites();
            _artRegistered = true;
        }
        DeviceLanguage.Override = "English";
        BoardRequest.Reset();
        GameBoot.RegisterScenes();
        Host = new TestHost(now: now ?? new DateTime(2026, 3, 10, 10, 0, 0));
    }

    public GameManager Game => GameManager.instance!;

    public DataManager Data => DataManager.instance!;

    public BookManager Book => BookManager.instance!;

    public FitmentScene Fitment => FitmentScene.instance!;

    public MapScene Map => MapScene.instance!;

    /// <summary>A player who has finished the tutorial and stands at the given level of the story.</summary>
    public static void Player(int lastCompleted, int lastPart, int doves = 0, int coins = 100)
    {
        Prefs.SetInt("gaameguideIsOver", 1);
        Prefs.SetInt("fitmentplayguideIsOver", 1);
        Prefs.SetInt("GuideLinkEnd", 1);
        Prefs.SetInt("LastCompletedLevel", lastCompleted);
        Prefs.SetInt("lastpartnum", lastPart);
        Prefs.SetInt("currentpartnum", lastPart);
        Prefs.SetInt("currentdevocount", doves);
        Prefs.SetInt("currentgoldcount", coins);
        // The calendar's one automatic opening is behind this player.
        Prefs.SetInt("sevendaypanelshow", 1);
        for (var p = 1; p < lastPart; p++)
        {
            Prefs.SetInt("currentpart" + p + "overfitment", 20);
        }
    }

    /// <summary>Starts the game straight into a scene (as a development start does) and waits for its first frames.</summary>
    public void Open(string scene, double settle = 0.2)
    {
        Host.LoadScene(scene);
        Host.Advance(settle);
    }

    /// <summary>Enters the decoration scene the way the map does, and waits for the entry move to end.</summary>
    public void EnterFitment(int part)
    {
        Prefs.SetInt("currentpartnum", part);
        Prefs.SetInt("ismapgofitmentscene", 1);
        Open(FitmentScene.SceneName, FitmentScene.EntryFromMapSeconds + 0.2);
    }

    public GameObject Find(string path) => Host.Find(path) ?? throw new InvalidOperationException("no object " + path);

    public void Click(string path) => Host.Click(Find(path));

    public void Click(GameObject go) => Host.Click(go);

    public bool Shown(string path) => Host.Find(path)?.ActiveInHierarchy == true;

    /// <summary>As after quitting and starting again on another day: the managers go, what was stored stays.</summary>
    public void RestartOn(DateTime now)
    {
        foreach (var m in new Component?[] { GameManager.instance, TaskManager.instance })
        {
            if (m != null)
            {
                GameObject.Destroy(m.GameObject);
            }
        }
        Host.Step();
        Prefs.Flush();
        Prefs.Reload();
        Host.Now = now;
    }

    public void Dispose()
    {
        Host.Dispose();
        DeviceLanguage.Override = null;
        BoardRequest.Reset();
    }
}
