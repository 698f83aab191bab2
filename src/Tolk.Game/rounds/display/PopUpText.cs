using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Display;

/// <summary>One line of in-round messages.</summary>
public sealed class PopUpText : Component
{
    public void ShowText(string text, float duration) { } // SKELETON
}
