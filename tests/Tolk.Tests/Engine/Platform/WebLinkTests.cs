using Tolk.Engine.Platform;

namespace Tolk.Tests.Engine.Platform;

public sealed class WebLinkTests
{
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
        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
    }

    private sealed class Browser : IDeviceServices
    {
        public readonly List<Uri> Opened = [];

        public string GetClipboard() => "";

        public void SetClipboard(string text) { }

        public void OpenLink(Uri link) => Opened.Add(link);
    }
}
