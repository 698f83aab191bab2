/*
 * Registers a builder under the path where StandInVideos looks for its template; no video counts
 * as ready while Templates.Current lacks that path. The builder only lays out the controls and
 * hands them to a StandInVideo component, whose Play and per-frame update then drive them.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// Builds the stand-in video over everything: a dark screen with a card that counts down to the reward, a
/// progress bar, and a close button that gives the reward up.
/// </summary>
public static class StandInVideoLayout
{
    /// <summary>Above the menu's panels and dialogs.</summary>
    public const int SortOrder = 400;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(StandInVideos.TemplatePath, root => Build(root, kit));

    private static void Build(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var card = AdvertScreenLayout.Build(root, kit, SortOrder, new Vector2(520f, 300f), "Rewarded video", 140f);
        var video = root.AddComponent<StandInVideo>();
        var play = kit.Icon(card.Node, "Play", MaterialIconKind.PlayCircleOutline, theme.TextSoft);
        play.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(64f, 64f));
        // Play rewrites this text at once from the component's seconds, so the 5 only mirrors the
        // default. The icon above ends 62 + 64 = 126 below the card's top, which leaves a gap of
        // 6.
        video.countdown = kit.Label(card.Node, "Countdown", "5", theme.Figure, TextAlign.Center);
        video
            .countdown.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(200f, 44f));
        video.caption = kit.Label(
            card.Node,
            "Caption",
            "Watch to the end for your reward",
            theme.DialogBody,
            TextAlign.Center
        );
        video
            .caption.RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(460f, 24f));
        video.progress = kit.Meter(card.Node, "Progress", 0f);
        video
            .progress.RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(440f, 10f));

        // A child of the root, not the card, so it sits in the screen's top right corner; the
        // negative offsets move it inwards.
        var close = kit.IconButton(root, "Close", MaterialIconKind.Close);
        close
            .RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-theme.MarginSide, -theme.MarginEdge),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        // Play hooks Close to this button; left null, the player could not end the video early.
        video.closeButton = close;
    }
}
