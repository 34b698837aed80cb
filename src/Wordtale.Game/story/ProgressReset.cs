using System.Runtime.CompilerServices;
using Wordtale.Game.Level;

namespace Wordtale.Game.Story;

/// <summary>
/// When the engine starts over (a new host in tests), the managers of the old run are gone:
/// their instances and the hooks into other managers must not outlive them.
/// </summary>
internal static class ProgressReset
{
#pragma warning disable CA2255 // the game module joins the engine's reset like the engine's own parts
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => EngineSystems.Reset += Reset;

    internal static void Reset()
    {
        LanguageManager.instance = null;
        JsonManager.instance = null;
        GameManager.instance = null;
        DataManager.instance = null;
        ProgressHooks.Reset();
        SaveFileGuard.Reset();
    }
}
