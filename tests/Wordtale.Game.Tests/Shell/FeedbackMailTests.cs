/*
 * Checks the text and the mailto address of the feedback mail, and which addresses may be opened
 * outside the game. Body gives the plain text, and Build puts an escaped text with the same layout
 * into the address. Values such as the device name can hold any character, so the tests look at
 * both the escaped result and the structure around it.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Shell;

public class FeedbackMailTests
{
    [Fact]
    public void TheBodyCarriesTheBuildAndDeviceAfterThreeEmptyLines()
    {
        var body = FeedbackMail.Body("1.2.3", "Linux", "com.wordtale.desktop", "my-pc");
        Assert.Equal(
            "\n\n\n*******\nPlease don't delete the important info below!\nVersion:  1.2.3\nPlatform: Linux\nPackageName: com.wordtale.desktop\n\nSent from my my-pc",
            body);
        Assert.StartsWith("\n\n\n*******\n", body);
    }

    /// <summary>
    /// The ? &amp; and = that divide the address stay as they are, while line breaks and spaces in
    /// the body become %0A and %20. Characters such as * ' ! and : are left alone.
    /// </summary>
    [Fact]
    public void TheAddressIsEscapedWholeAndKeepsItsStructure()
    {
        var mail = FeedbackMail.Build("help@wordtale.example", "1.0.0", "Desktop", "com.wordtale.desktop", "Box");
        Assert.Equal(
            "mailto:help@wordtale.example?subject=PLAYER_FEEDBACK&body="
            + "%0A%0A%0A*******%0APlease%20don't%20delete%20the%20important%20info%20below!%0AVersion:%20%201.0.0"
            + "%0APlatform:%20Desktop%0APackageName:%20com.wordtale.desktop%0A%0ASent%20from%20my%20Box",
            mail);
    }

    /// <summary>
    /// Escaping works on UTF-8 bytes, so ë becomes two groups, %C3%AB, and the bird four. The
    /// percent sign is escaped too, as 100% would otherwise end in a broken group.
    /// </summary>
    [Theory]
    [InlineData("Tom & Jerry", "Tom%20%26%20Jerry")]
    [InlineData("a=b?c#d+e", "a%3Db%3Fc%23d%2Be")]
    [InlineData("100%", "100%25")]
    [InlineData("Zoë's PC", "Zo%C3%AB's%20PC")]
    [InlineData("tab\there", "tab%09here")]
    [InlineData("<x>\"y\"", "%3Cx%3E%22y%22")]
    [InlineData("🕊", "%F0%9F%95%8A")]
    public void DeviceNamesCannotBreakTheAddress(string device, string escaped)
    {
        var mail = FeedbackMail.Build("help@wordtale.example", "1", "Desktop", "p", device);
        Assert.EndsWith("Sent%20from%20my%20" + escaped, mail);
        // One & divides subject and body, giving two pieces; an unescaped one in "Tom & Jerry"
        // would make three.
        Assert.Equal(2, mail.Split('&').Length);
        Assert.DoesNotContain(' ', mail);
        Assert.DoesNotContain('\n', mail);
    }

    /// <summary>
    /// The scheme decides: https and mailto pass, while other schemes, bare paths and text that
    /// looks like a command option are refused.
    /// </summary>
    [Theory]
    [InlineData("https://wordtale.example/store", true)]
    [InlineData("mailto:help@wordtale.example?subject=x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    public void OnlyWebAndMailAddressesLeaveTheGame(string address, bool openable)
    {
        Assert.Equal(openable, SystemUrlOpener.IsOpenable(address));
    }
}
