/*
 * Turns the settings JSON into a GameSettings by binding it, then filling null sections and
 * raising too-small numbers to 1, with an error reported for each raised number. The early returns
 * skip those repairs, so the initial values of GameSettings must meet the same limits unaided.
 */
namespace Wordtale.Game.Content;

/// <summary>settings.json; missing or broken gives the defaults.</summary>
public static class SettingsLoader
{
    public const string File = "settings.json";

    public static GameSettings Load(string root, ContentReport report)
    {
        var bytes = JsonContent.ReadBytes(root, File, report, required: false);
        if (bytes == null)
        {
            report.Warning(File, "", "no settings; using the defaults");
            return new GameSettings();
        }
        if (JsonContent.Parse(bytes, File, report) is not { } doc)
        {
            return new GameSettings();
        }
        GameSettings settings;
        using (doc)
        {
            // Binding stays inside the using block because RootElement can't be read once its
            // document is disposed.
            settings = JsonContent.Bind<GameSettings>(doc.RootElement, File, "$", report) ?? new GameSettings();
        }
        // An explicit null in the JSON would otherwise remain; DataManager must be filled before
        // its LastPartNumber is read below.
        settings.GuideManager ??= new GuideSettings();
        settings.DataManager ??= new DataSettings();
        settings.MapPartButtons ??= new List<MapPartButtonSetting>();
        settings.PObjPositions ??= new List<PObjPositionSetting>();
        if (settings.ExtraFullCount < 1)
        {
            report.Error(File, "$.ExtraFullCount", $"{settings.ExtraFullCount}; a full bar needs at least 1 word (using 1)");
            settings.ExtraFullCount = 1;
        }
        if (settings.DataManager.LastPartNumber < 1)
        {
            report.Error(File, "$.DataManager.LastPartNumber", "must be 1 or more (using 1)");
            settings.DataManager.LastPartNumber = 1;
        }
        return settings;
    }
}
