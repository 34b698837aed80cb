using System.Runtime.CompilerServices;

namespace Wordtale.Game.Story;

/// <summary>When the engine starts over (a new host in tests), the hooks into the old run's managers must not outlive them.</summary>
internal static class ProgressReset
{
#pragma warning disable CA2255 // the game module joins the engine's reset like the engine's own parts
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => EngineSystems.Reset += Reset;

    internal static void Reset()
    {
        ProgressHooks.Reset();
    }
}
