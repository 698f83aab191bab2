namespace Tolk.Game.Menus.Views;

/// <summary>Where a link into the game leads: a screen of the menu, or a web page.</summary>
public sealed class DeepLinkData
{
    public enum LinkAction
    {
        None = 0,
        Events = 1,
        Shop = 2,
        TeamSeries = 3,
        URL = 4,
        AddEvent = 5,
    }

    public LinkAction action;

    /// <summary>The link's data: the web address of a <see cref="LinkAction.URL"/> link.</summary>
    public string? data;
}
