/*
 * Checks which addresses a Device hands to its attached services when asked to open a link. Both
 * tests attach a Browser that records what it receives, then compare the result of OpenLink with
 * that record, so a refusal must return false and also leave the browser untouched.
 */
using Tolk.Engine.Platform;

namespace Tolk.Tests.Engine.Platform;

public sealed class WebLinkTests
{
    /// <summary>
    /// The spaces around the third address must not stop it opening, and null or empty text must
    /// give false rather than throw.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/news", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org/a?b=c  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpAndHttpsOpen(string? address, bool opens)
    {
        var device = new Device();
        var browser = new Browser();
        device.Attach(browser);
        Assert.Equal(opens, device.OpenLink(address!));
        // The exact count also fails a link that is opened twice.
        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
    }

    // A server page opens on the server in use, whatever path its address has; nothing else relative opens, and
    // with no server a page cannot open at all.
    [Theory]
    [InlineData("http://127.0.0.1:41234/", "pages/privacy", "http://127.0.0.1:41234/pages/privacy")]
    [InlineData("https://golf.example.org/tolk/", "pages/names", "https://golf.example.org/pages/names")]
    [InlineData("http://127.0.0.1:41234/", "pages/../files/x", null)]
    [InlineData("http://127.0.0.1:41234/", "pages/Privacy", null)]
    [InlineData("http://127.0.0.1:41234/", "pages/", null)]
    [InlineData("http://127.0.0.1:41234/", "/pages/privacy", null)]
    [InlineData("http://127.0.0.1:41234/", "files/ads/a1.png", null)]
    [InlineData(null, "pages/privacy", null)]
    // A path below a page, escaped, with its query; nothing that leaves the pages or is not escaped.
    [InlineData(
        "http://127.0.0.1:41234/",
        "pages/scores/tolk/a%2Fb?pid=U%261",
        "http://127.0.0.1:41234/pages/scores/tolk/a%2Fb?pid=U%261"
    )]
    [InlineData("http://127.0.0.1:41234/", "pages/scores/../../files/ads/x", null)]
    [InlineData("http://127.0.0.1:41234/", "pages/scores/tolk/<b>", null)]
    [InlineData("http://127.0.0.1:41234/", "pages/scores/tolk/a b", null)]
    public void ServerPagesOpenOnTheServerInUse(string? site, string address, string? opened)
    {
        // A null site leaves the device with no server, so even a well-formed page address has to
        // be refused.
        var device = new Device { LinkSite = site is null ? null : new Uri(site) };
        var browser = new Browser();
        device.Attach(browser);
        Assert.Equal(opened is not null, device.OpenLink(address));
        // Ordinary relative resolution would turn the second case into /tolk/pages/names; the
        // expected /pages/names shows that the page path replaces the site's own path.
        Assert.Equal(opened is null ? [] : [new Uri(opened)], browser.Opened);
    }

    private sealed class Browser : IDeviceServices
    {
        /// <summary>
        /// Filled only by OpenLink, in call order.
        /// </summary>
        public readonly List<Uri> Opened = [];

        public string GetClipboard() => "";

        public void SetClipboard(string text) { }

        public void OpenLink(Uri link) => Opened.Add(link);
    }
}
