/*
 * Exercises picture and stamp loading with no network: FakeStorage turns a path into an address,
 * FakeWeb answers with bytes, and the decoded picture reaches a callback or a Card while a copy
 * goes to the cache folder. ImageSourcesScope takes both fakes, supplies that folder and is
 * disposed after each test. Downloads finish over world steps, so tests step the world before they
 * assert. The fakes record lookups and fetches, which is how a cache hit is told from a download.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Images;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class RemoteImageTests : IDisposable
{
    /// <summary>A storage whose lookups answer as told, counting them.</summary>
    private sealed class FakeStorage : IFileStorage
    {
        public readonly List<string> Asked = [];
        public string? Failure;

        /// <summary>
        /// Calls back before it returns. Failure is read on each call, so one test can fail a
        /// lookup and then let the next succeed. The query on the address gives the logging test a
        /// token to search for.
        /// </summary>
        public void GetDownloadUrl(string storagePath, Action<Uri> onSuccess, Action<string> onFailure)
        {
            Asked.Add(storagePath);
            if (Failure is not null)
                onFailure(Failure);
            else
                onSuccess(new Uri("https://files.example/" + storagePath + "?token=secret"));
        }
    }

    private sealed class FakeWeb : IWebFetch
    {
        public byte[] Body = ImageSourcesScope.Png();
        /// <summary>
        /// While set, fetches return this task instead of Body, so a download stays open until the
        /// test completes it.
        /// </summary>
        public TaskCompletionSource<byte[]>? Held;
        public int Fetches;

        public Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default)
        {
            Fetches++;
            return Held?.Task ?? Task.FromResult(Body);
        }
    }

    private sealed class Card : IStampTarget
    {
        public SKImage? Stamp;

        /// <summary>
        /// Can only be written, so the Stamp field is where a test reads the result; it stays null
        /// until a picture is assigned.
        /// </summary>
        public SKImage? stampGraphic
        {
            set => Stamp = value;
        }
    }

    private readonly FakeStorage storage = new();
    private readonly FakeWeb web = new();
    private readonly World world = new();
    private readonly ImageSourcesScope images;

    public RemoteImageTests() => images = new ImageSourcesScope(storage, web);

    public void Dispose() => images.Dispose();

    /// <summary>
    /// The lists' own Add methods are the callbacks, so a test sees how often each was called as
    /// well as with what. They are filled during the call or the three frames after it.
    /// </summary>
    private (List<SKImage> Ok, List<Exception> Errors) Load(string name, bool refresh = false)
    {
        var result = (new List<SKImage>(), new List<Exception>());
        TolkWebLoader.LoadTextureFromFirestorage("events/", name, result.Item1.Add, result.Item2.Add, refresh);
        for (var i = 0; i < 3; i++)
            world.Step(0.016);
        return result;
    }

    [Fact]
    public void APictureIsDownloadedOnceThenServedFromTheCacheUnlessRefreshed()
    {
        Assert.Single(Load("final.png").Ok);
        Assert.True(File.Exists(Path.Combine(images.Folder, "events", "final.png")));
        Assert.Single(Load("final.png").Ok);
        // Still one fetch after two loads, so the second picture came from the file.
        Assert.Equal(1, web.Fetches);
        Assert.Single(Load("final.png", refresh: true).Ok);
        Assert.Equal(2, web.Fetches);
    }

    [Theory]
    [InlineData("final.PNG", false)]
    [InlineData("final", false)]
    [InlineData("final.jpg", true)]
    [InlineData("final.tga", true)]
    public void OnlyKnownLowerCaseExtensionsAreCached(string name, bool cached)
    {
        // The picture is delivered whether or not its name allows caching.
        Assert.Single(Load(name).Ok);
        Assert.Equal(cached, File.Exists(Path.Combine(images.Folder, "events", name)));
        Load(name);
        // The second load of final.jpg reads the file and leaves the count at 1; final.PNG has no
        // file and is fetched again, giving 2.
        Assert.Equal(cached ? 1 : 2, web.Fetches);
    }

    [Fact]
    public void ACorruptCacheFileIsTreatedAsMissingAndReplaced()
    {
        Directory.CreateDirectory(Path.Combine(images.Folder, "events"));
        var cached = Path.Combine(images.Folder, "events", "final.png");
        // The file exists but is no picture, so only an attempt to decode it can show that it is
        // unusable.
        File.WriteAllBytes(cached, [1, 2, 3]);
        Assert.Single(Load("final.png").Ok);
        Assert.Equal(1, web.Fetches);
        // The bytes on disk decode now, so the download has overwritten the bad file.
        Assert.NotNull(SKImage.FromEncodedData(File.ReadAllBytes(cached)));
    }

    [Theory]
    [InlineData("../settings.json")]
    [InlineData("sub/final.png")]
    [InlineData("..")]
    [InlineData("a\\b.png")]
    [InlineData("final\npng.png")]
    [InlineData("")]
    public void NamesThatAreNotPlainFileNamesAreRefusedBeforeAnyLookup(string name)
    {
        // A refused name does not throw to the caller; the exception arrives through the error
        // callback.
        var (ok, errors) = Load(name);
        Assert.Empty(ok);
        Assert.IsType<ArgumentException>(Assert.Single(errors));
        // No lookup was made, so a name such as ../settings.json is never joined into a storage
        // path.
        Assert.Empty(storage.Asked);
    }

    [Fact]
    public void AFailedLookupOrAnUndecodableDownloadReachesTheErrorCallback()
    {
        storage.Failure = "object not found";
        Assert.Contains("object not found", Assert.Single(Load("a.png").Errors).Message);
        storage.Failure = null;
        // The lookup succeeds this time and the failure comes from decoding, which must happen
        // before anything is written to the cache.
        web.Body = [9, 9, 9];
        Assert.Equal("image not available", Assert.Single(Load("b.png").Errors).Message);
        Assert.False(File.Exists(Path.Combine(images.Folder, "events", "b.png")));
    }

    [Fact]
    public void TwoWaitersShareOneStampDownloadAndOnlyAPictureIsCached()
    {
        var loader = new Node("StampLoader").AddComponent<StampLoader>();
        // Holding the download open makes the second request for stamp 12 arrive while the first
        // is still under way.
        web.Held = new TaskCompletionSource<byte[]>();
        Card a = new(),
            b = new();
        loader.GetWebStamp(12, a);
        loader.GetWebStamp(12, b);
        world.Step(0.016);
        Assert.Equal(1, web.Fetches);
        web.Held.SetResult(ImageSourcesScope.Png());
        world.Step(0.016);
        world.Step(0.016);
        Assert.NotNull(a.Stamp);
        // Both cards hold the same SKImage instance, so disposing of it through one would take it
        // from the other.
        Assert.Same(a.Stamp, b.Stamp);
        Assert.Empty(loader.OngoingRequests);
        Assert.True(File.Exists(Path.Combine(images.Folder, "stamps", "12.png")));
    }

    [Fact]
    public void AStampDownloadLogsItsStoragePathButNeverTheAddressToken()
    {
        var lines = new List<string>();
        // Log is static, so this handler has to come off again in the finally block, or it would
        // keep collecting lines from later tests.
        void Heard(Microsoft.Extensions.Logging.LogLevel level, string line) => lines.Add(line);
        Tolk.Engine.Diagnostics.Log.LineLogged += Heard;
        try
        {
            var loader = new Node("StampLoader").AddComponent<StampLoader>();
            loader.GetWebStamp(7, new Card());
            world.Step(0.016);
            world.Step(0.016);
            Assert.True(loader.HasStamp(7));
        }
        finally
        {
            Tolk.Engine.Diagnostics.Log.LineLogged -= Heard;
        }
        // Finding the storage path first proves that the download was logged and heard; otherwise
        // the check for the token could pass on an empty list.
        Assert.Contains(lines, l => l.StartsWith("Download URL: ") && l.Contains("7.png"));
        Assert.DoesNotContain(lines, l => l.Contains("token", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AStampLateForItsWaiterIsStillCachedForTheNextRequest()
    {
        var loader = new Node("StampLoader").AddComponent<StampLoader>();
        web.Held = new TaskCompletionSource<byte[]>();
        var late = new Card();
        loader.GetWebStamp(3, late);
        // 110 steps of 0.1 s make 11 s, longer than the card is kept waiting.
        for (var i = 0; i < 110; i++)
            world.Step(0.1);
        web.Held.SetResult(ImageSourcesScope.Png());
        world.Step(0.1);
        Assert.Null(late.Stamp);
        var next = new Card();
        loader.GetWebStamp(3, next);
        // No frame runs between the request and this check, so a cached stamp is delivered within
        // the call.
        Assert.NotNull(next.Stamp);
    }

    [Fact]
    public void AFailedStampLookupReleasesTheIdAndABadDownloadIsNotCached()
    {
        var loader = new Node("StampLoader").AddComponent<StampLoader>();
        storage.Failure = "denied";
        loader.GetStamp(5);
        world.Step(0.016);
        // A failed lookup has to take its id out of the ongoing requests, so that stamp 5 can be
        // asked for again below.
        Assert.Empty(loader.OngoingRequests);
        storage.Failure = null;
        web.Body = [0, 1, 2];
        loader.GetStamp(5);
        world.Step(0.016);
        // Both calls reached the storage: the failed lookup did not block the second one.
        Assert.Equal(2, storage.Asked.Count);
        Assert.False(loader.HasStamp(5));
        Assert.False(File.Exists(Path.Combine(images.Folder, "stamps", "5.png")));
    }

    [Fact]
    public void TgaPicturesRoundTrip()
    {
        using var bitmap = new SKBitmap(3, 2);
        bitmap.Erase(SKColors.Transparent);
        // The one opaque pixel is in the last column of the last row, so a flipped picture would
        // move it, and its three different colour values would reveal swapped channels.
        bitmap.SetPixel(2, 1, new SKColor(10, 20, 30, 255));
        using var image = SKImage.FromBitmap(bitmap);
        using var back = SKBitmap.FromImage(TgaImage.Decode(TgaImage.Encode(image))!);
        Assert.Equal(new SKColor(10, 20, 30, 255), back.GetPixel(2, 1));
        // Data too short to be a picture gives null and no exception.
        Assert.Null(TgaImage.Decode([1, 2, 3]));
    }
}
