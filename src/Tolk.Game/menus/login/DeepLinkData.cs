namespace Tolk.Game.Menus.Login;

/// <summary>What a news item's link does; the start menu acts on it.</summary>
public sealed class DeepLinkData
{
    /// <summary>Stored as its number in the news records.</summary>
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

    /// <summary>The link's address, for <see cref="LinkAction.URL"/>.</summary>
    public string data = "";
}
