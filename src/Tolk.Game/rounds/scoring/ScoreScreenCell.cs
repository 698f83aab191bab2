using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>One cell of a score card: a hole's strokes, a total or a difference from par.</summary>
public sealed class ScoreScreenCell : Component
{
    public const string TemplatePath = "ScoreScreen/Cell";

    public Label? scoreText;

    /// <summary>The rounded fill behind the text, coloured by the score.</summary>
    public Shape? background;
}
