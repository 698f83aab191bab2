using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Events;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// The count of public events on the menu's events button: shown, with the button in its own colours, while there
/// is one or more; with none the button greys and the count goes.
/// </summary>
public sealed class EventBadge : Component, IEventBadge
{
    public PlayerSave? playerSave;
    public Node? eventBadge;
    public Label? eventBadgeText;

    /// <summary>The button's pictures that take the active look, or the inactive grey.</summary>
    public List<UiGraphic> eventButtonImages = [];

    /// <summary>Share of grey in the inactive look.</summary>
    public float inactiveGrey = 0.75f;

    private FireBaseEvents Events => (playerSave ?? PlayerSave.Instance).FirebaseManager.EventsFunctions;

    protected override void OnEnable() => Events.SubscribePublicEvents((IEventBadge)this);

    protected override void OnDisable() => Events.UnsubscribeBadgeEvents(this);

    protected override void OnDestroy() => Events.UnsubscribeBadgeEvents(this);

    public void GotPublicEvents(List<Event> events) => UpdateEventBadge(events);

    /// <summary>Puts the count at the top right of a menu button and greys the button's face while it is zero.</summary>
    public static EventBadge Attach(Node button, Kit kit)
    {
        var badge = button.AddComponent<EventBadge>();
        var text = kit.Chip(button, "EventCount", "");
        text.Node.Parent!.Get<UiRect>()!.Place(new(1f, 1f), new(1f, 1f), new(-14f, -14f), new(40f, 24f));
        badge.eventBadgeText = text;
        badge.eventBadge = text.Node.Parent;
        badge.eventBadge.SetActive(false);
        if (button.Get<Shape>() is { } face)
            badge.eventButtonImages.Add(face);
        return badge;
    }

    /// <summary>Counts every public event, before any card's filter.</summary>
    public void UpdateEventBadge(List<Event> events)
    {
        var any = events.Count > 0;
        foreach (var image in eventButtonImages)
            image.Greyscale = any ? 0f : inactiveGrey;
        eventBadge?.SetActive(any);
        if (any && eventBadgeText is not null)
            eventBadgeText.Text = events.Count.ToString(CultureInfo.InvariantCulture);
    }
}
