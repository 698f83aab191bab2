using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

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

    public void IsWinner()
    {
        if (totalParDiffText?.scoreText is { } text)
            text.Color = WinnerColor;
    }
}
