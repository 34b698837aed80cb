using Wordtale.Engine.Core;
using Wordtale.Engine.Input;
using Wordtale.Engine.Storage;
using Wordtale.Engine.Timing;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Hosting;

/// <summary>Puts the whole engine back to a fresh start (new host, new test). Scene builders stay registered.</summary>
internal static class EngineState
{
    public static void Reset()
    {
        SceneManager.Reset();
        EngineSystems.RaiseReset();
        Registry.Reset();
        ObjectRuntime.Reset();
        Scheduler.Reset();
        RoutineRunner.Reset();
        LayoutGroup.ResetAll();
        InputSystem.Reset();
        Clock.Main.Reset();
        AmbientMotion.Reset();
        Focus.Clear();
        Prefs.Flush();
        Prefs.Unload();
        SaveStatus.Reset();
        DataFolder.WriteFault = null;
        GuardedFile.Reset();
        Application.Reset();
    }
}
