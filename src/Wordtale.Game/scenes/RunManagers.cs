using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The managers that live for the whole run, made once: the start-up scene makes them, and a
/// development start straight into another scene (or a test) asks for them through its builder.
/// Each registers itself when it wakes.
/// </summary>
public static class RunManagers
{
    public static void Ensure()
    {
        ShellObjects.Ensure();
        if (GameManager.instance != null)
        {
            return;
        }
        var managers = new GameObject("Managers");
        managers.AddComponent<LanguageManager>();
        managers.AddComponent<JsonManager>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<DataManager>();
        managers.AddComponent<BookManager>();
        // Same frame as the player data, so the task manager is there when the story is handed over.
        ServiceManagers.Create();
        // A start straight into another scene reads the word list in the background too.
        LanguageManager.instance?.PrepareWords();
    }
}
