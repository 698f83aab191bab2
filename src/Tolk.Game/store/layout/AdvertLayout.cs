using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Store.Adverts;

namespace Tolk.Game.Store.Layout;

/// <summary>
/// Builds the full-screen advert between rounds (the game's own advert picture, a counter, and a close button
/// once it may be closed) and the rotating advert panel of the menu.
/// </summary>
public static class AdvertLayout
{
    /// <summary>
    /// Above the menu's panels and dialogs, and above the loading cover too: the advert comes as a round hands back
    /// to the menu, while the cover may still be up.
    /// </summary>
    public const int SortOrder = Foundation.Cover.UISplashPanelLayout.SortOrder + 10;

    public static readonly Vector2 PanelSize = new(300f, 75f);

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(StandInInterstitials.TemplatePath, root => Interstitial(root, kit));

    private static void Interstitial(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var card = AdvertScreenLayout.Build(root, kit, SortOrder, new Vector2(760f, 330f), "Advert", 90f);
        var ad = root.AddComponent<StandInInterstitial>();
        var picture = kit.Picture(card.Node, "Picture");
        picture.Radius = theme.RadiusSmall;
        picture
            .RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(700f, 175f));
        var fallback = kit.Icon(card.Node, "Fallback", MaterialIconKind.Storefront, theme.TextSoft);
        fallback.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, -6f),
            new Vector2(80f, 80f)
        );
        fallback.Node.SiblingIndex = picture.Node.SiblingIndex;
        ad.picture = picture;
        ad.countdown = kit.Label(card.Node, "Countdown", "3", theme.Heading, TextAlign.Center);
        ad.countdown.RectOf()
            .Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -16f), new Vector2(40f, 30f));

        var close = kit.IconButton(root, "CloseAdvert", MaterialIconKind.Close);
        close
            .RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-theme.MarginSide, -theme.MarginEdge),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        ad.closeButton = close;
    }

    /// <summary>The menu's advert panel, hidden until an advert has loaded; a tap opens the advert's link.</summary>
    public static AdPanel Panel(Node parent, Kit kit)
    {
        var theme = kit.Theme;
        var holder = UiNode.New("Adverts", parent);
        holder.SetSize(PanelSize.X, PanelSize.Y);
        var panel = holder.Node.AddComponent<AdPanel>();
        var image = kit.Picture(holder.Node, "Advert");
        image.Fit = PictureFit.Fill;
        image.Radius = theme.RadiusSmall;
        image.CatchesPointer = true;
        image.RectOf().Fill();
        var press = ButtonLayout.Build(image.Node, "OpenAdvert", theme, Kit.FlatStyle(theme), null, null);
        press.Clicked += panel.OnClick;
        image.Node.SetActive(false);
        panel.adImage = image;
        return panel;
    }
}
