using System.Runtime.CompilerServices;

namespace Wordtale.Game.Services;

/// <summary>When the engine starts over (a new host in tests), the shell's instances of the old run are gone.</summary>
internal static class ShellReset
{
#pragma warning disable CA2255 // the game module joins the engine's reset like the engine's own parts
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => EngineSystems.Reset += Reset;

    internal static void Reset()
    {
        AudioManager.ForgetAll();
        SceneBase.ForgetAll();
        HeadManager.ForgetAll();
        LoadController.instance = null;
        GuideManager.instance = null;
        SettingPanel.instance = null;
        RatePanel.instance = null;
        LanguagePanel.instance = null;
    }
}
