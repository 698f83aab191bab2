using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Home;

/// <summary>One row of the news list: label, date and text, and the link it follows when tapped.</summary>
public sealed class NewsItem : Component
{
    public NewsItemData? data;

    /// <summary>The news list, hidden after a tap.</summary>
    public Node? panel;
    public Label? label;
    public Label? body;
    public Label? bigBody;
    public Label? date;

    /// <summary>The action button; its parent shows only for an item with an action.</summary>
    public Button? button;
    public HomeScreenPanel? homeScreenPanel;
    public Shape? labelBackground;
    public SKColor inactiveColor,
        labelColorRed,
        labelColorYellow,
        labelColorBlue;

    public void Populate(NewsItemData newsData, bool active, Node? list)
    {
        data = newsData;
        panel = list;
        // An item whose link leads to a screen this menu lacks shows no button for it.
        var hasAction =
            newsData.button != DeepLinkData.LinkAction.None
            && homeScreenPanel?.startMenu?.CanFollow(newsData.button) != false;
        button?.Node.Parent?.SetActive(hasAction);
        body?.Node.SetActive(hasAction);
        bigBody?.Node.SetActive(!hasAction);
        if ((hasAction ? body : bigBody) is { } text)
            text.Text = newsData.body ?? "";
        if (label is not null)
            label.Text = newsData.label ?? "";
        if (date is not null && newsData.TryShowTime(out var time))
            date.Text = time.ToString("MMM", CultureInfo.InvariantCulture) + " " + time.Day;
        if (active)
        {
            Node.SetAsFirstSibling();
            if (labelBackground is not null)
                labelBackground.Color = newsData.labelColor switch
                {
                    NewsItemData.NewsLabelColor.Yellow => labelColorYellow,
                    NewsItemData.NewsLabelColor.Red => labelColorRed,
                    NewsItemData.NewsLabelColor.Blue => labelColorBlue,
                    _ => labelBackground.Color,
                };
        }
        else if (labelBackground is not null)
            labelBackground.Color = inactiveColor;
        Node.SetActive(true);
    }

    /// <summary>Follows the item's link and closes the list.</summary>
    public void OnClick()
    {
        if (data is null)
            return;
        homeScreenPanel?.startMenu?.OnDeepLink(new DeepLinkData { action = data.button, data = data.url });
        homeScreenPanel?.OnClickHideNewsButton();
        panel?.SetActive(false);
    }
}
