/*
 * Tests the badge attached to the menu's events button: each update sets the count and the grey of
 * the button's face, and an empty list hides the badge again.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Events;
using Tolk.Game.Competitions.Events;

namespace Tolk.Tests.Competitions.Events;

/// <summary>The count on the menu's events button, and its grey while there are none.</summary>
public sealed class EventBadgeTests
{
    [Fact]
    public void TheButtonCountsEveryPublicEventAndGreysWithNone()
    {
        _ = new World();
        var button = UiNode.New("Events", new Node("Menu"));
        var face = button.Add<Shape>();
        var badge = EventBadge.Attach(button.Node, Kit.Default);

        // One of the two events is restricted to a division and still counts, as the badge does
        // not filter by who may enter.
        badge.UpdateEventBadge([new Event(), new Event { divRestrict = true }]);
        Assert.True(badge.eventBadge!.ActiveSelf);
        Assert.Equal("2", badge.eventBadgeText!.Text);
        Assert.Equal(0f, face.Greyscale);

        badge.UpdateEventBadge([]);
        Assert.False(badge.eventBadge.ActiveSelf);
        Assert.Equal(badge.inactiveGrey, face.Greyscale);
    }
}
