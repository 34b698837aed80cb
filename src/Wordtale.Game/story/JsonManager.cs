using System.Text.Json.Nodes;
using Wordtale.Game.Content;
using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>
/// The per-language save file: an object from "Level" + N + "Data" to board states, held
/// in memory and rewritten whole on every change. The guide document's members fill the
/// levels it covers at every load, unless the save holds the player's board of that level.
/// </summary>
public sealed class JsonManager : Component
{
    public const string FileSuffix = "storage.json";

    public static JsonManager? instance => Registry.Find<JsonManager>();

    /// <summary>The guide document in use (text).</summary>
    public string LevelGuide = "";

    /// <summary>The guide document of this platform; the content's guide unless a scene sets one.</summary>
    public string? AndroidGuide;

    /// <summary>The other platform's guide; carried, never used.</summary>
    public string? IOSGuide;

    public OrderedDictionary<string, JsonNode?> jsonDictionary = new();

    private bool _duplicate;

    // The last write failed: the dictionary is written again once the file's retry wait is over.
    private bool _unsaved;

    public override void Awake()
    {
        // One for the whole run: a copy made by a later scene leaves the first in charge.
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            _duplicate = true;
            return;
        }
        Registry.Add(this);
        AndroidGuide ??= GameContent.LoadGuide();
        LoadGuide();
    }

    public override void Start()
    {
        if (_duplicate)
        {
            return;
        }
        LoadJson();
        Registry.Find<ILevelProgress>()?.LoadBoardData();
    }

    public override void Update()
    {
        if (_unsaved && SaveStatus.MayTry(FileName()))
        {
            SaveJson();
        }
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void LoadGuide() => LevelGuide = AndroidGuide ?? "";

    /// <summary>The save file's name in the data folder for the current language.</summary>
    public static string FileName()
        => (LanguageManager.instance?.GetCountryData()?.JsonFileName ?? "") + FileSuffix;

    /// <summary>Rebuilds the dictionary from the file, then adds the guide's members it lacks. Never writes.</summary>
    public void LoadJson()
    {
        jsonDictionary = new OrderedDictionary<string, JsonNode?>();
        var file = FileName();
        if (SaveFileGuard.ReadObject(file) is { } saved)
        {
            foreach (var (key, value) in saved.ToList())
            {
                saved.Remove(key);
                jsonDictionary[key] = value;
            }
        }
        if (LevelGuide.Length > 0)
        {
            if (Json.Parse(LevelGuide) is JsonObject guide)
            {
                // The guide's boards start their levels; a saved board of such a level is the
                // player's progress on it and stays.
                foreach (var (key, value) in guide.ToList())
                {
                    guide.Remove(key);
                    jsonDictionary.TryAdd(key, value);
                }
            }
            else
            {
                Log.Error("the guide document is not a JSON object; no guide boards this run");
            }
        }
    }

    /// <summary>The member's value as compact JSON text, or "" when there is none.</summary>
    public string GetLevelJson(string key)
        => jsonDictionary.TryGetValue(key, out var node) ? (node == null ? "null" : Json.Write(node)) : "";

    public void AddObjectToJson(string key, object value)
    {
        string text;
        try
        {
            text = ConvertToJsonString(value, false);
        }
        catch (NotSupportedException e)
        {
            Log.Error($"save: cannot write {key}: {e.Message}");
            return;
        }
        var node = Json.Parse(JsonValueWriter.EscapeControlCharacters(text));
        if (node == null)
        {
            Log.Error($"save: the value of {key} does not read back as JSON; kept the old one");
            return;
        }
        jsonDictionary[key] = node;
        SaveJson();
    }

    public void DeleteObjectFromJson(string key)
    {
        jsonDictionary.Remove(key);
        SaveJson();
    }

    public void SaveJson()
    {
        var file = FileName();
        var text = ConvertToJsonString(jsonDictionary, false);
        _unsaved = !SaveFileGuard.Write(file, text);
    }

    public static string ConvertToJsonString(object? value, bool escape) => JsonValueWriter.Convert(value, escape);
}
