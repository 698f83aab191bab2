namespace Tolk.Game.Foundation.Images;

/// <summary>The cloud file storage as the picture loaders see it: a download address for a stored file's path.</summary>
public interface IFileStorage
{
    /// <summary>
    /// Looks up the download address of a stored path such as "stamps/12.png". Exactly one of the callbacks
    /// runs, on the frame thread; a failure or a cancelled lookup reports its reason.
    /// </summary>
    void GetDownloadUrl(string storagePath, Action<Uri> onSuccess, Action<string> onFailure);
}

/// <summary>Plain HTTP downloads.</summary>
public interface IWebFetch
{
    /// <summary>The body of a GET request; faults with the request's error when it fails.</summary>
    Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default);
}

/// <summary>Downloads over HTTP with one shared client.</summary>
public sealed class HttpWebFetch : IWebFetch
{
    /// <summary>Longest wait for a picture, in seconds.</summary>
    private const int TimeoutSeconds = 30;

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(TimeoutSeconds) };

    public async Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default)
    {
        if (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp)
            throw new HttpRequestException("Only http and https addresses are fetched.");
        using var response = await Client.GetAsync(address, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
    }
}
