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
        Assert.Equal(opens, device.OpenLink(address!));
        Assert.Equal(opens, device.LastOpened is not null);
    }
}
