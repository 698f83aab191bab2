using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>A header cell of a score card: a hole's number or its par.</summary>
public sealed class ScoreScreenHeader : Component
{
    public const string TemplatePath = "ScoreScreen/Header";

    public Label? text;
}
