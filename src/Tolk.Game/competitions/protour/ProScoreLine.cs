using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Profile;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Competitions.ProTour;

/// <summary>A line of the week's board: the player's first name and icon, the four rounds and the total.</summary>
public sealed class ProScoreLine : Component
{
    /// <summary>The player's own name, in yellow.</summary>
    public static readonly SKColor PlayerNameColor = new(255, 235, 4);

    public List<Label> roundScoreTexts = [];
    public Label? total,
        playerName,
        positionText;
    public SKColor parColor,
        validRoundColor,
        unfinishedColor = new(0xFF, 0x5A, 0x4A),
        backgroundColor,
        backgroundAltColor;
    public Shape? background;
    public Icon? playerIcon;
    public ProTourScore score = new();
    public Node? border;
    public FireBaseManager? fbm;

    /// <summary>The other player's card, made on first use at the top of the scene.</summary>
    public Template? detailsPaneTemplate;
    public Button? detailsButton;

    private PlayerDetailsPane? detailsPane;

    /// <param name="counter">The line's number from 0; even lines take the other background.</param>
    public void Populate(ProTourScore score, bool isPlayer, int counter, FireBaseManager? hub, int hasBorder)
    {
        this.score = score;
        fbm = hub;
        border?.SetActive(hasBorder == 1);
        score.SortScore();
        var (strokes, pars) = (0, 0);
        for (var i = 0; i < roundScoreTexts.Count; i++)
        {
            var text = roundScoreTexts[i];
            var s = i < score.scores.Count ? score.scores[i] : 0;
            if (s is >= 1 and < ProTourScore.Unplayed)
            {
                var p = i < score.pars.Count ? score.pars[i] : 0;
                text.Text = ScoreFormat.GetScoreFormat(s, p, parColor);
                text.Color = validRoundColor;
                (strokes, pars) = (strokes + s, pars + p);
            }
            else
            {
                text.Text = "-";
                text.Color = s == ProTourScore.Unplayed ? unfinishedColor : validRoundColor;
            }
        }
        if (total is not null)
        {
            total.Text = strokes == 0 ? "-" : ScoreFormat.GetScoreFormat(strokes, pars, parColor);
            total.Weight = FontWeight.Bold;
        }
        if (playerName is not null)
        {
            playerName.Text = ShortName(score.playerName);
            if (isPlayer)
                playerName.Color = PlayerNameColor;
        }
        if (positionText is not null)
            positionText.Text = (counter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (playerIcon is not null)
            playerIcon.Kind = PlayerIconData.GetIcon(score.icon);
        if (background is not null)
            background.Color = counter % 2 == 0 ? backgroundAltColor : backgroundColor;
        detailsButton?.Node.SetActive(!isPlayer && score.playerID.Length > 0 && hub is not null);
    }

    /// <summary>A tap on another player's line opens that player's card.</summary>
    public void ShowPlayerDetails()
    {
        if (fbm is null || score.playerID.Length == 0)
            return;
        detailsPane ??= detailsPaneTemplate?.Instantiate<PlayerDetailsPane>();
        if (detailsPane is null)
            return;
        detailsPane.Node.SetActive(true);
        detailsPane.Populate(
            ShortName(score.playerName),
            score.playerID,
            playerIcon?.Kind ?? Material.Icons.MaterialIconKind.AccountCircle,
            fbm
        );
    }

    /// <summary>The text before the first blank, cut again before an "@"; "anonymous" when nothing is left.</summary>
    public static string ShortName(string name) => ScoreLine.ShownName(name);
}
