/*
 * Tests when the cover of a paid event is visible and how its end date is read. The cover starts
 * hidden, an arriving picture shows it, and EventHasBeenPurchased for the same event takes it away
 * for good, even if the picture comes later.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Events;
using Tolk.Game.Competitions.Events;

namespace Tolk.Tests.Competitions.Events;

/// <summary>The paid event's cover: its picture shows it, until the player's record of the event has come.</summary>
public sealed class PaidEventCoverTests
{
    private static UIPaidEventPane Cover()
    {
        _ = new World();
        var node = new Node("Cover");
        var cover = node.AddComponent<UIPaidEventPane>();
        cover.mainImage = UiNode.New("Picture", node).Add<Picture>();
        cover.defaultTexture = EventBanners.Fallback;
        cover.currentEvent = new Event { eventID = "paid", paidEvent = true };
        // Hidden last, once the picture, fallback and event are in place, so that a visible cover
        // can only come from what the test does next.
        node.SetActive(false);
        return cover;
    }

    // A name that is no plain file name fails at once, as a failed download would, and brings the fallback.
    private static void PictureArrives(UIPaidEventPane cover) =>
        cover.LoadBackgroundImage("../paid.png", null, cover.SetBackgroundImage);

    [Fact]
    public void APictureShowsTheCoverWithItsFallback()
    {
        var cover = Cover();
        PictureArrives(cover);
        Assert.True(cover.Node.ActiveSelf);
        Assert.Same(EventBanners.Fallback, cover.mainImage!.Image);
    }

    [Fact]
    public void APictureArrivingAfterTheEventWasTakenLeavesTheCoverAway()
    {
        var cover = Cover();
        cover.Node.SetActive(true);
        cover.EventHasBeenPurchased("paid");
        Assert.False(cover.Node.ActiveSelf);
        // The picture may load more slowly than the player's record, so the cover has to remember
        // the purchase and not show itself again.
        PictureArrives(cover);
        Assert.False(cover.Node.ActiveSelf);
    }

    [Fact]
    public void AnotherEventsRecordDoesNotLiftTheCover()
    {
        var cover = Cover();
        cover.Node.SetActive(true);
        // The id is compared with the cover's own, "paid", so news of another event changes
        // nothing.
        cover.EventHasBeenPurchased("other");
        Assert.True(cover.Node.ActiveSelf);
    }

    /// <summary>
    /// Text without an offset is taken as UTC. One with an offset is converted: 18:00 at +02:00
    /// becomes 16:00.
    /// </summary>
    [Theory]
    [InlineData("2027-03-01 18:00:00", 2027, 3, 1, 18)]
    [InlineData("2027-03-01T18:00:00+02:00", 2027, 3, 1, 16)]
    public void TheEndIsReadAsUtc(string text, int year, int month, int day, int hour) =>
        Assert.Equal(
            new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Utc),
            UIPaidEventPane.ParseDateString(text)
        );

    /// <summary>
    /// Unreadable text gives a date long past and does not throw, so callers must treat
    /// DateTime.MinValue as no valid end.
    /// </summary>
    [Fact]
    public void AnEndThatDoesNotParseIsTheLeastDate() =>
        Assert.Equal(DateTime.MinValue, UIPaidEventPane.ParseDateString("next spring"));
}
