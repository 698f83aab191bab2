using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>The score card shown after each hole, with next hole, finish, retire and restart.</summary>
public sealed class ScoreScreen : Component
{
    public void ShowScoreScreen(int strokes, float delay) { } // SKELETON

    public void NextHole() { } // SKELETON
}
