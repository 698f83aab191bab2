namespace Tolk.Engine.Platform;

/// <summary>
/// What the game asks of the device beyond drawing and input: the clipboard and the web browser. The host
/// supplies the means; with none (headless runs) the clipboard is kept in memory and links are only noted.
/// </summary>
public sealed class Device
{
    private IDeviceServices services = new InMemoryDevice();

    /// <summary>Links the host's clipboard and browser.</summary>
    public void Attach(IDeviceServices host) => services = host;

    public string Clipboard
    {
        get => services.GetClipboard();
        set => services.SetClipboard(value);
    }

    /// <summary>The game's server, whose own pages a link written as "pages/NAME" opens; null with none.</summary>
    public Uri? LinkSite { get; set; }

    /// <summary>
    /// Opens a web address in the browser. Only http and https open, or a page of the game's server; anything
    /// else is refused.
    /// </summary>
    /// <returns>False when the address was refused.</returns>
    public bool OpenLink(string address)
    {
        if (!WebLinks.TryResolve(address, LinkSite, out var uri))
            return false;
        services.OpenLink(uri);
        return true;
    }

    private sealed class InMemoryDevice : IDeviceServices
    {
        private string clipboard = "";

        public string GetClipboard() => clipboard;

        public void SetClipboard(string text) => clipboard = text;

        public void OpenLink(Uri link) { }
    }
}

/// <summary>The host's side of <see cref="Device"/>.</summary>
public interface IDeviceServices
{
    string GetClipboard();

    void SetClipboard(string text);

    /// <summary>Opens a link already checked to be http or https.</summary>
    void OpenLink(Uri link);
}

/// <summary>The one check that a web address is safe to hand to the browser.</summary>
public static class WebLinks
{
    public static bool TryParse(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? link)
    {
        link = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return false;
        link = uri;
        return true;
    }

    /// <summary>Whether the address names a page of the game's server: "pages/" and a plain lower-case name.</summary>
    public static bool IsServerPage(string? address) =>
        address is { Length: > 6 and <= 46 }
        && address.StartsWith("pages/", StringComparison.Ordinal)
        && address[6..].All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-');

    /// <summary>
    /// Whether the address names a path below a page of the game's server, "pages/NAME/" and then only letters,
    /// digits, escapes and the signs of a path and query (a page that shows one record of the server).
    /// </summary>
    public static bool IsServerSubpage(string? address)
    {
        if (address is not { Length: <= 600 } || !address.StartsWith("pages/", StringComparison.Ordinal))
            return false;
        var slash = address.IndexOf('/', 6);
        return slash > 0
            && IsServerPage(address[..slash])
            && address[(slash + 1)..]
                .All(c =>
                    char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '~' or '.' or '%' or '/' or '?' or '=' or '&'
                );
    }

    /// <summary>An http or https address, or a page of the server at <paramref name="site"/>.</summary>
    public static bool TryResolve(
        string? address,
        Uri? site,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? link
    )
    {
        if (TryParse(address, out link))
            return true;
        if (site is null || !(IsServerPage(address) || IsServerSubpage(address)) || !TryParse(site.AbsoluteUri, out _))
            return false;
        link = new Uri(site, "/" + address);
        // Dot segments fold away as the address is made: what is left must still be one of the pages.
        if (link.AbsolutePath.StartsWith("/pages/", StringComparison.Ordinal))
            return true;
        link = null;
        return false;
    }
}
