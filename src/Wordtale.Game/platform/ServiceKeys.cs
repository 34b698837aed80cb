using System.Text.Json.Nodes;
using Wordtale.Game.Content;

namespace Wordtale.Game.Platform;

/// <summary>
/// The keys and names the outside services are given: settings of the build, read from
/// services.json in the content folder (environment variables WORDTALE_AD_APP_KEY,
/// WORDTALE_USAGE_KEY, WORDTALE_ATTRIBUTION_KEY override them). They are handed to the
/// services and never written to a log.
/// </summary>
public sealed class ServiceKeys
{
    public const string File = "services.json";

    public string AdAppKey = "";
    public string UsageApiKey = "";
    public string AttributionDevKey = "";
    public string PushTopic = "wordtale";
    public string StoreId = "";

    private static ServiceKeys? _current;

    public static ServiceKeys Current
    {
        get => _current ??= Load();
        set => _current = value;
    }

    public static void Reset() => _current = null;

    public static ServiceKeys Load()
    {
        var keys = new ServiceKeys();
        try
        {
            var path = ContentFolder.Combine(File);
            if (System.IO.File.Exists(path) && Json.Parse(System.IO.File.ReadAllText(path)) is JsonObject obj)
            {
                keys.AdAppKey = Json.GetString(obj, "AdAppKey", keys.AdAppKey);
                keys.UsageApiKey = Json.GetString(obj, "UsageApiKey", keys.UsageApiKey);
                keys.AttributionDevKey = Json.GetString(obj, "AttributionDevKey", keys.AttributionDevKey);
                keys.PushTopic = Json.GetString(obj, "PushTopic", keys.PushTopic);
                keys.StoreId = Json.GetString(obj, "StoreId", keys.StoreId);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("service settings unreadable: " + e.GetType().Name);
        }
        keys.AdAppKey = Environment.GetEnvironmentVariable("WORDTALE_AD_APP_KEY") ?? keys.AdAppKey;
        keys.UsageApiKey = Environment.GetEnvironmentVariable("WORDTALE_USAGE_KEY") ?? keys.UsageApiKey;
        keys.AttributionDevKey = Environment.GetEnvironmentVariable("WORDTALE_ATTRIBUTION_KEY") ?? keys.AttributionDevKey;
        return keys;
    }
}
