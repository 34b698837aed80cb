namespace Wordtale.Game.Platform;

/// <summary>
/// Settings of the build that the settings and rating dialogs use, never shown to the player.
/// They come with the build; a run may override them through the environment
/// (WORDTALE_SUPPORT_MAIL, WORDTALE_STORE_URL, WORDTALE_PRIVACY_URL).
/// </summary>
public static class ShellSettings
{
    public static string SupportEmail { get; set; } = FromEnvironment("WORDTALE_SUPPORT_MAIL", "support@wordtale.example");

    public static string StoreUrl { get; set; } = FromEnvironment("WORDTALE_STORE_URL", "https://wordtale.example/store");

    public static string PrivacyUrl { get; set; } = FromEnvironment("WORDTALE_PRIVACY_URL", "https://wordtale.example/privacy");

    /// <summary>The application's store identifier.</summary>
    public static string PackageName { get; set; } = FromEnvironment("WORDTALE_PACKAGE_NAME", "com.wordtale.desktop");

    private static string FromEnvironment(string name, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
