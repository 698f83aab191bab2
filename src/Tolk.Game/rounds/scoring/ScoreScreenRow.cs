using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Menus.Profile;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>One player's row of a score card: the name, a cell per hole, and the total and par-difference cells.</summary>
public sealed class ScoreScreenRow : Component
{
    public const string TemplatePath = "ScoreScreen/Row";

    /// <summary>The colour of a winner's difference from par.</summary>
    public static readonly SKColor WinnerColor = new(0, 255, 0);

    public Node? scoreCellsHolder,
        totalCellsHolder;

    /// <summary>The player's name, drawn as typed.</summary>
    public Label? nameText;

    public Icon? icon;

    /// <summary>The frame of a player who owns the tournament pack.</summary>
    public Node? border;

    public Shape? rowBackground;

    public string nameString = "";
    public string id = "";

    /// <summary>The row's difference from par, which turns green for a winner.</summary>
    public ScoreScreenCell? totalParDiffText;

    /// <summary>The other player's card: made on first use, then shown over everything for this row's player.</summary>
    public Template? detailsPaneTemplate;

    /// <summary>The press on another player's name; off on the player's own row.</summary>
    public Button? playerDetailsButton;

    public FireBaseManager? fbm;

    private PlayerDetailsPane? detailsPane;

    /// <summary>Another player's row opens that player's card; the own row and an unknown player do not.</summary>
    public void SetPlayer(string name, string playerId, bool own, FireBaseManager? hub)
    {
        nameString = name;
        id = playerId;
        fbm = hub;
        playerDetailsButton?.Node.SetActive(!own && playerId.Length > 0 && hub is not null);
    }

    public void ShowPlayerDetails()
    {
        if (fbm is null || id.Length == 0)
            return;
        // At the top of the scene rather than in the score screen, over whatever shows.
        if (detailsPane == null)
            detailsPane = detailsPaneTemplate?.Instantiate<PlayerDetailsPane>();
        if (detailsPane is null)
            return;
        detailsPane.Node.SetActive(true);
        detailsPane.Populate(nameString, id, icon?.Kind ?? Material.Icons.MaterialIconKind.AccountCircle, fbm);
    }

    public void IsWinner()
    {
        if (totalParDiffText?.scoreText is { } text)
            text.Color = WinnerColor;
    }
}
