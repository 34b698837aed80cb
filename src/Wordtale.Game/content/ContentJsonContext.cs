using System.Text.Json;
using System.Text.Json.Serialization;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Content;

/// <summary>
/// The content records' JSON binding, written at compile time: the start-up reads them on a worker
/// while the window opens, and neither reflects over their members nor emits and compiles an accessor
/// per member then (the published game holds this code ahead of time).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(LevelItem))]
[JsonSerializable(typeof(LanguageRecord))]
[JsonSerializable(typeof(List<LanguageRecord>))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(GameStory))]
[JsonSerializable(typeof(StoryInfo))]
[JsonSerializable(typeof(BookInfo))]
public sealed partial class ContentJsonContext : JsonSerializerContext;
