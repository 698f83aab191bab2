/*
 * Builds the menu's top bar. Register stores a builder for the Topbar template, and the builder
 * puts a TopbarPanel on the root, then creates the pieces and hands them to that panel's fields.
 * The panel's show, hide and update methods later work through those fields, and clicks go back to
 * its handlers. The player's card instead carries a ProfileClick, which asks the menu for a
 * profile view before it calls the panel.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Home;

/// <summary>
/// The top bar: at the left the player's card (icon, name, experience), at the right the coins and the round
/// buttons (settings, or home and back in its place), and in the middle the collection and the disc shop.
/// </summary>
public static class TopbarLayout
{
    /// <summary>
    /// The width also sets where the experience panel starts; the height also centres the round
    /// buttons on the card's middle line.
    /// </summary>
    public const float CardWidth = 210f,
        CardHeight = 56f;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(MenuTemplates.Topbar, root => Build(root, kit));

    private static void Build(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var bar = root.AddComponent<TopbarPanel>();

        bar.profileButton = PlayerCard(root, kit, bar);

        // The experience panel beside the player's card.
        var xp = UiNode.New("Experience", root);
        // Starts one gap to the right of the card's right edge, which lies at MarginSide +
        // CardWidth.
        xp.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide + CardWidth + theme.Gap, -theme.MarginEdge - 2f),
            DisplaysLayout.XPPanelSize
        );
        bar.xpDisplayPanel = DisplaysLayout.XPPanel(xp.Node, kit);
        bar.xpDisplayPanel.RectOf().Fill();
        // The panel keeps the outer node, so hiding the experience display switches off the holder
        // with everything in it.
        bar.xpContainer = xp.Node;

        // The coin counter sits left of the two round buttons' places.
        var coins = UiNode.New("Coins", root);
        // Two button widths and two gaps in from the margin leave places 0 and 1 free, with one
        // gap between the counter and place 1.
        coins.Place(
            Vector2.One,
            Vector2.One,
            new Vector2(-(theme.MarginSide + 2f * (theme.RoundButton + theme.Gap)), -theme.MarginEdge - 5f),
            DisplaysLayout.CoinPanelSize
        );
        bar.coinDisplayPanel = DisplaysLayout.CoinPanel(coins.Node, kit);
        bar.coinDisplayPanel.RectOf().Fill();
        bar.coinContainer = coins.Node;

        // Settings and back share place 0, so they must not show together: TopbarPanel.SetPair
        // switches settings off when it shows back or home.
        bar.settingsButton = Round(root, kit, "Settings", MaterialIconKind.Cog, 0, bar.OnClickSettingsButton);
        bar.backButton = Round(root, kit, "Back", MaterialIconKind.ArrowLeft, 0, bar.OnClickBackButton);
        bar.homeButton = Round(root, kit, "Home", MaterialIconKind.Home, 1, bar.OnClickHomeButton);
        // All three wait hidden. Settings first appears when the home or back button is hidden
        // through the panel, and only if the menu has a settings view.
        bar.settingsButton.SetActive(false);
        bar.backButton.SetActive(false);
        bar.homeButton.SetActive(false);

        var middle = UiNode.New("MiddleButtons", root);
        // Two buttons of 130 take 260 of the 300 units, which leaves 40 for the gap; a third entry
        // would need a wider row.
        middle.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -theme.MarginEdge - 5f),
            new Vector2(300f, theme.RoundButton)
        );
        var row = middle.Add<RowLayout>();
        row.Spacing = theme.Gap;
        row.ChildAlignment = Alignment.Center;
        bar.middleButtons = middle.Add<CanvasGroup>();
        foreach (
            var (name, text, icon, view, click) in new (string, string, MaterialIconKind, TolkViewType, Action)[]
            {
                ("Collection", "Discs", MaterialIconKind.Album, TolkViewType.Collection, bar.OnClickCollectionButton),
                ("DiscShop", "Store", MaterialIconKind.Storefront, TolkViewType.Store, bar.OnClickDiscShopButton),
            }
        )
        {
            var button = kit.SecondaryButton(middle.Node, name, text, icon);
            button.Node.AddComponent(new LayoutElement { PreferredWidth = 130f, PreferredHeight = theme.RoundButton });
            button.Clicked += click;
            // UpdateTopBar goes through these pairs and hides a button whose view the menu lacks,
            // so a button left out here would stay visible.
            bar.middleLinks.Add((button.Node, view));
        }
        // ShowMiddleButtons fades the row in through its CanvasGroup; HideMiddleButtons does
        // nothing while the node is inactive.
        middle.Node.SetActive(false);
    }

    // The player's card: the icon in its ring and the name.
    private static ProfileButton PlayerCard(Node root, Kit kit, TopbarPanel bar)
    {
        var theme = kit.Theme;
        // A corner radius of half the height, 28, gives the card fully round ends.
        var card = kit.Panel(root, "Profile", CardHeight / 2f);
        card.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -theme.MarginEdge),
            new Vector2(CardWidth, CardHeight)
        );
        var profile = card.Node.AddComponent<ProfileButton>();
        profile.topbarPanel = bar;
        card.Node.AddComponent<ProfileClick>().bar = bar;

        // In a card 56 high, a 44-unit face leaves 6 above and below, the same as its inset from
        // the left.
        const float face = 44f;
        var avatar = UiNode.New("Icon", card.Node);
        avatar.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(face, face));
        var disc = avatar.Add<Shape>();
        disc.Radius = face / 2f;
        disc.Gradient = theme.TileGradient(Hue.Azure);
        // The avatar lets the pointer through so that a press on it reaches the card, where
        // ProfileClick sits.
        disc.CatchesPointer = false;
        // The owl is only the starting glyph; UpdatePlayerIcon replaces it with the icon from the
        // player's settings.
        var glyph = kit.Icon(avatar.Node, "Glyph", MaterialIconKind.Owl);
        glyph.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        profile.icon = glyph;
        var ring = UiNode.New("Border", avatar.Node).Add<Shape>();
        ring.Radius = face / 2f;
        ring.Filled = false;
        ring.OutlineWidth = 3f;
        ring.OutlineColor = theme.Gold;
        ring.CatchesPointer = false;
        // UpdatePlayerIcon shows the ring only when the save's unlocks have tP set.
        ring.Node.SetActive(false);
        profile.border = ring;

        var name = kit.Literal(card.Node, "PlayerName", "Player", theme.Name);
        // The icon ends at 6 + 44 = 50 and the name starts at 60, so 10 units part them.
        name.RectOf().Fill(face + 16f, 0f, 16f, 0f);
        profile.playerName = name;
        return profile;
    }

    // A round button at the top right, in the first or the second place from the edge.
    private static Node Round(Node root, Kit kit, string name, MaterialIconKind icon, int place, Action click)
    {
        var theme = kit.Theme;
        var button = kit.IconButton(root, name, icon);
        // Place 0 touches the side margin and each further place moves left by a button and a gap.
        // The drop centres the button on the card: a 40-unit button would sit (56 - 40) / 2 = 8
        // below the card's top.
        button
            .RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(
                    -theme.MarginSide - place * (theme.RoundButton + theme.Gap),
                    -theme.MarginEdge - (CardHeight - theme.RoundButton) / 2f
                ),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        button.Clicked += click;
        return button.Node;
    }
}

/// <summary>A press on the player's card opens the profile, when the menu has one.</summary>
public sealed class ProfileClick : Component, IPointerClickHandler
{
    public TopbarPanel? bar;

    public void OnPointerClick(PointerEvent e)
    {
        // The menu is looked up at the press, not when the card is built. A missing bar, menu or
        // profile view makes the press do nothing.
        if (bar?.startMenu?.GetView(TolkViewType.Profile) is not null)
            bar.OnClickProfileButton();
    }
}
