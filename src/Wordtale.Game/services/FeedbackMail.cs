using System.Text;
using Wordtale.Game.Platform;

namespace Wordtale.Game.Services;

/// <summary>The prepared feedback e-mail of the settings and rating dialogs.</summary>
public static class FeedbackMail
{
    public const string Subject = "PLAYER_FEEDBACK";

    public static string Body(string version, string platform, string packageName, string deviceName) =>
        "\n\n\n*******\nPlease don't delete the important info below!\nVersion:  " + version
        + "\nPlatform: " + platform
        + "\nPackageName: " + packageName
        + "\n\nSent from my " + deviceName;

    /// <summary>"mailto:{0}?subject={1}&amp;body={2}" before escaping.</summary>
    public static string Text(string address, string subject, string body) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "mailto:{0}?subject={1}&body={2}", address, subject, body);

    /// <summary>The address to open for this build and device.</summary>
    public static string Build() => Build(ShellSettings.SupportEmail, Application.Version, Application.Platform,
        ShellSettings.PackageName, Application.DeviceName);

    public static string Build(string address, string version, string platform, string packageName, string deviceName)
    {
        var body = Body(version, platform, packageName, deviceName);
        return "mailto:" + EscapeAddress(address, inValue: false)
            + "?subject=" + EscapeAddress(Subject, inValue: true)
            + "&body=" + EscapeAddress(body, inValue: true);
    }

    /// <summary>
    /// Escapes text as an absolute address: spaces, line breaks and every character outside the
    /// address alphabet become %XX of their UTF-8 bytes; the address's own delimiters stay.
    /// Inside a value, the delimiters that would end it early (&amp; # % + = ?) are escaped too,
    /// so a device name with "&amp;" in it cannot cut the body short.
    /// </summary>
    public static string EscapeAddress(string text, bool inValue)
    {
        var sb = new StringBuilder(text.Length * 2);
        Span<byte> bytes = stackalloc byte[4];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c < 128 && Keeps(c, inValue))
            {
                sb.Append(c);
                continue;
            }
            var len = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? Encoding.UTF8.GetBytes(text.AsSpan(i++, 2), bytes)
                : Encoding.UTF8.GetBytes(text.AsSpan(i, 1), bytes);
            for (var b = 0; b < len; b++)
            {
                sb.Append('%').Append(Hex[bytes[b] >> 4]).Append(Hex[bytes[b] & 15]);
            }
        }
        return sb.ToString();
    }

    private const string Hex = "0123456789ABCDEF";

    private static bool Keeps(char c, bool inValue)
    {
        if (char.IsAsciiLetterOrDigit(c))
        {
            return true;
        }
        switch (c)
        {
            case '-' or '.' or '_' or '~':
            case ':' or '/' or '@' or '!' or '$' or '\'' or '(' or ')' or '*' or ',' or ';':
                return true;
            case '&' or '#' or '+' or '=' or '?':
                return !inValue;
            default:
                return false;
        }
    }
}
