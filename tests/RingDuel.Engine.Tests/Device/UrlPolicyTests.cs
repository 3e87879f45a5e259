/*
 * Tests which links may be opened outside the game. Each case is put to UrlPolicy and to an
 * opener, which must agree. The scheme's letter case does not matter, while a missing scheme, a
 * line break, an empty text and null are refused without an exception.
 */
using RingDuel.Engine.Device;

namespace RingDuel.Engine.Tests.Device;

public class UrlPolicyTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.ringduel.game", true)]
    [InlineData("http://ringduel.example/privacy-policy", true)]
    [InlineData("market://details?id=com.ringduel.game", true)]
    [InlineData("itms-apps://apps.apple.com/app/ringduel", true)]
    [InlineData("HTTPS://RINGDUEL.EXAMPLE", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://ringduel.example/file", false)]
    [InlineData("--help", false)]
    [InlineData("ringduel.example/store", false)]
    [InlineData("https://ringduel.example/\n--new-window", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_and_store_links_may_leave_the_game(string? url, bool allowed)
    {
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url));

        var opener = new RecordingUrlOpener();
        Assert.Equal(allowed, opener.OpenUrl(url!));
        // A refused link must not reach the list of opened ones, besides returning false.
        Assert.Equal(allowed ? 1 : 0, opener.Opened.Count);
    }
}
