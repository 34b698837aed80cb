using System.Globalization;
using System.Text.Json.Nodes;
using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>
/// The child of the kill tests: starts the real game headless, reports what it read back,
/// then saves a rising serial number to the preferences and the save file, over and over,
/// through the game's own writers. Every step is announced on stdout before and after, so
/// whoever kills the process knows which states the files may hold.
/// </summary>
public static class SaveLoop
{
    public const string SerialKey = "QualitySerial";
    public const string PadKey = "QualityPad";

    // Big enough that a write takes a while, so kills land inside writes too.
    public static readonly string Pad = string.Concat(Enumerable.Repeat("0123456789abcdef", 4096));

    public static int Run(string dataDir, int iterations, int seed, TextWriter stdout)
    {
        using var game = new HeadlessGame(dataDir, seed, Wordtale.Game.Scenes.HomeSceneBuilder.Name);
        if (!game.RunUntil(() => JsonManager.instance != null && DataManager.instance != null && GameManager.instance != null, 10))
        {
            stdout.WriteLine("failed the managers never came up");
            return 1;
        }
        game.Step(2);
        var json = JsonManager.instance!;
        var prefsSerial = Prefs.GetInt(SerialKey, 0);
        var saveSerial = json.jsonDictionary.TryGetValue(SerialKey, out var node) && node is JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;
        var padOk = (!Prefs.HasKey(PadKey) || Prefs.GetString(PadKey) == Pad)
            && (!json.jsonDictionary.TryGetValue(PadKey, out var pad) || pad is JsonValue pv && pv.TryGetValue<string>(out var ps) && ps == Pad);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ready prefs={prefsSerial} save={saveSerial} pad={(padOk ? 1 : 0)} errors={Log.ErrorCount} exceptions={Log.ExceptionCount} file={JsonManager.FileName()}"));

        Prefs.SetString(PadKey, Pad);
        var serial = Math.Max(prefsSerial, saveSerial);
        for (var i = 0; iterations < 0 || i < iterations; i++)
        {
            serial++;
            stdout.WriteLine("begin " + serial.ToString(CultureInfo.InvariantCulture));
            Prefs.SetInt(SerialKey, serial);
            // the host writes the preferences at the end of a frame that changed them
            game.Step();
            json.AddObjectToJson(PadKey, Pad);
            json.AddObjectToJson(SerialKey, serial);
            stdout.WriteLine("end " + serial.ToString(CultureInfo.InvariantCulture));
        }
        return Log.ExceptionCount == 0 ? 0 : 1;
    }
}
