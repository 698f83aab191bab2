using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>One line of a board: place, the player's name as typed, score and par text, the player's own line lit.</summary>
public sealed class ScoreLine : Component
{
    public const string TemplatePath = "ScoreLine";

    public Label? positionText,
        nameText,
        scoreText,
        parText;
    public Icon? icon;
    public Shape? background;

    /// <summary>The fills of a line and of the player's own.</summary>
    public SkiaSharp.SKColor lineColor,
        ownColor;

    public void Populate(int position, string userName, int score, bool isOwn, string par, int playerIcon)
    {
        Set(positionText, position.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(nameText, userName);
        Set(scoreText, score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(parText, par);
        if (background is not null)
            background.Color = isOwn ? ownColor : lineColor;
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
