/*
 * Checks that a downloaded stamp reaches only the disc it was requested for, even when the widget
 * has moved on to another disc. Fake storage resolves addresses or fails at once, and a fake fetch
 * holds each download open until the test completes it. That lets the test put the first stamp's
 * arrival inside the second disc's wait.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Menus.DiscSelect;

/// <summary>Web stamps on a widget that is given another disc while a download is under way.</summary>
[Collection(ProcessStatics.Name)]
public sealed class CardStampTests : IDisposable
{
    private static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;

    // Stamp 4 is not in storage; every other stamp downloads when the test lets it.
    private sealed class Storage : IFileStorage
    {
        /// <summary>
        /// Calls back before returning, so a missing object is reported during the request itself
        /// and not on a later frame.
        /// </summary>
        public void GetDownloadUrl(string storagePath, Action<Uri> onSuccess, Action<string> onFailure)
        {
            if (storagePath.EndsWith("/4.png", StringComparison.Ordinal))
                onFailure("object not found");
            else
                onSuccess(new Uri("https://files.example/" + storagePath));
        }
    }

    private sealed class Web : IWebFetch
    {
        /// <summary>
        /// One task serves all fetches, so nothing arrives until a test sets its result, and
        /// setting it completes each pending download together.
        /// </summary>
        public readonly TaskCompletionSource<byte[]> Held = new();

        public Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default) => Held.Task;
    }

    private readonly Web web = new();
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly ImageSourcesScope images;

    /// <summary>
    /// Puts the fake storage and fetch in place for one test; Dispose ends that scope when the test
    /// is over.
    /// </summary>
    public CardStampTests() => images = new ImageSourcesScope(new Storage(), web);

    public void Dispose() => images.Dispose();

    [Fact]
    public void AStampThatArrivesForTheDiscBeforeNeverLandsOnTheNextOne()
    {
        var loader = new Node("StampLoader").AddComponent<StampLoader>();
        loader.stampWaitSeconds = 1f;
        UIDiscLayout.Register(Templates.Of(world), Kit.Default, () => Catalogue);
        var canvas = UiNode.NewCanvas("Screen");
        var widget = Templates.Of(world).Get(UIDisc.TemplatePath)!.Instantiate<UIDisc>(canvas.Node)!;
        // A web stamp is stored as a negative variant: stamp 3 becomes -3.
        Disc Web(int stamp) =>
            new()
            {
                mouldName = MouldName.Wayfarer,
                colorsName = "Cherry",
                stampVariant = -stamp,
            };

        widget.Populate(Web(3), UIDisc.Context.InGame, 0f);
        world.Step(0.1);
        Assert.Equal("Loading...", widget.loadingText!.Text);

        // The next disc's stamp is not to be had; the first one's arrives while the widget waits for it.
        widget.Populate(Web(4), UIDisc.Context.InGame, 0f);
        world.Step(0.1);
        web.Held.SetResult(ImageSourcesScope.Png());
        // Twenty steps of 0.1 make two seconds, past the one-second wait set on the loader, so the
        // widget has time to give up on stamp 4.
        for (var i = 0; i < 20; i++)
            world.Step(0.1);
        // The late download did succeed and is kept by the loader. The widget still has no stamp
        // graphic and shows the error, so stamp 3 was kept off the disc that asked for stamp 4.
        Assert.True(loader.HasStamp(3));
        Assert.Null(widget.stampGraphic);
        Assert.Equal("Error\nLoading\nstamp", widget.loadingText.Text);
        Assert.False(widget.discImage!.Node.ActiveSelf);
    }
}
