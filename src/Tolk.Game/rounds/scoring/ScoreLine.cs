using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Profile;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>
/// One line of a board: place, the player's icon and first name, score and par text, the player's own line lit and
/// a frame for a player who owns the tournament pack. The player's own line under a board says where they stand.
/// </summary>
public sealed class ScoreLine : Component
{
    public const string TemplatePath = "ScoreLine";

    /// <summary>The place of a player past the rows a board holds.</summary>
    public const int Unplaced = 9999;

    /// <summary>The rows of a board that count as placed, and the place shown past them.</summary>
    public const int PlacedRows = 100;
    public const string PastPlaced = "100+";

    /// <summary>The own line's name where the line has no fill of its own.</summary>
    public static readonly SKColor OwnNameColor = new(255, 235, 4);

    public Label? positionText,
        nameText,
        scoreText,
        parText;
    public Icon? icon;
    public Shape? background;

    /// <summary>The frame of a player who owns the tournament pack.</summary>
    public Node? border;

    /// <summary>The row's player, for that player's card.</summary>
    public string pName = "",
        playerID = "";

    /// <summary>The press that opens the row's player's card, made from its template on first use.</summary>
    public Button? playerDetailsButton;
    public Template? detailsPaneTemplate;
    public FireBaseManager? fbm;
    private PlayerDetailsPane? detailsPane;

    /// <summary>The fills of a line and of the player's own.</summary>
    public SKColor lineColor,
        ownColor;

    /// <summary>Headers of the player's own line: what the place means, and "RANK" or "UNRANKED".</summary>
    public Label? rankHeader,
        rankSubHeader;

    /// <summary>Shown when the player has reached a goal of the day; it picks the own line's header off the board.</summary>
    public Node? isGoalActive;

    /// <summary>The own line's header: placed, off the board with a goal reached, and neither.</summary>
    public string topScore = "",
        hasScore = "",
        noScore = "";

    /// <summary>
    /// The name a board shows: the first word of the display name, cut before any "@" so that no e-mail address
    /// shows, and "anonymous" when nothing is left.
    /// </summary>
    public static string ShownName(string name)
    {
        var first = name.Split(' ')[0];
        var at = first.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
            first = first[..at];
        return first.Length == 0 ? "anonymous" : first;
    }

    public void Populate(int position, string userName, int score, bool isOwn, string par, int playerIcon)
    {
        Set(nameText, ShownName(userName));
        Set(positionText, position == Unplaced ? PastPlaced : position.ToString(CultureInfo.InvariantCulture));
        Set(scoreText, score.ToString(CultureInfo.InvariantCulture));
        Set(parText, par);
        Icon(playerIcon);
        if (background is not null)
            background.Color = isOwn ? ownColor : lineColor;
        else if (isOwn && nameText is not null)
            nameText.Color = OwnNameColor;
    }

    /// <summary>A row of a board that names its player: the frame shows for a tournament-pack owner.</summary>
    public void Populate(
        int position,
        string userName,
        int score,
        bool isOwn,
        string par,
        int playerIcon,
        string id,
        FireBaseManager fbm,
        int b
    )
    {
        (this.fbm, pName, playerID) = (fbm, userName, id);
        playerDetailsButton?.Node.SetActive(true);
        Populate(position, userName, score, isOwn, par, playerIcon);
        border?.SetActive(b == 1);
    }

    /// <summary>Opens the row's player's card over everything.</summary>
    public void ShowPlayerDetails()
    {
        if (fbm is null)
            return;
        detailsPane ??= detailsPaneTemplate?.Instantiate<PlayerDetailsPane>();
        if (detailsPane is null)
            return;
        detailsPane.Node.SetActive(true);
        detailsPane.Populate(pName, playerID, icon?.Kind ?? Material.Icons.MaterialIconKind.AccountCircle, fbm);
    }

    /// <summary>
    /// The player's own line under a board: the place while within the board's rows, else "-" and "UNRANKED" with
    /// the header that says whether the player has reached a goal.
    /// </summary>
    public void PopulatePlayerOverview(string name, int score, string parDiff, int playerIcon, int b, int position)
    {
        Set(nameText, ShownName(name));
        if (position <= PlacedRows)
        {
            Set(positionText, position.ToString(CultureInfo.InvariantCulture));
            Set(rankHeader, topScore);
            Set(rankSubHeader, "RANK");
        }
        else
        {
            Set(rankHeader, isGoalActive is { ActiveSelf: true } ? hasScore : noScore);
            Set(positionText, "-");
            Set(rankSubHeader, "UNRANKED");
        }
        Set(scoreText, ScoreFormat.GetScoreFormat(score));
        Set(parText, parDiff == "999" ? "-" : parDiff);
        Icon(playerIcon);
        border?.SetActive(b == 1);
    }

    private void Icon(int playerIcon)
    {
        if (icon is not null)
            icon.Kind = PlayerIconData.GetIcon(playerIcon);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
