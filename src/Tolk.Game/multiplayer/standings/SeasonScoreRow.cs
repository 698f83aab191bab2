/*
 * Shows one player of the ranking and opens that player's details. Populate copies the score into
 * the row and keeps the board, name and id, which ShowPlayerDetails needs later. The details pane
 * is held by the board, so its rows share one.
 */
using System.Globalization;
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Profile;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Multiplayer.Standings;

/// <summary>One player of the world ranking: place (with a medal for the first three), name, icon, division and rating.</summary>
public sealed class SeasonScoreRow : Component
{
    /// <summary>The grey of a division image for a player not placed.</summary>
    public static readonly SKColor Unplaced = new(167, 178, 181);

    public Label? position,
        playerName,
        ratingText;
    public Icon? playerIcon,
        divisionImage;
    public Node? border,
        goldBackground,
        silverBackground,
        bronzeBackground;
    public Shape? background;
    public Button? playerDetailsButton;
    public SKColor evenRowColor,
        oddRowColor;

    /// <summary>By division, Rookie to Champion.</summary>
    public (MaterialIconKind Kind, SKColor Color)[] divisionImages = [];
    public Template? detailsPaneTemplate;
    public SeasonScoreboard? seasonScoreBoard;
    public string playerID = "",
        pName = "";

    public void Populate(SeasonScoreboard board, SeasonScore score, int index)
    {
        seasonScoreBoard = board;
        // Keeps the name as stored for the details pane; the label gets the form
        // ScoreLine.ShownName returns.
        pName = score.name ?? "";
        playerID = score.pid;
        playerDetailsButton?.Node.SetActive(true);
        // Odd indexes take evenRowColor: index 0 gets oddRowColor, index 1 evenRowColor.
        if (background is not null)
            background.Color = index % 2 == 1 ? evenRowColor : oddRowColor;
        if (position is not null)
            position.Text = score.worldPosition.ToString(CultureInfo.InvariantCulture);
        if (ratingText is not null)
            ratingText.Text = score.rating.ToString(CultureInfo.InvariantCulture);
        // Medals follow the shared place, not the row: places 1, 2, 2, 4 give one gold, two
        // silvers and no bronze.
        goldBackground?.SetActive(score.worldPosition == 1);
        silverBackground?.SetActive(score.worldPosition == 2);
        bronzeBackground?.SetActive(score.worldPosition == 3);
        if (playerName is not null)
            playerName.Text = ScoreLine.ShownName(pName);
        if (playerIcon is not null)
            playerIcon.Kind = PlayerIconData.GetIcon(score.icon);
        border?.SetActive(score.b == 1);
        if (divisionImage is null)
            return;
        // Division -1, not placed yet, and a division without an image hide the image, which also
        // keeps the lookup below in range.
        if (score.division < 0 || score.division >= divisionImages.Length)
        {
            divisionImage.Node.SetActive(false);
            divisionImage.Color = Unplaced;
            return;
        }
        // Switched on again in case an earlier Populate hid it.
        divisionImage.Node.SetActive(true);
        (divisionImage.Kind, divisionImage.Color) = divisionImages[score.division];
    }

    /// <summary>Opens the row's player's card over the screen.</summary>
    public void ShowPlayerDetails()
    {
        if (seasonScoreBoard is not { } board)
            return;
        // The pane is made on first use and kept on the board, so later clicks only refill it.
        if (board.playerDetailsPane is null && detailsPaneTemplate is not null)
        {
            // Climbs to the topmost node, so the pane is not a child of the board or its list.
            var root = board.Node;
            while (root.Parent is { } up)
                root = up;
            board.playerDetailsPane = detailsPaneTemplate.Instantiate<PlayerDetailsPane>(root);
            if (board.playerDetailsPane is { } made)
                made.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
        }
        // Still null when there is no template or it yielded no pane; then nothing opens.
        if (board.playerDetailsPane is not { } pane)
            return;
        pane.Node.SetActive(true);
        // Takes the icon from the row's own image, with a plain account circle when the row has
        // none.
        pane.Populate(
            pName,
            playerID,
            playerIcon?.Kind ?? MaterialIconKind.AccountCircle,
            board.playerSave.FirebaseManager
        );
    }
}
