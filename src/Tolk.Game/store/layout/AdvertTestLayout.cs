using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Store.Adverts;

namespace Tolk.Game.Store.Layout;

/// <summary>The developer tools' advert test panel: a button for each test and the log under them.</summary>
public static class AdvertTestLayout
{
    /// <summary>Builds the panel; answers its node, so that the developer panel can show and hide it.</summary>
    public static Node Build(Node canvas, Kit kit)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(canvas, "AdvertTests", theme.Radius);
        // At the left, clear of the middle where the screens put their panes, and under the title of home.
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -200f),
            new Vector2(260f, 440f)
        );
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(theme.Inset, theme.Inset, theme.Inset, theme.Inset);
        column.Spacing = theme.Gap / 3f;
        column.ExpandChildWidth = true;
        var tests = panel.Node.AddComponent<TestAdsSystems>();
        tests._bannerSystem = IronSourceManager.Instance.Banners;
        kit.Heading(panel.Node, "Title", "Adverts");
        (string Text, Action Run)[] buttons =
        [
            ("Rewarded video", tests.TestRewardedAd),
            ("Free coins video", () => tests.TestRewardedAdPlacement("Free_Coins")),
            ("Capped placement", () => tests.TestRewardedAdPlacementCapped("XP_BOOST")),
            ("Interstitial", tests.TestShowInterstitialAd),
            ("Start course", tests.TestShowInterstitialAdStartCourse),
            ("End course", tests.TestShowInterstitialAdEndCourse),
            ("End hole", tests.TestShowInterstitialAdEndHole),
            ("Load banner", tests.TestLoadBanner),
            ("Show banner", tests.TestShowBanner),
            ("Remove banner", tests.TestDestroyBanner),
        ];
        foreach (var (text, run) in buttons)
        {
            var button = kit.SecondaryButton(panel.Node, text, text, MaterialIconKind.PlayCircleOutline);
            button.Node.AddComponent(new LayoutElement { PreferredHeight = 30f });
            button.Clicked += run;
        }
        tests._adsLogger = kit.Label(panel.Node, "Log", "", theme.Detail);
        tests._adsLogger.Wrap = true;
        tests._adsLogger.Node.AddComponent(new LayoutElement { PreferredHeight = 48f });
        return panel.Node;
    }
}
