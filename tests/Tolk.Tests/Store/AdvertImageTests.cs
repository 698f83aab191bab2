/*
 * Tests how AdLoader gets advert pictures, from a cached file if it can and otherwise from storage
 * and the web, and how AdPanel steps through the adverts. Storage and Web stand in for the outside
 * services and count what they are asked, so a test can tell a cache hit from a download. The
 * constructor puts them in place and makes the world current before it creates the loader. Load
 * then hands over one advert and steps the world so that the result can arrive.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Store.Adverts;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Store;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters as the image sources and
/// the current world are shared by the whole process.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class AdvertImageTests : IDisposable
{
    private sealed class Storage : IFileStorage
    {
        public readonly List<string> Asked = [];

        public void GetDownloadUrl(string storagePath, Action<Uri> onSuccess, Action<string> onFailure)
        {
            Asked.Add(storagePath);
            // Answers within the call itself, so no test has to wait for the storage. The address
            // is only passed on to Web, which ignores it.
            onSuccess(new Uri("https://files.example/" + storagePath + "?token=secret"));
        }
    }

    private sealed class Web : IWebFetch
    {
        /// <summary>
        /// A valid picture unless a test swaps it, and it is read at each fetch, so a change takes
        /// effect on the next download.
        /// </summary>
        public byte[] Body = ImageSourcesScope.Png();
        public int Fetches;

        public Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default)
        {
            Fetches++;
            return Task.FromResult(Body);
        }
    }

    private readonly Storage storage = new();
    private readonly Web web = new();
    private readonly World world = new();
    private readonly ImageSourcesScope images;
    private readonly AdLoader loader;

    public AdvertImageTests()
    {
        images = new ImageSourcesScope(storage, web);
        world.MakeCurrent();
        loader = new Node("AdLoader").AddComponent<AdLoader>();
    }

    public void Dispose() => images.Dispose();

    private void Load(string id)
    {
        // The picture may be ready only after the call returns, so four frames are stepped to let
        // the loader finish.
        loader.GetAd(new CustomAdData { adID = id, url = "https://tolk.example/" });
        for (var i = 0; i < 4; i++)
            world.Step(0.016);
    }

    /// <summary>
    /// Must name the same file the loader writes, or the checks for a missing file would pass
    /// without proving anything.
    /// </summary>
    private string Cached(string id) => Path.Combine(images.Folder, "ads", id + ".png");

    [Fact]
    public void ABrokenDownloadIsNotCachedSoTheNextListTriesAgainAndAGoodOneLoadsFromItsFileAfterwards()
    {
        // Four bytes that are no picture: the download itself succeeds and only the decoding can
        // fail.
        web.Body = [1, 2, 3, 4];
        Load("brightwater");
        Assert.Empty(loader.GetAds());
        Assert.False(File.Exists(Cached("brightwater")));

        web.Body = ImageSourcesScope.Png();
        Load("brightwater");
        Assert.Single(loader.GetAds());
        Assert.True(File.Exists(Cached("brightwater")));
        // One fetch for each list: the bad bytes were not reused, and the good ones were fetched
        // once.
        Assert.Equal(2, web.Fetches);

        // A later run finds the file and asks the storage nothing.
        var again = new Node("AdLoader2");
        loader.Node.Destroy();
        // The old loader is destroyed and a frame stepped, so the advert found next comes from the
        // new loader and the file alone.
        world.Step(0.016);
        var next = again.AddComponent<AdLoader>();
        next.GetAd(new CustomAdData { adID = "brightwater" });
        // No frame is stepped before this check, so a cached picture is loaded within GetAd
        // itself.
        Assert.Single(next.GetAds());
        Assert.Equal(2, storage.Asked.Count);
    }

    [Fact]
    public void ACachedPictureThatCannotBeReadIsDownloadedAgain()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Cached("oakline"))!);
        File.WriteAllBytes(Cached("oakline"), ImageSourcesScope.Png());
        // Another program holds the file while the list arrives.
        using (new FileStream(Cached("oakline"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Load("oakline");
        // The file was held without sharing during the whole load, so it could be neither read nor
        // replaced. The advert must appear all the same, from the one download.
        Assert.Single(loader.GetAds());
        Assert.Equal(1, web.Fetches);
    }

    [Theory]
    [InlineData("../../settings")]
    [InlineData("ads/x")]
    [InlineData("")]
    public void AnAdvertIdThatIsNoPlainNameReachesNoPathAndNoStorage(string id)
    {
        // The first id would climb out of the ads folder, the second holds a separator and the
        // empty one would name a file called just .png. Each must be dropped before a path is
        // built from it.
        Load(id);
        Assert.Empty(storage.Asked);
        Assert.Empty(loader.GetAds());
    }

    [Fact]
    public void ThePanelStartsAtTheSecondAdvertAndCountsEachImpressionOnce()
    {
        var ads = new List<CustomAdData>
        {
            new() { adID = "a" },
            new() { adID = "b" },
            new() { adID = "c" },
        };
        var panel = new Node("Panel").AddComponent<AdPanel>();
        panel.source = () => ads;
        world.Step(0.016);
        // The first frame already shows index 1. Two more calls go to 2 and round to 0, so each of
        // the three adverts has been seen once.
        Assert.Equal(1, panel.currentAd);
        for (var i = 0; i < 2; i++)
            panel.SetAd();
        Assert.Equal(0, panel.currentAd);
        panel.SetAd();
        // This last call shows index 1 a second time, and the count stays at 3 instead of rising
        // to 4.
        Assert.Equal(3, panel.seenAds!.Count);
    }
}
