namespace Wordtale.Game.Platform;

/// <summary>
/// The device's language as an English language name ("English", "German", ...), read from
/// the locale environment. "Unknown" when it cannot be told.
/// </summary>
public static class DeviceLanguage
{
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["fr"] = "French",
        ["de"] = "German",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["it"] = "Italian",
        ["da"] = "Danish",
        ["no"] = "Norwegian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["pt"] = "Portuguese",
        ["ru"] = "Russian",
        ["nl"] = "Dutch",
        ["pl"] = "Polish",
        ["fi"] = "Finnish",
        ["tr"] = "Turkish",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["zh"] = "Chinese",
    };

    /// <summary>Set by tests (or a --lang option) to stand for the device's language.</summary>
    public static string? Override { get; set; }

    public static string EnglishName => Override ?? FromLocale(Locale());

    /// <summary>"de_DE.UTF-8" -> "German"; "C", "POSIX" and unknown codes -> "Unknown".</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return "Unknown";
        }
        var code = locale.Split('_', '.', '-', '@')[0];
        return Names.TryGetValue(code, out var name) ? name : "Unknown";
    }

    private static string? Locale()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX")
            {
                return value;
            }
        }
        return null;
    }
}
