using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Display;

/// <summary>The top bar of named panels: hole, par, strokes, distance.</summary>
public sealed class ScoreBar : Component
{
    public void AddPanel(string panelName, string label, string value, bool longLabel = false) { } // SKELETON

    public void UpdatePanel(string panelName, string value) { } // SKELETON
}
